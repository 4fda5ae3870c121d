using System;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using Game.UI.Components.Animation;
using Game.Utility.Extensions;
using Game.Utility.Format;
using Scripts.Configs;
using Veltaro.Configs;
using Veltaro.Rewards;

namespace Game.UI.Rewards;

/// <summary>One reward of a list: icon, background and amount, with an authored appearance and disappearance.</summary>
public class RewardView : Component
{
    public Image? iconImage;
    public Image? backgroundImage;
    public Label? amountLabel;
    public ScriptableAnimation appearanceAnimation = new();
    public ScriptableAnimation disappearanceAnimation = new();

    [NonSerialized]
    private long _amount;

    [NonSerialized]
    private Tween? _tween;

    /// <summary>The amount shown now (the target of a running count).</summary>
    public long Amount => _amount;

    public virtual void Setup(IReward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        SetAmount(reward.Amount);
        if (iconImage is not null)
        {
            iconImage.Sprite = reward.Extensions?.Get<Icon>()?.Value;
        }

        if (backgroundImage is not null)
        {
            backgroundImage.Sprite = reward.Extensions?.Get<Background>()?.Value;
        }
    }

    public virtual string FormatAmount(long amount) => TextBuilder.MakeAmount(amount);

    /// <summary>Counts the label to the reward's new amount; a second call starts from the earlier target.</summary>
    public Tween? UpdateAnimated(IReward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        if (reward.Amount == _amount)
        {
            return null;
        }

        _tween?.Kill();
        var from = _amount;
        _amount = reward.Amount;
        if (amountLabel is not { } label)
        {
            return null;
        }

        _tween = label.AnimateAmount(from, _amount, FormatAmount).SetAutoKill().SetLink(label.GameObject);
        return _tween;
    }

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
}
