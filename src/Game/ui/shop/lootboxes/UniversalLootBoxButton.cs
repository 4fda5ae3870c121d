/*
 * Binds one buy button to a loot box and keeps its title, price, uses and look in step with it.
 * Both Setup overloads end in Bind, which stores a matching pair of delegates, one to redraw and
 * one to open, and subscribes to the box's events. RefreshCurrent and RefreshPurchaser differ only
 * in where they take their figures from; Draw paints them for both. Until a Setup call has stored
 * the delegates, Refresh does nothing.
 */
using System;
using System.Collections.Generic;
using Engine.UI;
using Game.Shop;
using Game.Skills;
using Game.UI.Buttons;
using Game.UI.StatefulWidgets;
using Mireluck.LifetimeManagement;
using Veltaro.Analytics;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.LootBoxes;
using Veltaro.Rewards;

namespace Game.UI.Shop;

/// <summary>
/// A buy button of any loot box: bound either to the box's current purchaser, whichever that is at the moment, or
/// (<see cref="Setup{T}"/>) to one purchaser of the box. Opened rewards and failures go to the setup's callbacks.
/// </summary>
public sealed class UniversalLootBoxButton : LifetimeBehaviour
{
    /// <summary>
    /// Goes to DrawCost only when the button is bound to one purchaser; the current-purchaser
    /// binding passes no mask.
    /// </summary>
    public const string PurchaserCostMask = "{0}/{1}";

    public Label? titleLabel;
    public Image? costIcon;
    public Label? costLabel;
    public Label? availableUseLabel;
    public CustomButton? button;
    public ToggleableWidget? toggleableWidget;
    public bool hideCostLabelWhenAd;
    /// <summary>
    /// Takes the place of the cost icon while the price is a SkipTicketCost that can be skipped.
    /// Setting it also makes Bind follow the ticket manager.
    /// </summary>
    public Image? ticketIconImage;

    [Inject]
    [NonSerialized]
    private ICostManager? _costManager = null;

    [Inject(Optional = true)]
    [NonSerialized]
    private ISkipTicketManager? _skipTicketManager = null;

    [NonSerialized]
    private CompositeDisposable _subscriptions = new();

    [NonSerialized]
    private Action<Placement, IReadOnlyList<IReward>>? _onOpen;

    [NonSerialized]
    private Action? _onFailure;

    /// <summary>
    /// Set together with _click by Bind, so the figures drawn and the purchaser opened belong to
    /// the same binding.
    /// </summary>
    [NonSerialized]
    private Action? _refresh;

    [NonSerialized]
    private Action? _click;

    public ILootBox? Box { get; private set; }

    public string? Place { get; private set; }

    /// <summary>Binds the button to the box opened through its current purchaser.</summary>
    public void Setup(ILootBox box, string place, Action<Placement, IReadOnlyList<IReward>>? open, Action? failure)
    {
        // The click reads Box, Place and the failure callback when it happens, so it uses the
        // values of the latest binding.
        Bind(box, place, open, failure, RefreshCurrent, () => Box?.Open(Place ?? string.Empty, HandleOpened, _onFailure));
    }

    /// <summary>Binds the button to the box's purchaser of kind <typeparamref name="T"/>; a box without one leaves the button unchanged.</summary>
    public void Setup<T>(ILootBox box, string place, Action<Placement, IReadOnlyList<IReward>>? open, Action? failure)
        where T : class, ILootBoxPurchaser
    {
        // The type argument lives on inside the two delegates, which lets Refresh and the click
        // listener stay free of it.
        Bind(box, place, open, failure, RefreshPurchaser<T>, () => Box?.TryOpen<T>(Place ?? string.Empty, HandleOpened, _onFailure));
    }

    /// <summary>Draws the button from its box (or purchaser) now.</summary>
    public void Refresh() => _refresh?.Invoke();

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

