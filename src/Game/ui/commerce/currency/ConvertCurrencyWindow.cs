/*
 * Sells exactly the missing amount of one currency for another currency in the meta wallet.
 * Initialize works out the price once from the conversion rate, fills in the texts and subscribes
 * to the button and the wallet. RefreshButton then redraws the price whenever the wallet changes,
 * while the price itself stays fixed. Purchase takes the payment first, then stages the reward and
 * closes; if the payment fails it opens the flow for the currency that is short.
 */
using System.Globalization;
using System.Numerics;
using Engine.Localization;
using Engine.Logging;
using Engine.Rendering;
using Engine.UI;
using Game.Meta.Convertion;
using Game.Meta.NotEnoughCurrency;
using Game.UI.Buttons;
using Game.UI.Windows;
using Game.Utility.Format;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Rewards;

namespace Game.UI.Commerce.Currency;

/// <summary>Buys the amount of a currency that is missing with another currency of the wallet, at the conversion rate.</summary>
public sealed class ConvertCurrencyWindow : Window, IPayloadWindow<ConvertCurrencyWindow.Payload>
{
    public const string Place = "convert_currency_window";
    /// <summary>
    /// Joined with Place into one Placement, which goes to both the payment and the reward.
    /// </summary>
    public const string PurchaseReason = "purchase_button_click";

    public static readonly LocalizedString BuyText = new("Windows/BuyShopPack/Buy");
    public static readonly LocalizedString NeedText = new("Windows/BuyShopPack/Need");

    public Label? TitleText;
    public Label? DescriptionText;
    public Label? RewardText;
    public Label? ButtonText;
    public Image? RewardIconImage;
    public CustomButton? purchaseButton;
    public LocalizedString BuyLocalize = BuyText;
    public LocalizedString NeedLocalize = NeedText;

    /// <summary>The currency paid; looked up by <see cref="costCurrencyId"/> when not set.</summary>
    public CurrencyConfig? costCurrency;
    /// <summary>
    /// Used only while costCurrency is null. The config found is kept in that field, so changing
    /// the id after a successful lookup has no effect.
    /// </summary>
    public string costCurrencyId = "Gems";

    [Inject(Optional = true)]
    private IWalletManager? _wallets = null;

    [Inject(Optional = true)]
    private IRewardManager? _rewards = null;

    [Inject(Optional = true)]
    private IConversionManager? _conversion = null;

    [Inject(Optional = true)]
    private INotEnoughCurrencyManager? _notEnough = null;

    [Inject(Optional = true)]
    private IConfigProvider? _configs = null;

    /// <summary>
    /// An empty payload instead of null, so Purchase can run before Initialize and simply return.
    /// </summary>
    private Payload _payload = new(null, 0);
    /// <summary>
    /// -1 means no usable rate, 0 means nothing is needed, and 1 or more is a price that can be
    /// paid. Purchase and RefreshButton both test for at least 1.
    /// </summary>
    private long _costAmount;

    /// <summary>The price of the missing amount; <see cref="CurrencyConversion.Unavailable"/> without a rate.</summary>
    public long CostAmount => _costAmount;

    public static ConvertCurrencyWindow CreateTemplate() => WindowTemplate.Build<ConvertCurrencyWindow>(static (window, root) =>
    {
        var panel = CommerceTemplates.Panel(window, root, new Vector2(0.12f, 0.32f), new Vector2(0.88f, 0.68f));
        window.TitleText = UIBuilder.Text("Title", panel, new Vector2(0.05f, 0.82f), new Vector2(0.85f, 0.96f), 56f, WindowTemplate.Gold);
        window.DescriptionText = UIBuilder.Text("Description", panel, new Vector2(0.05f, 0.68f), new Vector2(0.95f, 0.8f), 38f, Color.White);
        window.RewardIconImage = UIBuilder.Panel("RewardIcon", panel, new Vector2(0.38f, 0.38f), new Vector2(0.62f, 0.66f), Color.White);
        window.RewardText = UIBuilder.Text("Reward", panel, new Vector2(0.05f, 0.28f), new Vector2(0.95f, 0.38f), 44f, WindowTemplate.Gold);
        window.purchaseButton = CustomButtons.Text("PurchaseButton", panel, new Vector2(0.25f, 0.05f), new Vector2(0.75f, 0.24f), WindowTemplate.Green, 44f, cornerRadius: 18f);
        window.ButtonText = CustomButtons.Caption(window.purchaseButton);
        window.ButtonText.RichText = true;
        window.closeButtons = [CommerceTemplates.Close(panel)];
    });

