/*
 * Builds and drives the window of an offer whose single purchase opens three day cards.
 * CreateTemplate lays out the widgets and fills the public fields. OnInitialize then finds the
 * offer's config, subscribes to the offer, to purchases and to both buttons, and draws the first
 * state. RefreshOfferWindow reads everything it shows from the offer, so the purchase, claim and
 * change handlers need only call it again. The buy and claim buttons share one place on the panel,
 * and the purchase flag decides which of them is seen.
 */
using System.Numerics;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;
using Game.Meta.Offers.ThreeDay;
using Game.Offers;
using Game.Shop;
using Game.UI.Buttons;
using Game.UI.Rewards;
using Game.UI.StatefulWidgets;
using Game.UI.StatefulWidgets.Instructions;
using Veltaro.Analytics;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.UI.Windows.Offers;

/// <summary>
/// One purchase that unlocks rewards on three calendar days, claimed from this window. It stays open after the
/// purchase so that the first day can be claimed at once.
/// </summary>
public sealed class ThreeDayOfferWindow : OfferWindow
{
    public const string Place = "three_day_offer_window";
    public const string ClaimAllReason = "claim_all_available_3_days_offer";

    public static readonly LocalizedString TitleText = new("Offers/ThreeDayOfferWindow/Title");
    public static readonly LocalizedString ClaimAllText = new("Offers/ThreeDay/ClaimAll");

    public OfferConfig? offerConfig;
    public RewardThreeDayOfferView? day1OfferItems;
    public RewardThreeDayOfferView? day2OfferItems;
    public RewardThreeDayOfferView? day3OfferItems;
    public CustomButton? buyButton;
    public CustomButton? claimAllButton;
    public ToggleableWidget? claimAllToggleableWidget;
    public Label? costText;

    /// <summary>
    /// Optional: without a cost manager the window still works, but the price text is set to empty.
    /// </summary>
    [Inject(Optional = true)]
    private ICostManager? _costManager = null;

    public static ThreeDayOfferWindow CreateTemplate() => WindowTemplate.Build<ThreeDayOfferWindow>(static (window, root) =>
    {
        UIBuilder.Panel("Shade", root, Vector2.Zero, Vector2.One, WindowTemplate.Shade);
        var panel = UIBuilder.Panel("Panel", root, new Vector2(0.05f, 0.24f), new Vector2(0.95f, 0.76f), WindowTemplate.PanelColor, 24f).RectTransform;
        window.windowRectTransform = panel;
        UIBuilder.Text("Title", panel, new Vector2(0f, 0.87f), new Vector2(1f, 0.98f), 52f, WindowTemplate.Gold, TitleText);
        window.day1OfferItems = Day(panel, 0);
        window.day2OfferItems = Day(panel, 1);
        window.day3OfferItems = Day(panel, 2);
        window.buyButton = CustomButtons.Text("BuyButton", panel, new Vector2(0.25f, 0.04f), new Vector2(0.75f, 0.18f), WindowTemplate.Green, 46f);
        window.costText = CustomButtons.Caption(window.buyButton);
        // Takes the same rectangle as the buy button, so the two must not be active together;
        // RefreshOfferWindow switches between them.
        var claim = CustomButtons.Text("ClaimAllButton", panel, new Vector2(0.25f, 0.04f), new Vector2(0.75f, 0.18f), WindowTemplate.Grey, 42f, ClaimAllText);
        var face = claim.GameObject.GetComponent<Image>()!;
        var lit = claim.GameObject.AddComponent<ToggleableWidget>();
        // Starts inactive to agree with the grey the button is built in; the two instruction lists
        // below only recolour its face and do not hide it.
        lit.initialState = ToggleableWidgetState.Inactive;
        lit.states[ToggleableWidgetState.Active].List.Add(new ImageSetColor { image = face, color = WindowTemplate.Green, duration = 0.15f });
        lit.states[ToggleableWidgetState.Inactive].List.Add(new ImageSetColor { image = face, color = WindowTemplate.Grey, duration = 0.15f });
        window.claimAllButton = claim;
        window.claimAllToggleableWidget = lit;
        var close = CustomButtons.Text("CloseButton", panel, new Vector2(0.88f, 0.89f), new Vector2(0.98f, 0.98f), WindowTemplate.Grey, 44f, "X");
        window.closeButtons = [close];
    });

