/*
 * Runs the daily shop's cards, its countdown and the advertisement and paid renewal buttons.
 * Initialize first asks the provider to refresh what it issued, then registers the listeners and
 * draws each part once. A later refresh goes through HandleOffersRefreshed, which rebuilds the
 * cards and redraws the rest, while a purchase hands the provider UpdateBoughtState as its
 * callback. Cards are held twice, in _order for display order and in _offers to find a card's
 * offer, and BuildCards clears and fills both together. Construct must run before Initialize, as
 * it replaces these collections and _subscriptions.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Shop;
using Game.Skills;
using Game.UI.Buttons;
using Game.UI.StatefulWidgets;
using Scripts.Utility.Format;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Network;
using Veltaro.Time;

namespace Game.UI.Shop;

/// <summary>The daily shop's tab: the time to the next renewal, the issued offers as cards, and the two renewal buttons.</summary>
public sealed class DailyShopTab : ShopTab
{
    public const float CardDelayStep = 0.1f;
    public const string NoPriceText = "_";

    public Label? timeUntilRefreshLabel;
    public RectTransform? offerViewsParent;
    public CustomButton? adRefreshButton;
    public ToggleableWidget? adRefreshButtonActivation;
    public Label? adRefreshButtonCounterLabel;
    public CustomButton? paidRefreshButton;
    public ToggleableWidget? paidRefreshButtonActivation;
    public Image? paidRefreshButtonPriceIcon;
    public Label? paidRefreshButtonPriceLabel;
    public Label? paidRefreshButtonCounterLabel;

    [Inject(Optional = true)]
    [NonSerialized]
    private ITimeManager? _timeManager = null;

    [Inject]
    [NonSerialized]
    private IDailyShopOfferProvider? _provider = null;

    [Inject]
    [NonSerialized]
    private ICostManager? _costManager = null;

    [Inject(Optional = true)]
    [NonSerialized]
    private ISkipTicketManager? _skipTicketManager = null;

    [Inject(Optional = true)]
    [NonSerialized]
    private IInternetConnectionManager? _connection = null;

    [NonSerialized]
    private CompositeDisposable _subscriptions = new();

    [NonSerialized]
    private Dictionary<ShopOfferView, ShopOffer> _offers = new();

    [NonSerialized]
    private List<ShopOfferView> _order = new();

    /// <summary>
    /// Whole seconds last written to the label; -1 means nothing current is shown and makes the
    /// next visible update write.
    /// </summary>
    [NonSerialized]
    private long _shownSeconds = -1;

    [NonSerialized]
    private Action? _updateTimer;

    /// <summary>
    /// Kept as a field so that card clicks hand the provider the same delegate; it is null until
    /// Initialize sets it.
    /// </summary>
    [NonSerialized]
    private Action? _updateBoughtState;

    /// <summary>The cards shown now, in display order.</summary>
    public IReadOnlyList<ShopOfferView> Cards => _order;

    /// <summary>Shows the time to the renewal when its whole seconds changed; nothing is formatted while the tab is hidden.</summary>
    public void UpdateTimer()
    {
        // A hidden tab returns before _shownSeconds is touched, so the label stays behind until
        // the tab is seen again.
        if (timeUntilRefreshLabel is null || _provider is null || (canvasGroup is not null && canvasGroup.Alpha <= 0f))
        {
            return;
        }

        var left = _provider.TimeUntilRefresh();
        // The cast drops the fraction: 59.9 and 59.2 both give 59, so the second of them writes
        // nothing.
        var seconds = (long)left.TotalSeconds;
        if (seconds == _shownSeconds)
        {
            return;
        }

        _shownSeconds = seconds;
        timeUntilRefreshLabel.Text = TimeFormatter.ToShortTime(left);
        if (timeUntilRefreshLabel.Transform.Parent?.GameObject.GetComponent<RectTransform>() is { } parent)
        {
            // Done after the text is set, so that the parent is laid out around the label's new
            // size.
            LayoutRebuilder.ForceRebuildLayoutImmediate(parent);
        }
    }

    public void UpdateAdButton()
    {
        if (_provider is null)
        {
            return;
        }

        if (adRefreshButtonCounterLabel is not null)
        {
            adRefreshButtonCounterLabel.Text = _provider.GetAdRefreshLeftCount().ToString(CultureInfo.InvariantCulture);
        }

        // Needs both an attempt left and a rewarded action ready; without a skip-ticket manager
        // the button is off.
        adRefreshButtonActivation?.SetState(_provider.IsEnoughAdRefreshAttempts() && (_skipTicketManager?.IsRewardedActionReady ?? false));
    }

    public void UpdatePaidButton()
    {
        if (_provider is null)
        {
            return;
        }

        // No cost, or no cost manager, falls to the placeholder: the icon is hidden and the label
        // shows NoPriceText.
        if (_provider.GetPaidRefreshCost() is { } cost && _costManager is not null)
        {
            _costManager.SetupDescription(cost, paidRefreshButtonPriceIcon, paidRefreshButtonPriceLabel, false);
        }
        else
        {
            if (paidRefreshButtonPriceIcon is not null)
            {
                paidRefreshButtonPriceIcon.Enabled = false;
            }

            if (paidRefreshButtonPriceLabel is not null)
            {
                paidRefreshButtonPriceLabel.Text = NoPriceText;
            }
        }

        if (paidRefreshButtonCounterLabel is not null)
        {
            paidRefreshButtonCounterLabel.Text = _provider.GetPaidRefreshLeftCount().ToString(CultureInfo.InvariantCulture);
        }

        // Depends on the attempts left and not on whether the player can pay, which is not asked
        // here.
        paidRefreshButtonActivation?.SetState(_provider.IsEnoughPaidRefreshAttempts());
    }

    /// <summary>Every card looks active while its offer is not bought.</summary>
    public void UpdateBoughtState()
    {
        if (_provider is null)
        {
            return;
        }

        foreach (var (view, offer) in _offers)
        {
            view.SetActive(!_provider.IsOfferPurchased(offer));
        }
    }

    protected override void Construct()
    {
        _subscriptions = new CompositeDisposable();
        _offers = new Dictionary<ShopOfferView, ShopOffer>();
        _order = new List<ShopOfferView>();
        base.Construct();
    }

    protected override void Initialize()
    {
        base.Initialize();
        var provider = _provider ?? throw new InvalidOperationException("The daily shop tab was not injected.");
        // Called before the listener below is added, so a refresh raised by this call does not
        // build the cards a first time; BuildCards further down reads the result.
        provider.RefreshIssued();
        _updateTimer = UpdateTimer;
        _updateBoughtState = UpdateBoughtState;
        _timeManager?.SecondTickAction.AddListener(_updateTimer).AddTo(_subscriptions);
        provider.OnOffersRefreshed.AddListener(HandleOffersRefreshed).AddTo(_subscriptions);
        adRefreshButton?.ClickAction.AddListener(() => provider.RefreshAd(UpdateAdButton)).AddTo(_subscriptions);
        if (_skipTicketManager is not null)
        {
            _skipTicketManager.RewardedActionReadyStateChanged.AddListener(UpdateAdButton).AddTo(_subscriptions);
            _skipTicketManager.Changed.AddListener(UpdateAdButton).AddTo(_subscriptions);
            _skipTicketManager.UnlimitedChanged.AddListener(UpdateAdButton).AddTo(_subscriptions);
        }

        // UpdateAdButton does not read the connection itself; the change only prompts it to ask
        // the skip-ticket manager again.
        _connection?.ConnectionStateChanged.AddListener(UpdateAdButton).AddTo(_subscriptions);
        paidRefreshButton?.ClickAction.AddListener(() => provider.RefreshPaid(DailyShopOfferProvider.ShopWindowPlace, UpdatePaidButton)).AddTo(_subscriptions);
        UpdateTimer();
        BuildCards();
        UpdateAdButton();
        UpdatePaidButton();
        UpdateBoughtState();
    }

    protected override void OnAppear()
    {
        // Forces a write even when the seconds match. If the canvas group is still transparent, -1
        // stays and a later tick writes the label.
        _shownSeconds = -1;
        UpdateTimer();
    }

    protected override void Dispose()
    {
        _subscriptions.Dispose();
        base.Dispose();
    }

    private void HandleOffersRefreshed()
    {
        // The cards come first, because UpdateBoughtState walks the new ones.
        BuildCards();
        UpdateBoughtState();
        UpdateAdButton();
        UpdatePaidButton();
        _shownSeconds = -1;
        UpdateTimer();
    }

    private void BuildCards()
    {
        foreach (var view in _order)
        {
            EngineObject.Destroy(view.GameObject);
        }

        _order.Clear();
        _offers.Clear();
        // The old cards are already gone here, so a missing parent leaves the tab without cards.
        if (_provider is null || offerViewsParent is null)
        {
            return;
        }

        var delay = 0f;
        foreach (var offer in _provider.GetOffers())
        {
            if (offer is null || CreateOfferView(offer, offerViewsParent.Transform) is not { } view)
            {
                continue;
            }

            view.Setup(offer, _provider.GetOfferTemplate(offer), OnCardClicked);
            _offers.Add(view, offer);
            _order.Add(view);
            view.Appear(delay);
            // Each card made starts one step after the last: 0, 0.1, 0.2; offers without a card
            // take no step.
            delay += CardDelayStep;
        }
    }

    private void OnCardClicked(ShopOfferView view, ShopOffer offer) =>
        _provider?.Purchase(offer, _updateBoughtState, DailyShopOfferProvider.ShopWindowPlace);
}
