/*
 * Listens to wallet changes and forwards them to the analytics manager's Meta. Initialize loads
 * the configs and the saved totals, then attaches listeners; from there the work is driven by
 * callbacks. OnCurrencyChanged updates the shared _persistentData, marks it dirty and picks a
 * report by the Step fixed at subscription. The skip-ticket handlers keep no totals and share
 * SkipTicketReason. Initialize must run before changes occur, because earlier ones reach no
 * listener here.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using Game.Configs;
using Game.Skills;
using Scripts.Configs;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DisposableActions;
using Veltaro.Initialization;
using Veltaro.SaveProgress;

namespace Game.Analytics;

/// <summary>
/// Turns every change of a currency of the wallet "meta" into its meta event, with the currency's running totals
/// earned and spent since the first start (saved under <see cref="SAVE_KEY"/>); skip tickets also report their own
/// event, including a use while unlimited, which changes no wallet.
/// </summary>
public sealed class CurrencyChangeObserver(
    IWalletManager walletManager,
    IAnalyticsManager analyticsManager,
    IConfigProvider configProvider,
    IProgressManager progressManager,
    ISkipTicketManager skipTicketManager) : IInitializableAsync
{
    public const string SAVE_KEY = "Analytics/CurrencyChangeObserver";
    /// <summary>
    /// Sent as the balance in place of a real amount while tickets are unlimited, so a reader of
    /// the event must not treat it as a count.
    /// </summary>
    public const int UNLIMITED_SKIP_TICKET_BALANCE = -1;
    public const string WalletId = "meta";
    public const string SoftCurrencyId = "Currency_Coin";
    public const string HardCurrencyId = "Currency_Gem";
    public const string SkipTicketCurrencyId = "Currency_SkipTicket";
    public const string Category = "none";

    // Lives as long as the process: nothing disposes it.
    private readonly CompositeDisposable _disposable = new();
    /// <summary>
    /// Order matters: when no config has the wanted id, Find takes the first match by type.
    /// </summary>
    private List<CurrencyConfig> _currencyConfigs = new();
    /// <summary>
    /// A placeholder until Initialize swaps in the saved record; totals written to this first
    /// instance would not be stored under SAVE_KEY.
    /// </summary>
    private PersistentData _persistentData = new();
    private bool _initialized;

    private Wallet Wallet => walletManager.GetWallet(WalletId);

    public Task Initialize()
    {
        // A second pass would add the same listeners again, so one change would be counted twice
        // in the totals and reported twice.
        if (_initialized)
        {
            return Task.CompletedTask;
        }

        _initialized = true;
        _currencyConfigs = configProvider.GetAll<CurrencyConfig>().ToList();
        // Must come before the listeners are added, since OnCurrencyChanged writes into this
        // record.
        _persistentData = progressManager.GetOrCreateValue<PersistentData>(SAVE_KEY);
        skipTicketManager.UnlimitedConsumed.AddListener(OnUnlimitedConsumed).AddTo(_disposable);

        // The game may author its coins and gems under other ids: then the meta wallet's first soft and hard
        // currencies take their place, as in the global balances.
        var soft = Find(SoftCurrencyId, CurrencyType.Soft);
        var hard = Find(HardCurrencyId, CurrencyType.Hard);
        var changes = Wallet.CurrencyChangedActions;
        foreach (var config in _currencyConfigs)
        {
            // Checked before the Ignore test, so a skip ticket marked Ignore still reports its own
            // event. Without that mark it gets both listeners and one change yields two events.
            if (config.Id?.Value == SkipTicketCurrencyId)
            {
                changes.AddListener(config, OnSkipTicketChanged).AddTo(_disposable);
            }

            if (config.Extensions?.Get<Ignore>()?.Value == true)
            {
                continue;
            }

            // Find returns an element of this same list, so comparing references is enough. If
            // soft or hard is null, no config matches it and the currency goes through General.
            var step = ReferenceEquals(config, soft) ? Step.Soft : ReferenceEquals(config, hard) ? Step.Hard : Step.General;
            var currency = config;
            changes.AddListener(config, args => OnCurrencyChanged(currency, step, args)).AddTo(_disposable);
        }

        return Task.CompletedTask;
    }

    /// <summary>The skip-ticket reason: a use gives the advertisement placement name, a gain the reason, else the place.</summary>
    public static string SkipTicketReason(Placement? placement, int value)
    {
        if (placement is null)
        {
            return string.Empty;
        }

        // Zero counts as a use here, as does any negative value. A gain of 2 with an empty Reason
        // and Place "Shop" gives "Shop".
        if (value < 1)
        {
            return AdPlacementName.From(placement);
        }

        return string.IsNullOrEmpty(placement.Reason) ? placement.Place ?? string.Empty : placement.Reason;
    }

    private void OnCurrencyChanged(CurrencyConfig config, Step step, CurrencyChangedArgs args)
    {
        var meta = analyticsManager.Meta;
        var value = (int)(args.Current - args.Previous);
        var id = config.Id?.Value ?? string.Empty;
        // The entry is made at the currency's first change, so a currency that never changed has
        // no record. Configs without an id share the empty key.
        if (!_persistentData.CurrencyMetrics.TryGetValue(id, out var metrics))
        {
            metrics = new Metrics();
            _persistentData.CurrencyMetrics[id] = metrics;
        }

        if (value >= 1)
        {
            metrics.Earned += value;
        }
        else
        {
            // Value is zero or negative here, so subtracting raises Spent: a change from 100 to 70
            // gives -30 and adds 30. A value of 0 leaves both totals as they were.
            metrics.Spent -= value;
        }

        // Done before the check for Meta, so totals keep growing even when there is nothing to
        // report to.
        progressManager.SetDirty(SAVE_KEY);
        if (meta is null)
        {
            return;
        }

        var placement = args.Placement ?? new Placement(string.Empty, string.Empty);
        // Read from the wallet when the event is handled, not taken from args.Current.
        var balance = (int)Wallet.GetCurrencyAmount(config);
        switch (step)
        {
            case Step.Soft:
                meta.ReportSoftCurrencyChanged(Category, placement.Reason, value, metrics.Earned, metrics.Spent, balance, placement.Place);
                break;
            case Step.Hard:
                meta.ReportHardCurrencyChanged(Category, placement.Reason, value, metrics.Earned, metrics.Spent, balance, placement.Place);
                break;
            default:
                // Name only changes the id that is reported; the totals stay keyed by the config
                // id, so editing Name does not reset them.
                var currencyId = config.Extensions?.Get<Name>()?.Value ?? id;
                meta.ReportCurrencyChanged(currencyId, Category, placement.Reason, value, metrics.Earned, metrics.Spent, balance, placement.Place);
                break;
        }
    }

    private void OnSkipTicketChanged(CurrencyChangedArgs args)
    {
        if (args.Current == args.Previous)
        {
            return;
        }

        var value = (int)(args.Current - args.Previous);
        // While unlimited, the sentinel hides the real amount even though the wallet did change.
        var balance = skipTicketManager.IsUnlimited ? UNLIMITED_SKIP_TICKET_BALANCE : (int)args.Current;
        analyticsManager.Meta?.ReportSkipTicketCurrencyChanged(SkipTicketReason(args.Placement, value), value, balance);
    }

    /// <summary>
    /// No wallet amount moves here, so a use of one ticket is passed as -1, which also makes
    /// SkipTicketReason take its advertisement branch.
    /// </summary>
    private void OnUnlimitedConsumed(Placement placement) =>
        analyticsManager.Meta?.ReportSkipTicketCurrencyChanged(SkipTicketReason(placement, -1), -1, UNLIMITED_SKIP_TICKET_BALANCE);

    /// <summary>
    /// An id match wins whatever its type or wallet; only the fallback by type demands the "meta"
    /// wallet. Returns null when neither finds one.
    /// </summary>
    private CurrencyConfig? Find(string id, CurrencyType type) =>
        _currencyConfigs.FirstOrDefault(c => c.Id?.Value == id) ?? _currencyConfigs.FirstOrDefault(c => c.Type == type && c.WalletId == WalletId);

    private enum Step
    {
        Soft,
        Hard,
        General,
    }

    /// <summary>A currency's totals since the first start.</summary>
    public sealed class Metrics
    {
        public int Earned { get; set; }

        public int Spent { get; set; }
    }

    /// <summary>The record under "Analytics/CurrencyChangeObserver".</summary>
    public sealed class PersistentData
    {
        public Dictionary<string, Metrics> CurrencyMetrics { get; set; } = new(StringComparer.Ordinal);
    }
}