    /// <summary>The day views in day order.</summary>
    public RewardThreeDayOfferView?[] Days => [day1OfferItems, day2OfferItems, day3OfferItems];

    /// <summary>
    /// Redraws the cards, buttons and price from the offer's present state. The window keeps no
    /// copy of that state, so repeated calls are fine and the order of purchase, claim and change
    /// events does not matter here.
    /// </summary>
    public void RefreshOfferWindow()
    {
        // Without a config, a manager or an offer of the three-day type there is nothing to read,
        // so the widgets keep the look they already have.
        if (offerConfig is null || OfferManager is not { } manager || !manager.TryGetOffer(offerConfig, out var found) || found is not ThreeDayOffer offer)
        {
            return;
        }

        var day = offer.GetCurrentOfferDayClamp1To3();
        var bought = offer.HasPurchased;
        var days = Days;
        // The offer counts days from 1 and the array from 0, so day 1 goes to days[0] and day 3 to
        // days[2]. A missing view is skipped without moving the others.
        for (var d = 1; d <= days.Length; d++)
        {
            days[d - 1]?.Setup(d, offer.GetRewardsForDay(d), day, bought, offer.IsDayClaimed(d), offer.CanClaimDay(d));
        }

        // Opposite conditions on the same flag keep one of the two overlapping buttons hidden.
        buyButton?.GameObject.SetActive(!bought);
        claimAllButton?.GameObject.SetActive(bought);
        // After the purchase the claim button stays visible even when no day can be claimed; it
        // then turns grey instead of green.
        claimAllToggleableWidget?.SetState(bought && offer.HasAnyClaimableDays());
        var lot = CurrentLot(offerConfig);
        // The price matters only while the buy button is shown. If there is no current lot, the
        // label keeps its earlier text.
        if (!bought && costText is not null && lot is not null)
        {
            costText.Text = _costManager?.GetDescription(lot.Cost).Text ?? string.Empty;
        }
    }

    protected override void OnInitialize()
    {
        // A config assigned before initialization wins; the lookup runs only when none was given.
        offerConfig ??= FindOwnConfig();
        if (offerConfig is not null)
        {
            // Tied to the window's Disposable, so the offer stops calling this window once that is
            // disposed.
            OfferManager?.ChangedActionAddListener(offerConfig, RefreshOfferWindow, Disposable);
        }

        OnSuccessPurchase(HandlePurchase);
        buyButton?.ClickAction.AddListener(HandleBuy).AddTo(Disposable);
        claimAllButton?.ClickAction.AddListener(HandleClaimAll).AddTo(Disposable);
        // Drawn by hand once, because the listener above only reacts to later changes.
        RefreshOfferWindow();
        ReportShow(offerConfig, CurrentLot(offerConfig));
    }

