/*
 * Swaps a fixed price in one currency for a fixed amount of another, both in the meta wallet.
 * Initialize resolves the wallet, the currencies and the price, then fills the icons and amounts
 * and wires the button. Buy works only from those stored values: it takes the price and, if that
 * succeeds, adds the target amount. The window does not close after a swap, so each further press
 * tries the same swap again.
 */
using System.Globalization;
using System.Numerics;
using Engine.Logging;
using Engine.Rendering;
using Engine.UI;
using Game.Meta.Convertion;
using Game.UI.Buttons;
using Game.UI.Windows;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.UI.Commerce.Currency;

/// <summary>Swaps gems for the soft currency the player is short of, at the conversion rate rounded to the nearest; stays open.</summary>
public sealed class NotEnoughSoftCurrencyWindow : Window, IPayloadWindow<NotEnoughSoftCurrencyWindow.Payload>
{
    public const string Place = "not_enough_soft_currency_window";
    /// <summary>
    /// Together with Place it forms the Placement passed to both the payment and the gain, so the
    /// two wallet changes carry the same origin.
    /// </summary>
    public const string Reason = "button_click";

    /// <summary>The currency paid; looked up by <see cref="sourceCurrencyId"/> when not set.</summary>
    public CurrencyConfig? sourceCurrency;
    /// <summary>
    /// Looked up only when sourceCurrency is null; the result stays in that field for later
    /// openings.
    /// </summary>
    public string sourceCurrencyId = "Gems";
    public Image? sourceCurrencyIcon;
    public Image? targetCurrencyIcon;
    public Label? sourceCurrencyAmount;
    public Label? targetCurrencyAmount;
    public CustomButton? buyButton;

    [Inject(Optional = true)]
    private IConversionManager? _conversion = null;

    [Inject(Optional = true)]
    private IWalletManager? _wallets = null;

    [Inject(Optional = true)]
    private IConfigProvider? _configs = null;

    /// <summary>
    /// Taken once in Initialize and used for both halves of the swap. Null without a wallet
    /// manager, and Buy then does nothing.
    /// </summary>
    private Wallet? _wallet;
    private CurrencyConfig? _targetCurrency;
    private long _targetAmount;
    /// <summary>
    /// Set once per opening: -1 without a usable rate, 0 when the target amount is zero or less,
    /// otherwise at least 1.
    /// </summary>
    private long _sourceAmount;

    /// <summary>The price; <see cref="CurrencyConversion.Unavailable"/> without a rate.</summary>
    public long SourceAmount => _sourceAmount;

    public static NotEnoughSoftCurrencyWindow CreateTemplate() => WindowTemplate.Build<NotEnoughSoftCurrencyWindow>(static (window, root) =>
    {
        var panel = CommerceTemplates.Panel(window, root, new Vector2(0.12f, 0.36f), new Vector2(0.88f, 0.64f));
        UIBuilder.Text("Title", panel, new Vector2(0.05f, 0.8f), new Vector2(0.85f, 0.96f), 52f, WindowTemplate.Gold, BuyShopPackWindow.NotEnoughCurrencyText);
        window.sourceCurrencyIcon = UIBuilder.Panel("SourceIcon", panel, new Vector2(0.1f, 0.42f), new Vector2(0.26f, 0.74f), Color.White);
        window.sourceCurrencyAmount = UIBuilder.Text("SourceAmount", panel, new Vector2(0.26f, 0.42f), new Vector2(0.46f, 0.74f), 44f, Color.White);
        UIBuilder.Text("Arrow", panel, new Vector2(0.46f, 0.42f), new Vector2(0.54f, 0.74f), 48f, WindowTemplate.Gold, ">");
        window.targetCurrencyIcon = UIBuilder.Panel("TargetIcon", panel, new Vector2(0.56f, 0.42f), new Vector2(0.72f, 0.74f), Color.White);
        window.targetCurrencyAmount = UIBuilder.Text("TargetAmount", panel, new Vector2(0.72f, 0.42f), new Vector2(0.92f, 0.74f), 44f, Color.White);
        window.buyButton = CustomButtons.Text("BuyButton", panel, new Vector2(0.3f, 0.06f), new Vector2(0.7f, 0.34f), WindowTemplate.Green, 44f, cornerRadius: 18f);
        CustomButtons.Caption(window.buyButton).Text = ConvertCurrencyWindow.BuyText;
        window.closeButtons = [CommerceTemplates.Close(panel)];
    });

