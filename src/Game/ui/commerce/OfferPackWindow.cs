/*
 * Shows and sells the first available lot of one offer; BuildTemplate gives a subclass its layout
 * and fills the control fields. Awake wires the background tap, then OnInitialize, run by the base
 * class's Initialize, resolves the offer, tries to activate it, fills the controls, reports the
 * show and starts the countdown. The lot is not stored: CurrentLot asks the offer manager again
 * for the display, the click and the purchase check, so each sees the list as it is at that
 * moment. A purchase of that lot or the end of the countdown closes the window.
 */
using System.Numerics;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;
using Game.Offers;
using Game.Shop;
using Game.UI.Buttons;
using Game.UI.Rewards;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.InApps;

namespace Game.UI.Windows.Offers;

/// <summary>
/// A one-deal pack: the deal's rewards in its cells (or a reward group), the price and the price before the discount,
/// and the offer's countdown. Opening activates a ready offer; buying the deal shown closes the window.
/// </summary>
public class OfferPackWindow : OfferWindow
{
    public const string Place = "offer_pack_window";

    public OfferConfig? offerConfig;
    public CustomButton? backGroundButton;
    /// <summary>
    /// Chooses where rewards go: true fills offerItems, false hands them to rewardViewGroup.
    /// </summary>
    public bool isCustomItems = true;
    public OfferItemView[] offerItems = [];
    public RewardViewGroup? rewardViewGroup;
    public CustomButton? buyButton;
    public Label? costText;
    public Label? oldCostText;
    public Label? titleLabel;

    /// <summary>The discount as a fraction of the price before it: 0.5 is half price.</summary>
    public float discountPercent;

    public OfferTimerView? offerTimer;

    [Inject(Optional = true)]
    private ICostManager? _costManager = null;

    [Inject(Optional = true)]
    private IInAppManager? _inAppManager = null;

    /// <summary>The deal shown now: the offer's first available one.</summary>
    public IOfferLot? CurrentLot() => CurrentLot(offerConfig);

    protected override void OnInitialize()
    {
        offerConfig ??= FindOwnConfig();
        if (offerConfig is not null)
        {
            // Comes before the setup, the show report and the timer, so that all three read the
            // offer's state after the activation attempt.
            OfferManager?.TryActivateOnWindowOpen(offerConfig);
        }

        SetupPack();
        ReportShow(offerConfig, CurrentLot());
        if (offerTimer is not null)
        {
            // SetupOffer ticks at once, before the listener below is added. An offer already out
            // of time therefore closes the window on a later tick, not in the middle of this
            // method.
            offerTimer.SetupOffer(offerConfig);
            offerTimer.OnFinished.AddListener(HandleTimerFinished).AddTo(Disposable);
        }

        // The close listener is attached since Awake; only the button's Interactable flag holds
        // taps back during the delay.
        UnlockLater(backGroundButton);
    }

    /// <summary>The template of a pack window class: cells, old and new price, countdown and the close taps.</summary>
    protected static TWindow BuildTemplate<TWindow>(float discount)
        where TWindow : OfferPackWindow, new() => WindowTemplate.Build<TWindow>((window, root) =>
    {
        window.discountPercent = discount;
        var shade = CustomButtons.Text("Background", root, Vector2.Zero, Vector2.One, WindowTemplate.Shade);
        window.backGroundButton = shade;
        var panel = UIBuilder.Panel("Panel", root, new Vector2(0.08f, 0.24f), new Vector2(0.92f, 0.76f), WindowTemplate.PanelColor, 24f).RectTransform;
        window.windowRectTransform = panel;
        // The title key contains the class name, so renaming a window class also changes the
        // localization entry it looks up.
        window.titleLabel = UIBuilder.Text("Title", panel, new Vector2(0f, 0.85f), new Vector2(1f, 0.97f), 56f, WindowTemplate.Gold,
            new LocalizedString("Offers/" + typeof(TWindow).Name + "/Title"));
        var timer = UIBuilder.Child("Timer", panel, new Vector2(0.25f, 0.76f), new Vector2(0.75f, 0.85f));
        var timerView = timer.GameObject.AddComponent<OfferTimerView>();
        timerView.timeUntilRefreshLabel = UIBuilder.Text("Time", timer, Vector2.Zero, Vector2.One, 40f, Color.White);
        window.offerTimer = timerView;
        const int cells = 3;
        window.offerItems = new OfferItemView[cells];
        for (var i = 0; i < cells; i++)
        {
            // Cells are 0.28 wide at steps of 0.3: 0.06–0.34, 0.36–0.64 and 0.66–0.94, which
            // leaves equal margins on both sides.
            var x = 0.06f + i * 0.3f;
            var cell = UIBuilder.Panel("Item" + i, panel, new Vector2(x, 0.36f), new Vector2(x + 0.28f, 0.72f), Color.FromRgba(0x4A3A8CFF), 18f);
            var item = cell.GameObject.AddComponent<OfferItemView>();
            item.itemImage = UIBuilder.Panel("Icon", cell, new Vector2(0.15f, 0.3f), new Vector2(0.85f, 0.92f), Color.White, 30f);
            item.amountText = UIBuilder.Text("Amount", cell, new Vector2(0f, 0.02f), new Vector2(1f, 0.28f), 36f, Color.White);
            item.amountPrefix = "x";
            window.offerItems[i] = item;
        }

        window.oldCostText = UIBuilder.Text("OldCost", panel, new Vector2(0.2f, 0.24f), new Vector2(0.8f, 0.33f), 36f, WindowTemplate.Grey);
        window.buyButton = CustomButtons.Text("BuyButton", panel, new Vector2(0.2f, 0.06f), new Vector2(0.8f, 0.22f), WindowTemplate.Green, 48f);
        window.costText = CustomButtons.Caption(window.buyButton);
        var close = CustomButtons.Text("CloseButton", panel, new Vector2(0.86f, 0.88f), new Vector2(0.97f, 0.98f), WindowTemplate.Grey, 44f, "X");
        window.closeButtons = [close];
    });

