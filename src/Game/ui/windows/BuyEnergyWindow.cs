/*
 * Offers three ways to gain energy and leaves every rule about amounts, limits and price to the
 * injected increase manager. CreateTemplate builds the controls and stores them in the window's
 * fields; Initialize later ties each button to a TypeBuyEnergy and paints the captions once. A
 * click only asks the manager for the reward. The captions follow when the manager raises
 * AmountChanged, which runs Refresh to read all three options again.
 */
using System.Globalization;
using System.Numerics;
using Engine.Localization;
using Engine.UI;
using Game.Meta.Energy;
using Game.UI.Buttons;
using Veltaro.Analytics;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.UI.Windows;

/// <summary>
/// The energy purchase window, opened without a payload when a run cannot pay its energy: the increase manager's
/// free daily set, its advertisement purchase and its diamond purchase, each with what it gives and what is left
/// today, and a close button.
/// </summary>
public sealed class BuyEnergyWindow : Window, IDefaultWindow
{
    /// <summary>The place of every purchase made here.</summary>
    public const string Place = "buy_energy_window";

    public static readonly LocalizedString TitleText = new("Windows/BuyEnergy/Title");
    /// <summary>
    /// Formatted with {0} the amount given; a translation that uses a higher index makes
    /// string.Format throw.
    /// </summary>
    public static readonly LocalizedString DailyText = new("Windows/BuyEnergy/Daily");
    /// <summary>
    /// {0} is the amount given, {1} the advertisement purchases left.
    /// </summary>
    public static readonly LocalizedString AdText = new("Windows/BuyEnergy/Ad");
    /// <summary>
    /// {0} is the amount given, {1} the diamond price, {2} the purchases left.
    /// </summary>
    public static readonly LocalizedString CurrencyText = new("Windows/BuyEnergy/Currency");
    public static readonly LocalizedString CloseText = new("Windows/BuyEnergy/Close");

    public Label? titleLabel;
    public CustomButton? dailyButton;
    public CustomButton? adButton;
    public CustomButton? currencyButton;

    /// <summary>
    /// Stays null when no manager is registered; the window still opens, but clicks do nothing and
    /// Refresh leaves the buttons as built.
    /// </summary>
    [Inject(Optional = true)]
    private IMetaEnergyIncreaseManager? _increase = null;

    public static BuyEnergyWindow CreateTemplate() => WindowTemplate.Build<BuyEnergyWindow>(static (window, root) =>
    {
        UIBuilder.Panel("Shade", root, Vector2.Zero, Vector2.One, WindowTemplate.Shade);
        var panel = UIBuilder.Panel("Panel", root, new Vector2(0.08f, 0.25f), new Vector2(0.92f, 0.75f), WindowTemplate.PanelColor).RectTransform;
        window.windowRectTransform = panel;
        window.titleLabel = UIBuilder.Text("Title", panel, new Vector2(0f, 0.84f), new Vector2(1f, 0.97f), 60f, WindowTemplate.Gold);
        window.titleLabel.Text = TitleText;
        // The three options are rows 0.18 of the panel high with gaps of 0.03: 0.62 to 0.8, 0.41
        // to 0.59, 0.2 to 0.38.
        window.dailyButton = CustomButtons.Text("DailyButton", panel, new Vector2(0.08f, 0.62f), new Vector2(0.92f, 0.8f), WindowTemplate.Green);
        window.adButton = CustomButtons.Text("AdButton", panel, new Vector2(0.08f, 0.41f), new Vector2(0.92f, 0.59f), WindowTemplate.Green);
        window.currencyButton = CustomButtons.Text("CurrencyButton", panel, new Vector2(0.08f, 0.2f), new Vector2(0.92f, 0.38f), WindowTemplate.Green);
        var close = CustomButtons.Text("CloseButton", panel, new Vector2(0.3f, 0.03f), new Vector2(0.7f, 0.16f), WindowTemplate.Grey);
        CustomButtons.Caption(close).Text = CloseText;
        window.closeButtons = [close];
    });

    /// <summary>"buy_energy_" and the kind's name in snake case.</summary>
    public static Placement PlacementOf(TypeBuyEnergy kind) => new(Place, "buy_energy_" + kind.ToString().ToLowerInvariant());

    /// <summary>
    /// Runs its own Refresh because AmountChanged reports only later changes. The listeners go into
    /// Disposable, since one left over from an earlier run would make a single click ask twice.
    /// </summary>
    public void Initialize()
    {
        Bind(dailyButton, TypeBuyEnergy.Daily);
        Bind(adButton, TypeBuyEnergy.Ad);
        Bind(currencyButton, TypeBuyEnergy.Currency);
        _increase?.AmountChanged.AddListener(Refresh).AddTo(Disposable);
        Refresh();
    }

    /// <summary>
    /// The manager is read at click time and its answer is dropped. Ad, for example, is reported
    /// with the placement "buy_energy_ad".
    /// </summary>
    private void Bind(CustomButton? button, TypeBuyEnergy kind) =>
        button?.ClickAction.AddListener(() => _increase?.TryTakeReaward(kind, PlacementOf(kind))).AddTo(Disposable);

    // Each option shows what it gives and what is left of it today; a spent option is switched off.
    private void Refresh()
    {
        if (_increase is not { } increase)
        {
            return;
        }

        // The daily set is a yes-or-no flag, so its button is on while the set is not taken; the
        // other two need a count above zero.
        Show(dailyButton, string.Format(CultureInfo.InvariantCulture, DailyText.Value, increase.TakeAmountReward(TypeBuyEnergy.Daily)), !increase.TakeDailySet);
        Show(adButton, string.Format(CultureInfo.InvariantCulture, AdText.Value, increase.TakeAmountReward(TypeBuyEnergy.Ad), increase.TakeLeftCount(TypeBuyEnergy.Ad)),
            increase.TakeLeftCount(TypeBuyEnergy.Ad) > 0);
        Show(currencyButton, string.Format(CultureInfo.InvariantCulture, CurrencyText.Value, increase.TakeAmountReward(TypeBuyEnergy.Currency),
            increase.CurrentPricePerDiamond(), increase.TakeLeftCount(TypeBuyEnergy.Currency)), increase.TakeLeftCount(TypeBuyEnergy.Currency) > 0);
    }

    private static void Show(CustomButton? button, string text, bool available)
    {
        if (button is null)
        {
            return;
        }

        CustomButtons.Caption(button).Text = text;
        // Written on every refresh, so an option comes back on once its count rises again.
        button.Interactable = available;
    }
}