    private void Bind(ILootBox box, string place, Action<Placement, IReadOnlyList<IReward>>? open, Action? failure, Action refresh, Action click)
    {
        // Throws on a null box before anything is stored, so the earlier binding stays whole.
        Box = box ?? throw new ArgumentNullException(nameof(box));
        Place = place;
        _onOpen = open;
        _onFailure = failure;
        _refresh = refresh;
        _click = click;
        // The old listeners go before new ones are added; otherwise the former box would keep
        // redrawing the button and one click would run _click twice.
        _subscriptions.Dispose();
        _subscriptions = new CompositeDisposable();
        box.OnBoxOpened.AddListener(Refresh).AddTo(_subscriptions);
        box.OnBoxChanged.AddListener(Refresh).AddTo(_subscriptions);
        button?.ClickAction.AddListener(() => _click?.Invoke()).AddTo(_subscriptions);
        // Either ticket option makes the look depend on CanSkip, so both of the manager's events
        // trigger a redraw. With neither option set they are not followed.
        if ((hideCostLabelWhenAd || ticketIconImage is not null) && _skipTicketManager is not null)
        {
            _skipTicketManager.Changed.AddListener(Refresh).AddTo(_subscriptions);
            _skipTicketManager.UnlimitedChanged.AddListener(Refresh).AddTo(_subscriptions);
        }

        // Comes last because it needs the stored box and the _refresh delegate.
        Refresh();
    }

    private void RefreshCurrent()
    {
        if (Box is not { } box)
        {
            return;
        }

        Draw(box.Count, box.Cost, null, box.AvailableUseCount);
    }

    private void RefreshPurchaser<T>()
        where T : class, ILootBoxPurchaser
    {
        // Returns before drawing when the box has no such purchaser, so the labels keep whatever
        // they showed.
        if (Box is not { } box || !box.TryGetPurchaser<T>(out var purchaser) || purchaser is null)
        {
            return;
        }

        // The figures are the purchaser's own, not those the box reports for its current
        // purchaser.
        Draw(purchaser.AvailableCount, purchaser.Cost, PurchaserCostMask, purchaser.AvailableUseCount);
    }

    private void Draw(int count, ICost? cost, string? mask, int useCount)
    {
        if (titleLabel is not null)
        {
            titleLabel.Text = Game.Utility.LocalizedStringLookup.RelicBoxTitle.Format(count);
        }

        // The price is drawn before the ticket rule, because the rule may switch off the icon that
        // this call sets up.
        LootBoxButtons.DrawCost(_costManager, cost, costIcon, costLabel, mask);
        if (costLabel is not null)
        {
            ApplyTicketRule(cost);
        }

        if (availableUseLabel is not null)
        {
            availableUseLabel.Text = useCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        // Only the uses count here: an unavailable box with uses left still looks active.
        toggleableWidget?.SetState(useCount > 0);
    }

    /// <summary>
    /// For a SkipTicketCost with CanSkip true, the ticket icon replaces the cost icon and the label
    /// stays. With CanSkip false, the ticket icon is off and the label is hidden if
    /// hideCostLabelWhenAd is set. Any other price turns the ticket icon off and leaves the label
    /// on.
    /// </summary>
    private void ApplyTicketRule(ICost? cost)
    {
        var canSkip = _skipTicketManager?.CanSkip ?? false;
        var ticketPrice = cost is SkipTicketCost;
        if (ticketIconImage is not null)
        {
            var showTicket = ticketPrice && canSkip;
            ticketIconImage.Enabled = showTicket;
            if (showTicket && costIcon is not null)
            {
                costIcon.Enabled = false;
            }
        }

        if (hideCostLabelWhenAd && costLabel is not null)
        {
            costLabel.Enabled = !ticketPrice || canSkip;
        }

        // Swapping icons changes what the price row contains, so its layout is rebuilt after both
        // visibility rules have run.
        if (ticketIconImage is not null)
        {
            if (costLabel is not null)
            {
                LootBoxButtons.RebuildParent(costLabel);
            }
            else if (costIcon is not null)
            {
                LootBoxButtons.RebuildParent(costIcon);
            }
        }
    }

    /// <summary>
    /// Reads _onOpen when the rewards arrive, so a rebinding in the meantime sends them to the new
    /// callback; with a null callback nothing happens here.
    /// </summary>
    private void HandleOpened(Placement placement, IReadOnlyList<IReward> rewards) => _onOpen?.Invoke(placement, rewards);
}
