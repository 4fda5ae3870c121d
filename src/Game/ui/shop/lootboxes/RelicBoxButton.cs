/*
 * Ties one button to a loot box: a click opens the box, and the box's events redraw the title,
 * price and remaining uses. Setup has to come first, since Refresh and Open do nothing until it
 * has stored a box; calling it again moves the button to another box. An opening ends either in
 * OnOpened, which sends relic rewards to the reward manager, or in OnFailed, which launches the
 * authored instructions.
 */
using System;
using System.Collections.Generic;
using Engine.UI;
using Game.Relics;
using Game.Shop;
using Game.Skills;
using Game.UI.Buttons;
using Game.UI.StatefulWidgets;
using Game.YieldInstructions;
using Korvel.StableRef;
using Mireluck.LifetimeManagement;
using Veltaro.Analytics;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.LootBoxes;
using Veltaro.Rewards;

namespace Game.UI.Shop;

/// <summary>
/// Opens a relic box through its current purchaser and shows its count, price and remaining uses; the relics it
/// gives are presented as a loot-box opening. A failed opening plays the authored failure sequence.
/// </summary>
public sealed class RelicBoxButton : LifetimeBehaviour
{
    public Label? titleLabel;
    public Image? costIcon;
    public Label? costLabel;
    public Label? availableUseLabel;
    public CustomButton? button;
    public ToggleableWidget? toggleableWidget;
    /// <summary>
    /// Hides the label of a SkipTicketCost price while the ticket manager cannot skip, and makes
    /// Setup listen to that manager.
    /// </summary>
    public bool hideCostLabelWhenAd;
    public StableRefList<IYieldInstructionData> failureClickInstructions = new();

    [Inject]
    [NonSerialized]
    private ICostManager? _costManager = null;

    [Inject]
    [NonSerialized]
    private IRewardManager? _rewardManager = null;

    [Inject(Optional = true)]
    [NonSerialized]
    private IYieldInstructionLauncher? _launcher = null;

    [Inject(Optional = true)]
    [NonSerialized]
    private ISkipTicketManager? _skipTicketManager = null;

    [NonSerialized]
    private CompositeDisposable _subscriptions = new();

    [NonSerialized]
    private SequenceYieldInstructionData? _failureSequence;

    [NonSerialized]
    private Action? _lootBoxChanged;

    public ILootBox? Box { get; private set; }

    public Placement? Placement { get; private set; }

    public void Setup(ILootBox box, Placement placement, Action? lootBoxChanged)
    {
        // A null box throws before any field or listener changes, so the earlier binding survives.
        Box = box ?? throw new ArgumentNullException(nameof(box));
        Placement = placement;
        _lootBoxChanged = lootBoxChanged;
        // Without this a second Setup would leave two Open listeners on the button, and one click
        // would open twice.
        _subscriptions.Dispose();
        _subscriptions = new CompositeDisposable();
        button?.ClickAction.AddListener(Open).AddTo(_subscriptions);
        box.OnBoxOpened.AddListener(HandleChanged).AddTo(_subscriptions);
        box.OnBoxChanged.AddListener(HandleChanged).AddTo(_subscriptions);
        // Ticket changes affect only the cost label's visibility, so they are followed only when
        // that rule is on.
        if (hideCostLabelWhenAd && _skipTicketManager is not null)
        {
            _skipTicketManager.Changed.AddListener(Refresh).AddTo(_subscriptions);
            _skipTicketManager.UnlimitedChanged.AddListener(Refresh).AddTo(_subscriptions);
        }

        Refresh();
    }

    public void Refresh()
    {
        if (Box is not { } box)
        {
            return;
        }

        if (titleLabel is not null)
        {
            titleLabel.Text = Game.Utility.LocalizedStringLookup.RelicBoxTitle.Format(box.Count);
        }

        LootBoxButtons.DrawCost(_costManager, box.Cost, costIcon, costLabel, null);
        if (costLabel is not null)
        {
            // With the flag set, a SkipTicketCost and CanSkip false, all three tests fail and the
            // label is hidden; any other price passes the second test and shows. A missing ticket
            // manager counts as unable to skip.
            costLabel.Enabled = !hideCostLabelWhenAd || box.Cost is not SkipTicketCost || (_skipTicketManager?.CanSkip ?? false);
            // The row is rebuilt last because the label's text and visibility have just been set.
            LootBoxButtons.RebuildParent(costLabel);
        }

        if (availableUseLabel is not null)
        {
            availableUseLabel.Text = box.AvailableUseCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        toggleableWidget?.SetState(box.IsAvailable && box.AvailableUseCount > 0);
    }

    protected override void Construct()
    {
        _subscriptions = new CompositeDisposable();
        base.Construct();
    }

    protected override void Dispose()
    {
        _subscriptions.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The button is redrawn before the owner's callback runs, so the callback finds it up to date.
    /// </summary>
    private void HandleChanged()
    {
        Refresh();
        _lootBoxChanged?.Invoke();
    }

    /// <summary>
    /// Box and Placement are read at the click, not captured when the listener was added.
    /// </summary>
    private void Open() => Box?.Open(Placement?.Place ?? string.Empty, OnOpened, OnFailed);

    private void OnOpened(Placement placement, IReadOnlyList<IReward> rewards)
    {
        // Only relics are presented here; another generator's rewards are its caller's to grant.
        if (Box?.RewardGenerator is not RelicBoxRewardGenerator || _rewardManager is null)
        {
            return;
        }

        // The placement given to Setup wins over the one reported by the opening. The rewards are
        // copied into a new list, since the method receives them as read-only.
        _rewardManager.StageAndReceiveRewards<LootboxRewardReceiver>(Placement ?? placement, new List<IReward>(rewards));
    }

    private void OnFailed()
    {
        if (failureClickInstructions.Count == 0 || _launcher is null)
        {
            return;
        }

        // Built at the first failure and reused for later ones.
        _failureSequence ??= new SequenceYieldInstructionData { Children = failureClickInstructions };
        _launcher.Launch(_failureSequence);
    }
}
