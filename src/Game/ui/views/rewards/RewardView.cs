/*
 * Base view for one reward, which derived views adapt by overriding Setup and FormatAmount. Setup
 * fills the label and pictures from the reward and, for a few reward types, adds a tap that opens
 * a description. SetAmount writes an amount at once, while UpdateAnimated counts towards it; both
 * keep the target in the same field and format through FormatAmount. Appearing and disappearing
 * are played as tweens or set straight to their end state, after Awake has initialized both
 * animations.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using Game.Equipment.Rewards;
using Game.UI.Buttons;
using Game.UI.Components.Animation;
using Game.UI.Descriptions;
using Game.UI.Groups;
using Game.Utility.Extensions;
using Game.Utility.Format;
using Scripts.Configs;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Rewards;

namespace Game.UI.Rewards;

/// <summary>One reward of a list: icon, background and amount, with an authored appearance and disappearance.</summary>
public class RewardView : Component
{
    /// <summary>Reward types (exact) whose view shows the reward's name and description on tap.</summary>
    public static readonly IReadOnlyList<Type> PASS_REWARD_TYPES = [typeof(CurrencyReward), typeof(RandomCurrencyReward), typeof(RandomScrollReward)];

    [Inject(Optional = true)]
    [NonSerialized]
    private IDescriptionManager? _descriptionManager = null;

    public Image? iconImage;
    public Image? backgroundImage;
    public Label? amountLabel;
    public ScriptableAnimation appearanceAnimation = new();
    public ScriptableAnimation disappearanceAnimation = new();

    [NonSerialized]
    private long _amount;

    [NonSerialized]
    private Tween? _tween;

    [NonSerialized]
    private IDisposable? _descriptionClickSubscription;

    /// <summary>The amount shown now (the target of a running count).</summary>
    public long Amount => _amount;

    public virtual void Setup(IReward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        // A view may be set up again for another reward, so the old description tap is removed
        // before the type check decides whether a new one is added.
        _descriptionClickSubscription?.Dispose();
        _descriptionClickSubscription = null;
        SetAmount(reward.Amount);
        if (iconImage is not null)
        {
            // A reward without the extension clears the sprite, so no picture stays from an
            // earlier reward.
            iconImage.Sprite = reward.Extensions?.Get<Icon>()?.Value;
        }

        if (backgroundImage is not null)
        {
            backgroundImage.Sprite = reward.Extensions?.Get<Background>()?.Value;
        }

        if (PASS_REWARD_TYPES.Contains(reward.GetType()))
        {
            SubscribeDescription(reward);
        }
    }

    /// <summary>
    /// Used for the direct text and for the running count alike, so an override changes both.
    /// </summary>
    public virtual string FormatAmount(long amount) => TextBuilder.MakeAmount(amount);

    /// <summary>Counts the label to the reward's new amount; a second call starts from the earlier target.</summary>
    public Tween? UpdateAnimated(IReward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        if (reward.Amount == _amount)
        {
            return null;
        }

        // Two counts must not write the same label. With 10 shown, an update to 25 and then one to
        // 40 stops the first count and runs the second from 25 to 40.
        _tween?.Kill();
        var from = _amount;
        // Stored before the label check, so Amount is right even on a view without a label.
        _amount = reward.Amount;
        if (amountLabel is not { } label)
        {
            return null;
        }

        _tween = label.AnimateAmount(from, _amount, FormatAmount).SetAutoKill().SetLink(label.GameObject);
        return _tween;
    }

    /// <summary>
    /// Null when the animation has nothing to play; callers check for that before they join or
    /// insert the tween.
    /// </summary>
    public Tween? Appear() => appearanceAnimation.Play()?.SetAutoKill().SetLink(GameObject);

    public Tween? Disappear() => disappearanceAnimation.Play()?.SetAutoKill().SetLink(GameObject);

    public void AppearImmediate() => appearanceAnimation.SetEndState();

    public void DisappearImmediate() => disappearanceAnimation.SetEndState();

    /// <summary>Stores and shows an amount at once.</summary>
    protected void SetAmount(long amount)
    {
        _amount = amount;
        if (amountLabel is not null)
        {
            amountLabel.Text = FormatAmount(amount);
        }
    }

    protected override void Awake()
    {
        appearanceAnimation.Initialize();
        disappearanceAnimation.Initialize();
    }

    protected override void OnDestroy()
    {
        _descriptionClickSubscription?.Dispose();
        _descriptionClickSubscription = null;
    }

    // The whole view takes the tap: a transparent image on its object catches it and the tooltip opens above the icon.
    private void SubscribeDescription(IReward reward)
    {
        var anchor = iconImage?.Transform ?? Transform;
        var height = iconImage?.RectTransform.Size.Y ?? 0f;
        // The offset is 90% of half the icon's height: an icon 100 high gives 45. Without an icon
        // it is 0 and the view's own transform is the anchor.
        var offset = new Vector3(0f, height * 0.5f * 0.9f, 0f);
        // Components already on the object are reused, so repeated setups do not pile up buttons
        // or images.
        var button = GameObject.GetComponent<CustomButton>() ?? GameObject.AddComponent<CustomButton>();
        var catcher = GameObject.GetComponent<Image>() ?? GameObject.AddComponent<Image>();
        catcher.Alpha = 0f;
        catcher.RaycastTarget = true;
        var extensions = reward.Extensions;
        _descriptionClickSubscription = button.ClickAction.AddListener(() => _descriptionManager?.Show(
            extensions?.Get<LocalizedName>(), extensions?.Get<LocalizedDescription>(), CanvasPosition.WithOffset(anchor, offset), GetInstanceID()));
    }
}
