/*
 * Offers the fast patrol's rewards for an advertisement or for energy, with the AFK rewards
 * manager deciding whether a collection succeeds. Initialize wires both buttons, subscribes the
 * two counters to the manager's events and draws the window through ViewData. ViewData redraws
 * everything: rewards, price, description and counters, whereas the events refresh the counters
 * alone. After a successful collection the button handlers call ViewData again, so the next offer
 * is on screen without reopening the window. Prices and allowances are not cached here but read
 * from the manager at each redraw.
 */
using System.Globalization;
using System.Numerics;
using System.Threading.Tasks;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;
using Game.Meta.AFKRewards;
using Game.UI.Buttons;
using Game.UI.Rewards;
using Game.UI.Windows;
using Game.Utility.Format;
using Veltaro.Analytics;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.UI.Meta;

/// <summary>
/// The fast patrol: its rewards at once, for an advertisement (or a skip ticket) or for energy, each with what is
/// left of today's allowance. It stays open for further collections.
/// </summary>
public sealed class SpeedUpIncomeWindow : Window, IDefaultWindow
{
    public const string UnlimitedText = "∞";

    public static readonly LocalizedString TitleText = new("Windows/SpeedUpIncome/Title");
    public static readonly LocalizedString AdText = new("Windows/SpeedUpIncome/Ad");

    public RewardViewGroup? rewardViewGroup;
    public ScrollRect? rewardScrollRect;
    public CustomButton? adButton;
    public CustomButton? buyButton;
    public Label? priceText;
    public Label? descriptionText;
    public Label? leftBuyText;
    public Label? leftAdText;
    public LocalizedString description = new("Windows/SpeedUpIncome/Description");
    /// <summary>
    /// Names the source in the placement sent with both kinds of collection; the second part of the
    /// placement tells them apart.
    /// </summary>
    public string place = "speed_up_income_window";

    [Inject(Optional = true)]
    private IWalletManager? _walletManager = null;

    [Inject(Optional = true)]
    private IAFKRewardsManager? _afkRewardsManager = null;

    public static SpeedUpIncomeWindow CreateTemplate() => WindowTemplate.Build<SpeedUpIncomeWindow>(static (window, root) =>
    {
        window.CloseOthersOnOpen = false;
        var panel = MetaWindowLayout.Panel(window, root, new Vector2(0.06f, 0.24f), new Vector2(0.94f, 0.76f), TitleText);
        window.descriptionText = UIBuilder.Text("Description", panel, new Vector2(0.05f, 0.76f), new Vector2(0.95f, 0.88f), 36f, Color.White);
        var (scroll, content) = MetaWindowLayout.HorizontalScroll("Rewards", panel, new Vector2(0.05f, 0.42f), new Vector2(0.95f, 0.74f));
        window.rewardScrollRect = scroll;
        var group = MetaWindowLayout.RewardGroup(content, panel, AdventureWindow.RewardCellSize);
        // ViewData makes the rewards appear itself through AppearImmediate, so the group must not
        // also do it on its own.
        group.autoAppearance = false;
        window.rewardViewGroup = group;

        // Advertisement on the left and energy on the right: the columns span 0.05 to 0.47 and
        // 0.53 to 0.95 of the panel, each with its counter just above the button, from 0.31 to
        // 0.4.
        window.adButton = CustomButtons.Text("AdButton", panel, new Vector2(0.05f, 0.12f), new Vector2(0.47f, 0.3f), WindowTemplate.Green, 40f, AdText, cornerRadius: 18f);
        MenuArtImage.Add(window.adButton, "meta.button.green", 16f);
        window.leftAdText = UIBuilder.Text("LeftAd", panel, new Vector2(0.05f, 0.31f), new Vector2(0.47f, 0.4f), 30f, Color.FromRgba(0xC8C0F0FF));
        window.buyButton = CustomButtons.Text("BuyButton", panel, new Vector2(0.53f, 0.12f), new Vector2(0.95f, 0.3f), WindowTemplate.Gold, 40f, cornerRadius: 18f);
        MenuArtImage.Add(window.buyButton, "meta.button.blue", 16f);
        // The buy button is created without a text because its caption is the price, which
        // ViewData writes through this label.
        window.priceText = CustomButtons.Caption(window.buyButton);
        window.leftBuyText = UIBuilder.Text("LeftBuy", panel, new Vector2(0.53f, 0.31f), new Vector2(0.95f, 0.4f), 30f, Color.FromRgba(0xC8C0F0FF));
        var close = CustomButtons.Text("CloseButton", panel, new Vector2(0.3f, 0.015f), new Vector2(0.7f, 0.1f), WindowTemplate.Grey, 36f, "OK", cornerRadius: 14f);
        var cross = CustomButtons.Text("CrossButton", panel, new Vector2(0.86f, 0.9f), new Vector2(0.97f, 0.98f), WindowTemplate.Grey, 44f, "X");
        window.closeButtons = [close, cross];
    });

