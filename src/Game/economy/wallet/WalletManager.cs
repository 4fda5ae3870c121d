using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Logging;
using Veltaro.Analytics;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Initialization;
using Veltaro.SaveProgress;

namespace Veltaro.Currency;

/// <summary>
/// Every wallet of the player under the one key "Wallet". Each wallet works on the very data object of the saved
/// record, and any change of its amounts marks the key dirty, so the frame's commit writes it.
/// </summary>
public sealed class WalletManager(DiContainer container) : IWalletManager, IInitializableAsync
{
    /// <summary>The progress key of all wallets.</summary>
    public const string SaveKey = "Wallet";

    /// <summary>The wallet of the meta game's currencies.</summary>
    public const string MetaWalletId = "meta";

    private readonly Dictionary<string, Wallet> _wallets = new(StringComparer.Ordinal);
    private readonly List<IDisposable> _subscriptions = new();
    private PersistentData? _persistentData;

    // Also read on first use: a caller may ask for a wallet before the start-up task that sets this manager up.
    private PersistentData Data
    {
        get
        {
            if (_persistentData is null)
            {
                _persistentData = Progress?.GetOrCreateValue<PersistentData>(SaveKey) ?? new PersistentData();
                _persistentData.Wallets ??= new Dictionary<string, WalletData>(StringComparer.Ordinal);
                List<string>? damage = null;
                foreach (var (id, data) in _persistentData.Wallets)
                {
                    foreach (var note in data?.TakeDamage() ?? [])
                    {
                        (damage ??= new List<string>()).Add(id + "." + note);
                    }

                    Track(id, data ?? new WalletData());
                }

                if (damage is not null)
                {
                    KeepDamagedAside(damage);
                }
            }

            return _persistentData;
        }
    }

    private IProgressManager? Progress => container.TryResolve<IProgressManager>();

    // A copy of the file as written goes aside for a look later; the repaired amounts replace the file this frame.
    private void KeepDamagedAside(List<string> damage)
    {
        var reason = "amounts that are not whole numbers from 0 up, read as the nearest valid ones: " + string.Join(", ", damage);
        EngineLog.Error("[WalletManager] The saved wallets hold " + reason + ".");
        container.TryResolve<ILocalProgressStorage>()?.KeepDamagedCopy(SaveKey, reason);
        MarkDirty();
    }

    public Task Initialize()
    {
        _ = Data;
        return Task.CompletedTask;
    }

    public Wallet GetWallet(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        var data = Data;
        if (_wallets.TryGetValue(id, out var wallet))
        {
            return wallet;
        }

        var created = new WalletData();
        data.Wallets[id] = created;
        return Track(id, created);
    }

    public long GetCurrentAmount(CurrencyConfig currencyConfig) => WalletOf(currencyConfig).GetCurrencyAmount(currencyConfig);

    public long GetEarnedAmount(CurrencyConfig currencyConfig) => WalletOf(currencyConfig).GetEarnedAmount(currencyConfig);

    public long GetSpentAmount(CurrencyConfig currencyConfig) => WalletOf(currencyConfig).GetSpentAmount(currencyConfig);

    public void SetCurrencyAmount(CurrencyConfig currencyConfig, long amount, Placement? placement)
    {
        WalletOf(currencyConfig).SetCurrencyAmount(currencyConfig, amount, placement);
        MarkDirty();
    }

    public void IncreaseCurrencyAmount(CurrencyConfig currencyConfig, long amount, Placement? placement)
    {
        WalletOf(currencyConfig).IncreaseCurrencyAmount(currencyConfig, amount, placement);
        MarkDirty();
    }

    public bool TryReduceCurrencyAmount(CurrencyConfig currencyConfig, long amount, Placement? placement)
    {
        var paid = WalletOf(currencyConfig).TryReduceCurrencyAmount(currencyConfig, amount, placement);
        MarkDirty();
        return paid;
    }

    public bool IsEnoughCurrency(CurrencyConfig currencyConfig, long amount) => WalletOf(currencyConfig).IsEnoughCurrency(currencyConfig, amount);

    public bool IsEnoughCurrency(CurrencyAmount currencyAmount)
    {
        ArgumentNullException.ThrowIfNull(currencyAmount);
        return currencyAmount.Amount < 1
            || (currencyAmount.CurrencyConfig is { } currency && IsEnoughCurrency(currency, currencyAmount.Amount));
    }

    private Wallet WalletOf(CurrencyConfig currencyConfig)
    {
        ArgumentNullException.ThrowIfNull(currencyConfig);
        return GetWallet(currencyConfig.WalletId);
    }

    private Wallet Track(string id, WalletData data)
    {
        var wallet = new Wallet(id, data);
        _wallets[id] = wallet;
        _subscriptions.Add(wallet.ChangedAction.AddListener(() => MarkDirty()));
        return wallet;
    }

    private void MarkDirty() => Progress?.SetDirty(SaveKey);

    /// <summary>The record under "Wallet": each wallet's amounts by wallet id.</summary>
    public sealed class PersistentData
    {
        public Dictionary<string, WalletData> Wallets { get; set; } = new(StringComparer.Ordinal);
    }
}
