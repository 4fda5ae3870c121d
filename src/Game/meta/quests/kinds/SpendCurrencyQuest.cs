/*
 * Derives spending from balance differences: Activate records the starting balance, and the two
 * wallet handlers keep it current while OnReduced turns each drop into progress. Spending before
 * activation is therefore not counted.
 */
using Scripts.Configs;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Quests;

/// <summary>Counts the amount of one currency spent from the wallet "meta".</summary>
public class SpendCurrencyQuest : QuantityQuest<SpendCurrencyQuestConfig, QuantityQuestPersistentData>
{
    [Inject]
    private IWalletManager _walletManager = null!;

    private Wallet? _wallet;
    private double _lastAmount;

    public override void Activate()
    {
        base.Activate();
        _wallet = _walletManager.GetWallet("meta");
        // A record with no currency subscribes to nothing, so its progress never moves from here.
        if (Config.Currency is not { } currency)
        {
            return;
        }

        _lastAmount = _wallet.GetCurrencyAmount(currency);
        _wallet.IncreasedAction.AddListener(OnIncreased).AddTo(Disposable);
        _wallet.ReducedAction.AddListener(OnReduced).AddTo(Disposable);
    }

    /// <summary>The term with the target and the currency's name.</summary>
    public override string GetLocalizedTitle(string? overrideLanguage = null)
    {
        var name = Config.Currency?.Extensions.Get<LocalizedName>() is { } localized ? (string)localized : string.Empty;
        return FormatTitle(Translate(Config.LocalizationKey, overrideLanguage), Target, name);
    }

    private void OnIncreased(CurrencyConfig currency)
    {
        if (ReferenceEquals(currency, Config.Currency) && _wallet is not null)
        {
            // Increases must move the baseline too: from 100, a gain of 50 and a spend of 30 leave
            // 120, which counts 150 - 120 = 30; with the old baseline it would be -20.
            _lastAmount = _wallet.GetCurrencyAmount(currency);
        }
    }

    private void OnReduced(CurrencyConfig currency)
    {
        if (!ReferenceEquals(currency, Config.Currency) || _wallet is null)
        {
            return;
        }

        var amount = _wallet.GetCurrencyAmount(currency);
        AddAmount(_lastAmount - amount);
        _lastAmount = amount;
    }
}
