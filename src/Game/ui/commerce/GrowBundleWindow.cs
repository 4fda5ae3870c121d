/*
 * Shows several packs of one offer side by side and sells each through its own buy button.
 * CreateTemplate builds the cards; on opening, OnInitialize finds the offer's config,
 * AvailableLots copies its lots, and SetupPacks matches lots to cards by position. A buy click
 * goes to the base window's Buy, and a successful purchase comes back through HandlePurchase,
 * which reports it and closes the window.
 */
using System.Numerics;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;
using Game.Offers;
using Game.Shop;
using Game.UI.Buttons;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.UI.Windows.Offers;

/// <summary>
/// Packs of growing size side by side, each with its own deal and buy button. Buying any of them closes the window;
/// the reports are the offer-wall ones.
/// </summary>
public sealed class GrowBundleWindow : OfferWindow
{
    public const string Place = "grow_bundle_window";

    public static readonly LocalizedString TitleText = new("Offers/GrowBundleWindow/Title");

    /// <summary>
    /// A config set before initialization is kept; otherwise OnInitialize looks up the window's
    /// own.
    /// </summary>
    public OfferConfig? offerConfig;
    public CustomButton? backGroundButton;
    public GrowBundlePackItems[] packs = [];

    [Inject(Optional = true)]
    private ICostManager? _costManager = null;

    public static GrowBundleWindow CreateTemplate() => WindowTemplate.Build<GrowBundleWindow>(static (window, root) =>
    {
        window.backGroundButton = CustomButtons.Text("Background", root, Vector2.Zero, Vector2.One, WindowTemplate.Shade);
        // Starts locked, and OnInitialize passes it to UnlockLater, because Awake makes a tap on
        // it close the window.
        window.backGroundButton.Interactable = false;
        var panel = UIBuilder.Panel("Panel", root, new Vector2(0.04f, 0.26f), new Vector2(0.96f, 0.74f), WindowTemplate.PanelColor, 24f).RectTransform;
        window.windowRectTransform = panel;
        UIBuilder.Text("Title", panel, new Vector2(0f, 0.86f), new Vector2(1f, 0.98f), 52f, WindowTemplate.Gold, TitleText);
        const int count = 3;
        window.packs = new GrowBundlePackItems[count];
        for (var i = 0; i < count; i++)
        {
            // Cards are 0.3 wide at a step of 0.325, so the three start at 0.03, 0.355 and 0.68
            // and the last ends at 0.98.
            var x = 0.03f + i * 0.325f;
            var card = UIBuilder.Panel("Pack" + i, panel, new Vector2(x, 0.05f), new Vector2(x + 0.3f, 0.84f), Color.FromRgba(0x4A3A8CFF), 18f).RectTransform;
            // The card's index sets its size: one, two and three reward cells from left to right.
            var items = new OfferItemView[i + 1];
            for (var j = 0; j < items.Length; j++)
            {
                // Cells stack downward from 0.78 in steps of 0.2. The third starts at 0.38, still
                // above the buy button, whose top is at 0.17.
                var y = 0.78f - j * 0.2f;
                var cell = UIBuilder.Child("Item" + j, card, new Vector2(0.05f, y), new Vector2(0.95f, y + 0.18f));
                var item = cell.GameObject.AddComponent<OfferItemView>();
                item.itemImage = UIBuilder.Panel("Icon", cell, new Vector2(0.05f, 0.05f), new Vector2(0.4f, 0.95f), Color.White, 20f);
                item.amountText = UIBuilder.Text("Amount", cell, new Vector2(0.42f, 0f), new Vector2(1f, 1f), 30f, Color.White);
                item.amountPrefix = "x";
                items[j] = item;
            }

            var buy = CustomButtons.Text("BuyButton", card, new Vector2(0.06f, 0.03f), new Vector2(0.94f, 0.17f), WindowTemplate.Green, 34f);
            var view = buy.GameObject.AddComponent<GrowBundleBuyButtonView>();
            view.customButton = buy;
            view.costText = CustomButtons.Caption(buy);
            var pack = card.GameObject.AddComponent<GrowBundlePackItems>();
            pack.Items = items;
            pack.BuyButton = view;
            window.packs[i] = pack;
        }

        var close = CustomButtons.Text("CloseButton", panel, new Vector2(0.88f, 0.88f), new Vector2(0.98f, 0.98f), WindowTemplate.Grey, 44f, "X");
        window.closeButtons = [close];
    });

    protected override void Awake()
    {
        base.Awake();
        backGroundButton?.ClickAction.AddListener(Close).AddTo(Disposable);
    }

    protected override void OnInitialize()
    {
        // Must come before AvailableLots, which returns an empty array while the config is null.
        offerConfig ??= FindOwnConfig();
        var lots = AvailableLots();
        SetupPacks(lots);
        ReportWallShow(offerConfig, lots);
        UnlockLater(backGroundButton);
    }

    /// <summary>
    /// Copies the lots into an array of the window's own. The elements stay the same references,
    /// which HandlePurchase relies on.
    /// </summary>
    private IOfferLot?[] AvailableLots()
    {
        if (offerConfig is null || OfferManager is not { } manager)
        {
            return [];
        }

        var lots = manager.GetAvailableLots(offerConfig);
        var copy = new IOfferLot?[lots.Count];
        for (var i = 0; i < copy.Length; i++)
        {
            copy[i] = lots[i];
        }

        return copy;
    }

    /// <summary>
    /// Lot i fills card i, up to the shorter of the two arrays.
    /// </summary>
    private void SetupPacks(IOfferLot?[] lots)
    {
        for (var i = 0; i < packs.Length && i < lots.Length; i++)
        {
            // A null lot skips its card without shifting the later ones, so positions still match.
            if (lots[i] is not { } lot || packs[i] is not { } pack)
            {
                continue;
            }

            for (var j = 0; j < pack.Items.Length && j < lot.Rewards.Count; j++)
            {
                if (lot.Rewards[j] is { } reward)
                {
                    // A reward without an icon passes null on, and the amount is still set.
                    pack.Items[j]?.Setup(reward.Extensions?.Get<Icon>()?.Value, reward.Amount);
                }
            }

            // The price is empty when no cost manager is injected. The lot is declared inside the
            // loop body, so each click callback keeps its own.
            pack.BuyButton?.SetupButton(_costManager?.GetDescription(lot.Cost).Text ?? string.Empty, () => Buy(offerConfig, lot, Place, wall: true));
            OnSuccessPurchase(bought => HandlePurchase(bought, lot));
        }
    }

    private void HandlePurchase(IOfferLot bought, IOfferLot lot)
    {
        // The handler is registered per lot, so a purchase of another card's lot must pass by
        // without a report or a close.
        if (!ReferenceEquals(bought, lot))
        {
            return;
        }

        // Reported before closing, while the window is still open.
        ReportWall(offerConfig, PurchaseAction, CompletePurchaseReason, lot);
        Close();
    }
}
