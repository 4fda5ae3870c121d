/*
 * Lists the active bundles once, in Initialize, and then shows one of them at a time. Initialize
 * picks the starting bundle, and the private Setup makes it the selection: it stores config, index
 * and offer, redraws the labels and rewards, and moves the purchase subscription to that offer.
 * Page calls the same Setup for a neighbour in the list. CurrentLot derives the deal from the
 * selected config on each call, so display, purchase and analytics follow the selection. HandleBuy
 * only starts the purchase; the window closes once the offer reports it to HandlePurchase.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;
using Game.Meta.Offers;
using Game.Offers;
using Game.Shop;
using Game.UI.Buttons;
using Game.UI.Rewards;
using Veltaro.Analytics;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.UI.Windows.Offers;

/// <summary>
/// The active bundle offers one at a time, with paging between them: the selected bundle's title with its profit,
/// rewards, price and countdown. Buying the selected bundle's deal closes the window; paging reports nothing.
/// </summary>
public sealed class BundleOfferWindow : Window, IPayloadWindow<BundleOfferWindowPayload>
{
    public const string Place = "offer_pack_window";

    public LocalizedString titleText = new("Offers/BundleOfferWindow/Title");
    public Label? titleLabel;
    public Color profitColor = Color.FromRgba(0xFFC940FF);

    /// <summary>The profit's size as a percentage of the label's text size.</summary>
    public float profitSize = 120f;

    public Label? priceLabel;
    public OfferTimerView? offerTimer;
    public RewardViewGroup? rewardViewGroup;
    public CustomButton? previousButton;
    public CustomButton? nextButton;
    public CustomButton? buyButton;

    [Inject(Optional = true)]
    private IGeneralOfferManager? _offerManager = null;

    [Inject(Optional = true)]
    private ICostManager? _costManager = null;

    /// <summary>
    /// Filled by Initialize and not refreshed while paging; the selected index points into this
    /// list.
    /// </summary>
    private readonly List<BundleOfferConfig> _activeOffers = new();
    private BundleOfferWindowPayload? _payload;
    /// <summary>
    /// Stays -1 until a bundle is shown, and is -1 too for a shown bundle that is not in the active
    /// list.
    /// </summary>
    private int _selectedOfferIndex = -1;
    private OfferConfig? _selectedOfferConfig;
    private Offer? _selectedOffer;
    /// <summary>
    /// Kept apart from Disposable because it must be replaced on each change of bundle, while the
    /// button listeners stay the same.
    /// </summary>
    private IDisposable? _offerPurchaseSubscription;

    public int SelectedIndex => _selectedOfferIndex;

    public OfferConfig? SelectedConfig => _selectedOfferConfig;

    public IReadOnlyList<BundleOfferConfig> ActiveOffers => _activeOffers;

    public static BundleOfferWindow CreateTemplate() => WindowTemplate.Build<BundleOfferWindow>(static (window, root) =>
    {
        UIBuilder.Panel("Shade", root, Vector2.Zero, Vector2.One, WindowTemplate.Shade);
        var panel = UIBuilder.Panel("Panel", root, new Vector2(0.06f, 0.24f), new Vector2(0.94f, 0.76f), WindowTemplate.PanelColor, 24f).RectTransform;
        window.windowRectTransform = panel;
        window.titleLabel = UIBuilder.Text("Title", panel, new Vector2(0.1f, 0.86f), new Vector2(0.9f, 0.98f), 48f, WindowTemplate.Gold);
        var timer = UIBuilder.Child("Timer", panel, new Vector2(0.25f, 0.77f), new Vector2(0.75f, 0.86f));
        window.offerTimer = timer.GameObject.AddComponent<OfferTimerView>();
        window.offerTimer.timeUntilRefreshLabel = UIBuilder.Text("Time", timer, Vector2.Zero, Vector2.One, 36f, Color.White);
        var rewards = UIBuilder.Child("Rewards", panel, new Vector2(0.12f, 0.3f), new Vector2(0.88f, 0.76f));
        var grid = rewards.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(140f, 160f);
        grid.Spacing = new Vector2(12f, 12f);
        grid.ChildAlignment = Alignment.MiddleCenter;
        var group = rewards.GameObject.AddComponent<RewardViewGroup>();
        group.rewardViewParent = rewards.Transform;
        // Parented to the panel rather than the grid, so the template takes no cell.
        group.rewardViewTemplate = RewardTemplate(panel);
        window.rewardViewGroup = group;
        window.previousButton = CustomButtons.Text("PreviousButton", panel, new Vector2(0.01f, 0.45f), new Vector2(0.1f, 0.6f), WindowTemplate.Grey, 48f, "<");
        window.nextButton = CustomButtons.Text("NextButton", panel, new Vector2(0.9f, 0.45f), new Vector2(0.99f, 0.6f), WindowTemplate.Grey, 48f, ">");
        window.buyButton = CustomButtons.Text("BuyButton", panel, new Vector2(0.25f, 0.05f), new Vector2(0.75f, 0.2f), WindowTemplate.Green, 46f);
        // The price is the buy button's own caption, empty until Setup fills it.
        window.priceLabel = CustomButtons.Caption(window.buyButton);
        var close = CustomButtons.Text("CloseButton", panel, new Vector2(0.89f, 0.89f), new Vector2(0.99f, 0.99f), WindowTemplate.Grey, 44f, "X");
        window.closeButtons = [close];
    });

    /// <summary>
    /// Needs the offer manager: without one the list ends up empty and nothing is wired. The
    /// payload may be null, in which case the first active bundle is shown and reported with an
    /// empty placement.
    /// </summary>
    public void Initialize(BundleOfferWindowPayload payload)
    {
        _payload = payload;
        _activeOffers.Clear();
        if (_offerManager is not { } manager)
        {
            return;
        }

        foreach (var offer in manager.GetActiveOffersWithType<BundleOffer>())
        {
            if (offer.Config is BundleOfferConfig config)
            {
                _activeOffers.Add(config);
            }
        }

        // With no active bundle the window stays as authored and its buttons do nothing.
        if (_activeOffers.Count == 0)
        {
            return;
        }

        var first = payload?.OfferConfig as BundleOfferConfig ?? _activeOffers[0];
        // A requested bundle that is not active gets -1: the previous button is hidden, and next
        // leads to index 0. A payload config of another type falls back to the first bundle, at
        // index 0.
        var index = payload?.OfferConfig is null ? 0 : _activeOffers.IndexOf(first);
        // Must come before the analytics call, whose CurrentLot reads the selection made here.
        Setup(first, index);
        manager.SendOfferAnalyticsEvent(first, OfferWindow.ShowAction, payload?.Placement ?? string.Empty,
            manager.ResolveWindowShowReason(first, payload?.Reason ?? string.Empty), CurrentLot());
        previousButton?.ClickAction.AddListener(() => Page(-1)).AddTo(Disposable);
        nextButton?.ClickAction.AddListener(() => Page(1)).AddTo(Disposable);
        buyButton?.ClickAction.AddListener(HandleBuy).AddTo(Disposable);
        offerTimer?.OnFinished.AddListener(HandleTimerFinished).AddTo(Disposable);
    }

    /// <summary>Shows the bundle at its place in the active list.</summary>
    public void Setup(BundleOfferConfig offerConfig) => Setup(offerConfig, _activeOffers.IndexOf(offerConfig));

    /// <summary>The selected bundle's first available deal.</summary>
    public IOfferLot? CurrentLot() =>
        _selectedOfferConfig is not null && _offerManager?.GetAvailableLots(_selectedOfferConfig) is { Count: > 0 } lots ? lots[0] : null;

    /// <summary>Only a requested offer window that follows skips; a queued window does not.</summary>
    protected override bool CanSkipCloseAnimation() => _offerManager?.CanSkipOfferWindowCloseAnimation(GetType()) == true;

    protected override void OnDispose()
    {
        // Disposable does not hold this subscription, so it has to be released here.
        _offerPurchaseSubscription?.Dispose();
        _offerPurchaseSubscription = null;
    }

    private void Setup(BundleOfferConfig config, int index)
    {
        _selectedOfferIndex = index;
        _selectedOfferConfig = config;
        _selectedOffer = _offerManager is { } manager && manager.TryGetOffer(config, out var offer) ? offer : null;
        if (titleLabel is not null)
        {
            // The profit comes last, so the open colour and size tags style only it; the size is
            // cut to a whole number, 120.7 giving 120%.
            titleLabel.Text = string.Format(CultureInfo.InvariantCulture, "{0} <color={1}><size={2}%>{3}", titleText.Value, profitColor, (int)profitSize, config.ProfitText);
        }

        if (CurrentLot() is { } lot)
        {
            rewardViewGroup?.Setup(NonEmpty(lot));
            if (priceLabel is not null)
            {
                priceLabel.Text = _costManager?.GetDescription(lot.Cost).Text ?? string.Empty;
            }
        }

        offerTimer?.SetupOffer(config);
        // With three bundles, index 0 shows only next, 1 shows both and 2 only previous; a single
        // bundle shows neither.
        previousButton?.GameObject.SetActive(index > 0);
        nextButton?.GameObject.SetActive(index < _activeOffers.Count - 1);
        // The old offer must be let go first, or a purchase of a bundle paged away from would
        // still reach HandlePurchase.
        _offerPurchaseSubscription?.Dispose();
        _offerPurchaseSubscription = _selectedOffer?.SuccessPurchase.AddListener(HandlePurchase);
    }

    /// <summary>
    /// Skips missing rewards and those with an amount of zero or less, so they take no place in the
    /// grid.
    /// </summary>
    private static IEnumerable<Veltaro.Rewards.IReward> NonEmpty(IOfferLot lot)
    {
        foreach (var reward in lot.Rewards)
        {
            if (reward is not null && reward.Amount > 0)
            {
                yield return reward;
            }
        }
    }

    private static RewardView RewardTemplate(RectTransform parent)
    {
        var rect = UIBuilder.Child("RewardView", parent, Vector2.Zero, new Vector2(0.2f, 0.3f));
        rect.GameObject.SetActive(false);
        var view = rect.GameObject.AddComponent<RewardView>();
        view.backgroundImage = UIBuilder.Panel("Background", rect, Vector2.Zero, Vector2.One, Color.FromRgba(0x4A3A8CFF), 18f);
        view.backgroundImage.RaycastTarget = false;
        view.iconImage = UIBuilder.Panel("Icon", rect, new Vector2(0.2f, 0.34f), new Vector2(0.8f, 0.88f), Color.White, 30f);
        view.iconImage.RaycastTarget = false;
        view.amountLabel = UIBuilder.Text("Amount", rect, new Vector2(0f, 0.02f), new Vector2(1f, 0.3f), 32f, Color.White);
        view.amountLabel.RaycastTarget = false;
        return view;
    }

    private void Page(int step)
    {
        var index = _selectedOfferIndex + step;
        // Paging stops at both ends instead of wrapping round.
        if (index >= 0 && index < _activeOffers.Count)
        {
            Setup(_activeOffers[index], index);
        }
    }

    private void HandleBuy()
    {
        if (_selectedOfferConfig is null || _offerManager is not { } manager || CurrentLot() is not { } lot)
        {
            return;
        }

        // Sent before the purchase starts, so the click is reported ahead of the purchase event
        // even if the offer completes at once.
        manager.SendOfferAnalyticsEvent(_selectedOfferConfig, OfferWindow.ClickAction, _payload?.Placement ?? string.Empty, OfferWindow.ButtonClickReason, lot);
        manager.Purchase(_selectedOfferConfig, lot, new Placement(Place, lot.Placement ?? string.Empty));
    }

    private void HandlePurchase(IOfferLot lot)
    {
        // An offer can have several lots; only buying the lot on display reports and closes.
        if (_selectedOfferConfig is null || !ReferenceEquals(lot, CurrentLot()))
        {
            return;
        }

        _offerManager?.SendOfferAnalyticsEvent(_selectedOfferConfig, OfferWindow.PurchaseAction, _payload?.Placement ?? string.Empty, OfferWindow.CompletePurchaseReason, lot);
        Close();
    }

    private void HandleTimerFinished()
    {
        // The timer finishing is not enough by itself: if the manager still gives the offer time,
        // the window stays open. With no selection or manager there is nothing left to show, so it
        // closes.
        if (_selectedOfferConfig is null || _offerManager is not { } manager || manager.GetTimeUntilDeactivated(_selectedOfferConfig) <= TimeSpan.Zero)
        {
            Close();
        }
    }
}