    protected override void Awake()
    {
        base.Awake();
        backGroundButton?.ClickAction.AddListener(Close).AddTo(Disposable);
    }

    /// <summary>
    /// Without a lot the authored content stays, yet the listeners are still attached, since the
    /// buy click looks the lot up again.
    /// </summary>
    private void SetupPack()
    {
        if (CurrentLot() is { } lot)
        {
            if (isCustomItems)
            {
                SetupItems(lot);
            }
            else
            {
                rewardViewGroup?.Setup(NonEmpty(lot));
            }

            if (costText is not null && _costManager is not null)
            {
                costText.Text = _costManager.GetDescription(lot.Cost).Text;
            }

            SetupOldCost(lot.Cost);
        }

        OnSuccessPurchase(HandlePurchase);
        buyButton?.ClickAction.AddListener(HandleBuyClick).AddTo(Disposable);
    }

    // A deal with fewer rewards than cells leaves the rest hidden instead of reading past its list.
    private void SetupItems(IOfferLot lot)
    {
        for (var i = 0; i < offerItems.Length; i++)
        {
            var item = offerItems[i];
            if (item is null)
            {
                continue;
            }

            var reward = i < lot.Rewards.Count ? lot.Rewards[i] : null;
            item.GameObject.SetActive(reward is not null);
            if (reward is not null)
            {
                // A reward without an icon clears the picture but keeps its cell visible with the
                // amount.
                item.Setup(reward.Extensions?.Get<Icon>()?.Value, reward.Amount);
            }
        }
    }

    private static System.Collections.Generic.IEnumerable<Veltaro.Rewards.IReward> NonEmpty(IOfferLot lot)
    {
        foreach (var reward in lot.Rewards)
        {
            if (reward is not null)
            {
                yield return reward;
            }
        }
    }

    // A discount of the whole price or more has no price before it: the label is hidden rather than divided by zero.
    private void SetupOldCost(ICost? cost)
    {
        if (oldCostText is null)
        {
            return;
        }

        // The old price needs a real-money cost with a product and the in-app manager to read and
        // format its price; for other costs the label is hidden.
        var show = cost is RealMoneyCost { InAppConfig: { } product } && _inAppManager is not null && discountPercent < 1f;
        oldCostText.GameObject.SetActive(show);
        if (show && cost is RealMoneyCost { InAppConfig: { } inApp })
        {
            // Reverses the discount: a price of 5 at 0.75 off gives 5 / 0.25 = 20, and a discount
            // of 0 gives the price itself.
            var price = _inAppManager!.GetPriceWithoutCurrency(inApp);
            oldCostText.Text = _inAppManager.GetPrice(inApp, price / (1f - discountPercent));
        }
    }

    /// <summary>
    /// Buys whichever lot is first at the moment of the click, and does nothing when none is left.
    /// </summary>
    private void HandleBuyClick()
    {
        if (CurrentLot() is { } lot)
        {
            Buy(offerConfig, lot, Place);
        }
    }

    /// <summary>
    /// Purchases of other lots are ignored. The bought lot must still be the first available one
    /// when the event arrives for the window to report and close.
    /// </summary>
    private void HandlePurchase(IOfferLot lot)
    {
        if (!ReferenceEquals(lot, CurrentLot()))
        {
            return;
        }

        Report(offerConfig, PurchaseAction, CompletePurchaseReason, lot);
        Close();
    }

    /// <summary>
    /// The timer can also finish because it lacks a manager, and it repeats the event each tick, so
    /// the remaining time is asked for again here. The window stays open while the manager reports
    /// time left.
    /// </summary>
    private void HandleTimerFinished()
    {
        if (offerConfig is null || OfferManager is not { } manager || manager.GetTimeUntilDeactivated(offerConfig) <= System.TimeSpan.Zero)
        {
            Close();
        }
    }
}
