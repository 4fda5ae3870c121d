/*
 * Sells the lots of one offer side by side, in two rows. CreateTemplate lays out the controls and
 * stores them in the public fields; OnInitialize, reached through the base class's Initialize once
 * the payload is kept, resolves the offer, fills the rows by lot position, subscribes to purchases
 * and reports the show. A click goes through the base Buy, which reports it and starts the
 * purchase. The window then waits for the offer manager's success event before it reports the
 * purchase and closes.
 */
using System.Numerics;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;
using Game.Offers;
using Game.Shop;
using Game.UI.Buttons;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.UI.Windows.Offers;

/// <summary>
/// The no-ads offer's standard and premium deals in two rows, each with its rewards, price and buy button. A missing
/// deal leaves its row as authored; buying either closes the window. Reports are the offer-wall ones.
/// </summary>
public sealed class NoAdsOfferWindow : OfferWindow
{
    public const string Place = "no_ads_offer_window";

    public static readonly LocalizedString TitleText = new("Offers/NoAdsOfferWindow/Title");

    public OfferConfig? offerConfig;
    public CustomButton? standardBuyButton;
    public CustomButton? premiumBuyButton;
    public Label? standardCostText;
    public Label? premiumCostText;
    public NoAdsRewardLotView[] standardRewardLots = [];
    public NoAdsRewardLotView[] premiumRewardLots = [];

    [Inject(Optional = true)]
    private ICostManager? _costManager = null;

    public static NoAdsOfferWindow CreateTemplate() => WindowTemplate.Build<NoAdsOfferWindow>(static (window, root) =>
    {
        UIBuilder.Panel("Shade", root, Vector2.Zero, Vector2.One, WindowTemplate.Shade);
        var panel = UIBuilder.Panel("Panel", root, new Vector2(0.06f, 0.22f), new Vector2(0.94f, 0.78f), WindowTemplate.PanelColor, 24f).RectTransform;
        window.windowRectTransform = panel;
        UIBuilder.Text("Title", panel, new Vector2(0f, 0.88f), new Vector2(1f, 0.98f), 52f, WindowTemplate.Gold, TitleText);
        (window.standardBuyButton, window.standardCostText, window.standardRewardLots) = Row(panel, "Standard", 0.46f, 2);
        (window.premiumBuyButton, window.premiumCostText, window.premiumRewardLots) = Row(panel, "Premium", 0.04f, 3);
        var close = CustomButtons.Text("CloseButton", panel, new Vector2(0.88f, 0.89f), new Vector2(0.98f, 0.98f), WindowTemplate.Grey, 44f, "X");
        window.closeButtons = [close];
    });

    protected override void OnInitialize()
    {
        // An offer assigned beforehand wins over the lookup by window class. Without an offer or a
        // manager the list is empty, so both rows stay untouched.
        offerConfig ??= FindOwnConfig();
        var lots = offerConfig is not null && OfferManager is { } manager ? manager.GetAvailableLots(offerConfig) : OfferConfig.EmptyLots;
        // Rows go by position in the list, not by kind of deal: a list with a single lot fills the
        // standard row.
        if (lots.Count > 0)
        {
            SetupRow(lots[0], standardBuyButton, standardCostText, standardRewardLots);
        }

        if (lots.Count > 1)
        {
            SetupRow(lots[1], premiumBuyButton, premiumCostText, premiumRewardLots);
        }

        OnSuccessPurchase(HandlePurchase);
        var shown = new IOfferLot?[lots.Count];
        for (var i = 0; i < shown.Length; i++)
        {
            shown[i] = lots[i];
        }

        ReportWallShow(offerConfig, shown);
    }

    private static (CustomButton Buy, Label Cost, NoAdsRewardLotView[] Lots) Row(RectTransform panel, string name, float bottom, int count)
    {
        // With a height of 0.4, bottoms 0.04 and 0.46 give rows at 0.04–0.44 and 0.46–0.86, below
        // the title that starts at 0.88.
        var row = UIBuilder.Panel(name, panel, new Vector2(0.04f, bottom), new Vector2(0.96f, bottom + 0.4f), Color.FromRgba(0x4A3A8CFF), 18f).RectTransform;
        var lots = new NoAdsRewardLotView[count];
        for (var i = 0; i < count; i++)
        {
            // Cells are 0.18 wide at steps of 0.2, so three end at 0.61, short of the buy button
            // at 0.66; a fourth would run into it.
            var x = 0.03f + i * 0.2f;
            var cell = UIBuilder.Child("Reward" + i, row, new Vector2(x, 0.1f), new Vector2(x + 0.18f, 0.9f));
            var view = cell.GameObject.AddComponent<NoAdsRewardLotView>();
            view.iconImage = UIBuilder.Panel("Icon", cell, new Vector2(0.1f, 0.35f), new Vector2(0.9f, 0.95f), Color.White, 20f);
            view.label = UIBuilder.Text("Label", cell, new Vector2(0f, 0f), new Vector2(1f, 0.32f), 26f, Color.White);
            lots[i] = view;
        }

        var buy = CustomButtons.Text("BuyButton", row, new Vector2(0.66f, 0.2f), new Vector2(0.97f, 0.8f), WindowTemplate.Green, 38f);
        return (buy, CustomButtons.Caption(buy), lots);
    }

    private void SetupRow(IOfferLot lot, CustomButton? button, Label? cost, NoAdsRewardLotView[] views)
    {
        if (cost is not null)
        {
            cost.Text = _costManager?.GetDescription(lot.Cost).Text ?? string.Empty;
        }

        // The lambda captures the lot, so a click buys the deal this row was filled with, even if
        // the available list has changed since.
        button?.ClickAction.AddListener(() => Buy(offerConfig, lot, Place, wall: true)).AddTo(Disposable);
        for (var i = 0; i < views.Length; i++)
        {
            if (views[i] is not { } view)
            {
                continue;
            }

            // A cell past the end of the rewards is hidden: one reward in a two-cell row shows
            // cell 0 and hides cell 1.
            var reward = i < lot.Rewards.Count ? lot.Rewards[i] : null;
            view.GameObject.SetActive(reward is not null);
            if (reward is not null)
            {
                view.Setup(reward);
            }
        }
    }

    /// <summary>
    /// The event passes just a lot, so it is matched by reference against this offer's lots. The
    /// lot must still be listed as available when the event arrives, otherwise nothing is reported
    /// and the window stays open.
    /// </summary>
    private void HandlePurchase(IOfferLot lot)
    {
        if (offerConfig is null || OfferManager is not { } manager)
        {
            return;
        }

        foreach (var available in manager.GetAvailableLots(offerConfig))
        {
            if (ReferenceEquals(available, lot))
            {
                ReportWall(offerConfig, PurchaseAction, CompletePurchaseReason, lot);
                Close();
                return;
            }
        }
    }
}