    public void Initialize()
    {
        // The handlers return whether the collection succeeded; the lambda drops that result to
        // fit the click listener.
        adButton?.ClickAction.AddListener(() => AdButtonHandler()).AddTo(Disposable);
        buyButton?.ClickAction.AddListener(() => BuyButtonHandler()).AddTo(Disposable);
        if (_afkRewardsManager is { } manager)
        {
            // Allowances can change without a click in this window, so the counters listen to paid
            // and base collections, to a finished patrol and to changed attempts.
            manager.PaidRewardCollectedAction.AddListener(ChageAmountRewards).AddTo(Disposable);
            manager.BaseRewardCollectedAction.AddListener(ChageAmountRewards).AddTo(Disposable);
            manager.BaseRewardReadyAction.AddListener(ChageAmountRewards).AddTo(Disposable);
            manager.AttemptsChangedAction.AddListener(ChageAmountRewards).AddTo(Disposable);
        }

        // Starts the list at the far end; OnOpenAnimationComplete then slides it to 0 in 0.3
        // seconds.
        rewardScrollRect?.HorizontalNormalizedPosition = 1f;
        ViewData();
    }

    public void ViewData()
    {
        if (_afkRewardsManager is not { } manager)
        {
            return;
        }

        var price = manager.EnergyBonusCurrencyAmount();
        // Affects only how the price is drawn. Without a wallet manager the price counts as not
        // affordable, and the purchase itself is decided by the manager when the button is
        // clicked.
        var affordable = _walletManager?.IsEnoughCurrency(price) ?? false;
        if (rewardViewGroup is not null)
        {
            // ViewData runs again after each collection, so the previous rewards are removed
            // before the current ones are set up.
            rewardViewGroup.Clear();
            rewardViewGroup.Setup(manager.GetFastRewards());
            rewardViewGroup.AppearImmediate();
        }

        // A price without a currency leaves the label as it is, since there is no currency to show
        // the cost in.
        if (priceText is not null && price.CurrencyConfig is not null)
        {
            priceText.Text = TextBuilder.MakeCost(price, affordable);
        }

        // Dividing by 60f keeps the fraction: a returned 90 becomes 1.5, where whole-number
        // division would give 1. The invariant culture writes it with a point. The localized text
        // has to hold the placeholder {0}, or the number does not appear.
        descriptionText?.Text = string.Format(CultureInfo.InvariantCulture, description.Value, manager.GetSpendSpeedUpEnergyBonusTime() / 60f);
        ViewLeftBuyAmount();
        ViewLeftAdAmount();
    }

    /// <summary>
    /// Leaves the rewards and the price alone, so an event does not rebuild the reward list while
    /// the player looks at it.
    /// </summary>
    public void ChageAmountRewards()
    {
        ViewLeftAdAmount();
        ViewLeftBuyAmount();
    }

    public void ViewLeftAdAmount()
    {
        if (leftAdText is null || _afkRewardsManager is not { } manager)
        {
            return;
        }

        // The maximum decides whether a counter is shown at all: with a maximum of 1 the text is
        // empty, even when nothing is left, and with 3 it shows the remaining count.
        leftAdText.Text = AdLeftText(manager.MaxAdCount, manager.CountCanAd());
    }

    public void ViewLeftBuyAmount()
    {
        if (leftBuyText is null || _afkRewardsManager is not { } manager)
        {
            return;
        }

        // The unlimited flag takes precedence, so the count is ignored while it is set.
        leftBuyText.Text = BuyLeftText(manager.IsBuyCountUnlimited(), manager.CountCanBuy());
    }

    /// <summary>What is left of today's advertisements; a single advertisement a day needs no counter.</summary>
    public static string AdLeftText(int maxAdCount, int canAd) => maxAdCount == 1 ? string.Empty : TextBuilder.MakeLeftValue(canAd);

    /// <summary>What is left of today's energy collections, or the infinity sign while they are unlimited.</summary>
    public static string BuyLeftText(bool unlimited, int canBuy) => unlimited ? UnlimitedText : TextBuilder.MakeLeftValue(canBuy);

    public bool AdButtonHandler()
    {
        // Comparing with true treats an absent manager like a refused collection: nothing is
        // redrawn and the result is false.
        if (_afkRewardsManager?.TryCollectRewardsForAd(new Placement(place, "collect_ad_fast_patrol_reward")) != true)
        {
            return false;
        }

        ViewLeftAdAmount();
        ViewData();
        return true;
    }

    public bool BuyButtonHandler()
    {
        if (_afkRewardsManager?.TryCollectRewardsForEnergy(new Placement(place, "collect_energy_fast_patrol_reward")) != true)
        {
            return false;
        }

        ViewLeftBuyAmount();
        // The rewards, the price and whether it is still affordable may differ after the purchase,
        // so the whole window is drawn again and not just the counter.
        ViewData();
        return true;
    }

    protected override Task OnOpenAnimationComplete()
    {
        rewardScrollRect?.TweenHorizontalNormalizedPosition(0f, 0.3f);
        return Task.CompletedTask;
    }
}