    public void Initialize(Payload payload)
    {
        System.ArgumentNullException.ThrowIfNull(payload);
        _payload = payload;
        costCurrency ??= _configs?.Get<CurrencyConfig>(costCurrencyId);
        var target = payload.CurrencyConfig;
        // -1 stands for no rate when a currency or the conversion manager is missing.
        // CostRoundedUp turns any rate that is not positive and finite into Unavailable.
        var rate = costCurrency is not null && target is not null && _conversion is not null ? _conversion.GetConversionRate(costCurrency, target) : -1f;
        // For example, 1020 needed at a rate of 500 gives 2.04 and costs 3, and 1 needed at the
        // same rate still costs 1.
        _costAmount = CurrencyConversion.CostRoundedUp(payload.NeedAmount, rate);
        if (_costAmount == CurrencyConversion.Unavailable)
        {
            EngineLog.Warning("[ConvertCurrencyWindow] No rate from " + costCurrency?.Id.Value + " to " + target?.Id.Value + "; nothing is offered.");
        }

        var name = GemTopUpWindow.NameOf(target);
        if (TitleText is not null)
        {
            TitleText.Text = string.Format(CultureInfo.CurrentCulture, "{0} {1}", BuyLocalize.Value, name);
        }

        if (DescriptionText is not null)
        {
            DescriptionText.Text = string.Format(CultureInfo.CurrentCulture, NeedLocalize.Value, payload.NeedAmount, name);
        }

        if (RewardIconImage is not null)
        {
            // Assigned even when there is no icon, so a sprite from an earlier opening does not
            // stay on show.
            RewardIconImage.Sprite = target?.Extensions.Get<Icon>()?.Value;
        }

        if (RewardText is not null)
        {
            RewardText.Text = TextBuilder.MakeAmount(payload.NeedAmount);
        }

        purchaseButton?.ClickAction.AddListener(Purchase).AddTo(Disposable);
        // Keeps the enough or not enough look of the price current while the window is open. The
        // event reports later changes only, hence the direct call that follows, which needs the
        // price worked out above.
        _wallets?.GetWallet(WalletManager.MetaWalletId).ChangedAction.AddListener(RefreshButton).AddTo(Disposable);
        RefreshButton();
    }

    /// <summary>Pays the price and flies the missing amount in; short of the paying currency, opens the flow for it.</summary>
    public void Purchase()
    {
        if (_costAmount < 1 || costCurrency is null || _payload.CurrencyConfig is not { } target || _wallets is null)
        {
            return;
        }

        var placement = new Placement(Place, PurchaseReason);
        // The wallet checks and pays in one call. On failure nothing is granted, and the window
        // stays open so the player can try again after getting more of the paying currency.
        if (!_wallets.GetWallet(WalletManager.MetaWalletId).TryReduceCurrencyAmount(costCurrency, _costAmount, placement))
        {
            _notEnough?.OpenNotEnoughCurrencyPopup(costCurrency, _costAmount);
            return;
        }

        // Reached only once the price is paid. It grants the amount needed, not what the rounded
        // price would buy: 250 at a rate of 100 costs 3 and gives 250, not 300.
        _rewards?.StageAndReceiveReward<BurstRewardReceiver>(placement, new CurrencyReward(target, _payload.NeedAmount));
        Close();
    }

    private void RefreshButton()
    {
        var available = _costAmount >= 1 && costCurrency is not null;
        if (purchaseButton is not null)
        {
            // Depends on there being a price, not on the balance. A player who is short must still
            // be able to press, since that press opens the flow for the paying currency.
            purchaseButton.Interactable = available;
        }

        if (ButtonText is not null)
        {
            // A missing wallet manager counts as not enough. The currency is known to be set here
            // because the check on available comes first.
            var enough = available && _wallets?.GetWallet(WalletManager.MetaWalletId).IsEnoughCurrency(costCurrency!, _costAmount) == true;
            ButtonText.Text = available ? TextBuilder.MakeCost(costCurrency!, _costAmount, enough) : string.Empty;
        }
    }

    /// <summary>The currency to obtain and the amount missing.</summary>
    public sealed record Payload(CurrencyConfig? CurrencyConfig, long NeedAmount);
}