    /// <summary>
    /// Builds one day's card: a colour for each of the four states, a heading and the reward slots.
    /// Index is zero-based, while the object's name and the day shown count from 1.
    /// </summary>
    private static RewardThreeDayOfferView Day(RectTransform panel, int index)
    {
        // Each card is 0.3 wide and starts 0.325 after the previous one, leaving a gap of 0.025.
        // Index 0 spans 0.03 to 0.33, index 1 0.355 to 0.655 and index 2 0.68 to 0.98, so a fourth
        // card would not fit.
        var x = 0.03f + index * 0.325f;
        var card = UIBuilder.Panel("Day" + (index + 1), panel, new Vector2(x, 0.22f), new Vector2(x + 0.3f, 0.84f), Color.FromRgba(0x4A3A8CFF), 18f);
        var view = card.GameObject.AddComponent<RewardThreeDayOfferView>();
        view.states[RewardThreeDayOfferState.Locked].List.Add(new ImageSetColor { image = card, color = Color.FromRgba(0x3A3458FF), duration = 0.15f });
        view.states[RewardThreeDayOfferState.Unlocked].List.Add(new ImageSetColor { image = card, color = Color.FromRgba(0x4A3A8CFF), duration = 0.15f });
        view.states[RewardThreeDayOfferState.ReadyToClaim].List.Add(new ImageSetColor { image = card, color = Color.FromRgba(0x3F8A4DFF), duration = 0.15f });
        view.states[RewardThreeDayOfferState.Claimed].List.Add(new ImageSetColor { image = card, color = Color.FromRgba(0x2A2444FF), duration = 0.15f });
        view.dayLabel = UIBuilder.Text("Day", card, new Vector2(0f, 0.84f), new Vector2(1f, 0.98f), 32f, WindowTemplate.Gold);
        const int slots = 2;
        view.rewardItemViews = new RewardThreeDayItemView[slots];
        for (var i = 0; i < slots; i++)
        {
            // Slots go downwards from under the heading: slot 0 spans 0.44 to 0.82 and slot 1 0.04
            // to 0.42. A third would start at -0.36, below the card.
            var y = 0.44f - i * 0.4f;
            var slot = UIBuilder.Child("Reward" + i, card, new Vector2(0.1f, y), new Vector2(0.9f, y + 0.38f));
            var reward = slot.GameObject.AddComponent<RewardView>();
            reward.iconImage = UIBuilder.Panel("Icon", slot, new Vector2(0.2f, 0.3f), new Vector2(0.8f, 0.95f), Color.White, 24f);
            reward.amountLabel = UIBuilder.Text("Amount", slot, new Vector2(0f, 0f), new Vector2(1f, 0.3f), 28f, Color.White);
            var effect = UIBuilder.Panel("Effect", slot, Vector2.Zero, Vector2.One, Color.FromRgba(0xFFE08040), 20f);
            // The effect and the claimed cover both span the whole slot, so neither may catch
            // pointer input meant for what lies beneath.
            effect.RaycastTarget = false;
            var claimed = UIBuilder.Panel("Claimed", slot, Vector2.Zero, Vector2.One, Color.FromRgba(0x000000A0), 20f);
            claimed.RaycastTarget = false;
            UIBuilder.Text("Check", claimed, Vector2.Zero, Vector2.One, 56f, WindowTemplate.Green, "✓");
            var item = slot.GameObject.AddComponent<RewardThreeDayItemView>();
            item.RewardView = reward;
            item.EffectIcon = effect.GameObject;
            item.ClamePanel = claimed.GameObject;
            view.rewardItemViews[i] = item;
        }

        return view;
    }

    /// <summary>
    /// Does nothing when the config has no current lot, so no purchase starts without something to
    /// buy.
    /// </summary>
    private void HandleBuy()
    {
        if (CurrentLot(offerConfig) is { } lot)
        {
            Buy(offerConfig, lot, Place);
        }
    }

    /// <summary>
    /// The purchase callback hands over a lot that need not be this window's. Comparing by
    /// reference lets only the very lot object of this offer be reported and redrawn.
    /// </summary>
    private void HandlePurchase(IOfferLot lot)
    {
        if (!ReferenceEquals(lot, CurrentLot(offerConfig)))
        {
            return;
        }

        Report(offerConfig, PurchaseAction, CompletePurchaseReason, lot);
        RefreshOfferWindow();
    }

    /// <summary>
    /// Claims through the offer, which decides which days are due, and redraws only if it reports
    /// success. The placement passes the window's name and the claim reason along with the claim.
    /// </summary>
    private void HandleClaimAll()
    {
        if (offerConfig is not null && OfferManager is { } manager && manager.TryGetOffer(offerConfig, out var found) && found is ThreeDayOffer offer
            && offer.TryClaimAllAvailableDays(new Placement(Place, ClaimAllReason)))
        {
            RefreshOfferWindow();
        }
    }

}