    public void Initialize(Payload payload)
    {
        System.ArgumentNullException.ThrowIfNull(payload);
        _wallet = _wallets?.GetWallet(WalletManager.MetaWalletId);
        sourceCurrency ??= _configs?.Get<CurrencyConfig>(sourceCurrencyId);
        _targetCurrency = payload.Currency;
        _targetAmount = payload.Amount;
        // A missing currency or conversion manager gives -1, which CostRoundedToNearest answers
        // with Unavailable.
        var rate = sourceCurrency is not null && _targetCurrency is not null && _conversion is not null ? _conversion.GetConversionRate(sourceCurrency, _targetCurrency) : -1f;
        // Rounding to the nearest can charge less than ConvertCurrencyWindow: 120 at a rate of 50
        // is 2.4 and costs 2 here but 3 there. A tiny amount is still raised to 1, so 10 at that
        // rate is 0.2 and costs 1.
        _sourceAmount = CurrencyConversion.CostRoundedToNearest(_targetAmount, rate);
        if (_sourceAmount == CurrencyConversion.Unavailable)
        {
            EngineLog.Warning("[NotEnoughSoftCurrencyWindow] No rate from " + sourceCurrency?.Id.Value + " to " + _targetCurrency?.Id.Value + "; nothing is offered.");
        }

        SetIcon(sourceCurrencyIcon, sourceCurrency);
        SetIcon(targetCurrencyIcon, _targetCurrency);
        if (sourceCurrencyAmount is not null)
        {
            // A dash replaces the -1 of a missing rate, which would otherwise be shown as a price.
            sourceCurrencyAmount.Text = _sourceAmount < 0 ? "-" : _sourceAmount.ToString(CultureInfo.InvariantCulture);
        }

        if (targetCurrencyAmount is not null)
        {
            targetCurrencyAmount.Text = _targetAmount.ToString(CultureInfo.InvariantCulture);
        }

        if (buyButton is not null)
        {
            // The same limit Buy checks. The balance is not considered, so a player short of the
            // paying currency can press the button, and Buy then changes nothing.
            buyButton.Interactable = _sourceAmount >= 1;
            buyButton.ClickAction.AddListener(Buy).AddTo(Disposable);
        }
    }

    /// <summary>Pays the gems and adds the target amount; short of gems, or without a rate, nothing changes.</summary>
    public void Buy()
    {
        // Buy is public and can be called without the button, so it repeats the price check and
        // also covers the values that may be null.
        if (_sourceAmount < 1 || _wallet is null || sourceCurrency is null || _targetCurrency is null)
        {
            return;
        }

        var placement = new Placement(Place, Reason);
        // Payment comes first and decides the rest: the target amount is added only when the whole
        // price was taken, so a failed payment gives nothing.
        if (_wallet.TryReduceCurrencyAmount(sourceCurrency, _sourceAmount, placement))
        {
            _wallet.IncreaseCurrencyAmount(_targetCurrency, _targetAmount, placement);
        }
    }

    private static void SetIcon(Image? image, Config? currency)
    {
        if (image is not null)
        {
            // A missing currency or icon clears the sprite, so the picture from an earlier opening
            // does not remain.
            image.Sprite = currency?.Extensions.Get<Icon>()?.Value;
        }
    }

    /// <summary>The currency to obtain and its amount.</summary>
    public sealed record Payload(CurrencyConfig? Currency, long Amount);
}
