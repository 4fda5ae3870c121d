using System;
using System.Collections.Generic;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.SaveProgress;

namespace Veltaro.Currency;

/// <summary>
/// Every wallet of the player under the one key "Wallet". Each wallet works on the very data object of the saved
/// record, and any change of its amounts marks the key dirty, so the frame's commit writes it.
/// </summary>
public sealed class WalletManager(DiContainer container) : IWalletManager
{
    /// <summary>The progress key of all wallets.</summary>
    public const string SaveKey = "Wallet";

    /// <summary>The wallet of the meta game's currencies.</summary>
    public const string MetaWalletId = "meta";

    private readonly Dictionary<string, Wallet> _wallets = new(StringComparer.Ordinal);
    private readonly List<IDisposable> _subscriptions = new();
    private PersistentData? _persistentData;

    // Read on first use: saved progress is bound by the start-up tasks, after this manager may have been made.
    private PersistentData Data
    {
        get
        {
            if (_persistentData is null)
            {
                _persistentData = Progress?.GetOrCreateValue<PersistentData>(SaveKey) ?? new PersistentData();
                _persistentData.Wallets ??= new Dictionary<string, WalletData>(StringComparer.Ordinal);
                foreach (var (id, data) in _persistentData.Wallets)
                {
                    Track(id, data ?? new WalletData());
                }
            }

            return _persistentData;
        }
    }

    private IProgressManager? Progress => container.TryResolve<IProgressManager>();

    public Wallet GetWallet(string walletId)
    {
        ArgumentNullException.ThrowIfNull(walletId);
        var data = Data;
        if (_wallets.TryGetValue(walletId, out var wallet))
        {
            return wallet;
        }

        var created = new WalletData();
        data.Wallets[walletId] = created;
        return Track(walletId, created);
    }

    public void IncreaseCurrencyAmount(CurrencyConfig currency, long amount, string placement)
    {
        ArgumentNullException.ThrowIfNull(currency);
        GetWallet(currency.WalletId).IncreaseCurrencyAmount(new CurrencyAmount(currency, amount), placement);
        MarkDirty();
    }

    public bool TryReduceCurrencyAmount(CurrencyConfig currency, long amount, string placement)
    {
        ArgumentNullException.ThrowIfNull(currency);
        var paid = GetWallet(currency.WalletId).TryReduceCurrencyAmount(new CurrencyAmount(currency, amount), placement);
        MarkDirty();
        return paid;
    }

    private Wallet Track(string id, WalletData data)
    {
        var wallet = new Wallet(id, data);
        _wallets[id] = wallet;
        _subscriptions.Add(wallet.ChangedAction.AddListener(_ => MarkDirty()));
        _subscriptions.Add(wallet.DataChangedAction.AddListener(MarkDirty));
        return wallet;
    }

    private void MarkDirty() => Progress?.SetDirty(SaveKey);

    /// <summary>The record under "Wallet": each wallet's amounts by wallet identifier.</summary>
    public sealed class PersistentData
    {
        public Dictionary<string, WalletData> Wallets { get; set; } = new(StringComparer.Ordinal);
    }
}
