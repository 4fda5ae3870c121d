/*
 * Shows one step of a chain offer and passes its button's clicks on to the owner. Setup fills in
 * the content and must come before SetStepState, which reads the stored step's cost to decide
 * whether the button can be pressed. The view decides nothing about buying: it raises ClickAction
 * with itself, and the listener looks at Step and StepIndex.
 */
using System;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Offers;
using Game.Shop;
using Game.UI.Buttons;
using Game.UI.Rewards;
using Game.UI.StatefulWidgets;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Rewards;

namespace Game.UI.Commerce.Chain;

/// <summary>One step of a chain offer: its rewards, its price and its claim button, in the look of its state.</summary>
public class ChainOfferStepView : StatefulWidget<ChainOfferStepState>
{
    public RewardViewGroup? rewardViewGroup;
    public CustomButton? claimButton;
    public Label? costLabel;
    public Image? costIcon;
    public GameObject? wayImage;
    public ToggleableWidget? buttonToggle;
    public GameObject? lockIcon;

    [Inject(Optional = true)]
    [NonSerialized]
    private ICostManager? _costManager = null;

    /// <summary>
    /// The one live link from the button to ClickAction; replaced on each Setup and dropped on
    /// destroy.
    /// </summary>
    [NonSerialized]
    private IDisposable? _clickSubscription;

    /// <summary>Raised with this view when its claim button is clicked.</summary>
    [field: NonSerialized]
    public DisposableAction<ChainOfferStepView> ClickAction { get; private set; } = new();

    public int StepIndex { get; private set; }

    public ChainStepData? Step { get; private set; }

    /// <summary>
    /// May be called again on the same view to renew its content. A null step throws before
    /// anything is changed.
    /// </summary>
    public void Setup(int stepIndex, ChainStepData step, Sprite? icon, string costText, bool isLast)
    {
        Step = step ?? throw new ArgumentNullException(nameof(step));
        StepIndex = stepIndex;
        rewardViewGroup?.Setup(System.Linq.Enumerable.OfType<IReward>(step.Rewards));
        if (costLabel is not null)
        {
            costLabel.Text = costText;
        }

        if (costIcon is not null)
        {
            costIcon.Sprite = icon;
            // A cost without an icon hides the image, so no empty square stands beside the text.
            costIcon.GameObject.SetActive(icon is not null);
        }

        // The connector leads to the next step, so the last one has none.
        wayImage?.SetActive(!isLast);
        // The old listener goes first; otherwise a second Setup would make one click raise
        // ClickAction twice.
        _clickSubscription?.Dispose();
        _clickSubscription = claimButton?.ClickAction.AddListener(() => ClickAction.Invoke(this));
        ApplyPresentation(isLast);
    }

    public void SetStepState(ChainOfferStepState state)
    {
        // Needs an available step, a cost value and a manager that says it can be paid. A missing
        // manager gives null, which the comparison turns into false. An available step that is too
        // dear therefore keeps its available look with a disabled button.
        var claimable = state == ChainOfferStepState.Available && Step?.Cost.Value is { } cost && _costManager?.CanPay(cost) == true;
        if (claimButton is not null)
        {
            claimButton.Interactable = claimable;
        }

        buttonToggle?.SetState(claimable);
        lockIcon?.SetActive(state == ChainOfferStepState.Locked);
        SetState(state, immediate: false);
    }

    /// <summary>The choice view the reward group made for <paramref name="reward"/>.</summary>
    public bool TryGetChoiceView(IReward reward, out EquipmentChoiceRewardView? view)
    {
        view = null;
        return rewardViewGroup is not null && rewardViewGroup.TryGetView(reward, out view);
    }

    /// <summary>Sets the picture only when both are there.</summary>
    public static void SetSprite(Image? image, Sprite? sprite)
    {
        if (image is not null && sprite is not null)
        {
            image.Sprite = sprite;
        }
    }

    /// <summary>
    /// Runs last in Setup, so an override can rely on Step, StepIndex and the filled widgets.
    /// </summary>
    protected virtual void ApplyPresentation(bool isLast)
    {
    }

    protected override void OnDestroy()
    {
        _clickSubscription?.Dispose();
        base.OnDestroy();
    }
}
