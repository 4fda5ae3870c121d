/*
 * Settles a rewarded action by the unlimited mode, by spending a ticket or by an advertisement,
 * tried in that order. Both ShowRewardedOrSkip overloads ask TrySkip first, which pays through
 * Consume, and go on to ShowRewarded only when there was nothing to pay with. Initialize has to
 * run first: it loads the saved record, finds the ticket currency and its wallet, and subscribes
 * to wallet, advertisement and connection changes. Those changes, and SetUnlimited, end in
 * CheckReadiness, which tells listeners when the action becomes available or stops being so.
 */
using System;
using System.Globalization;
using System.Linq;
using System.Threading.Tasks;
using Engine.Rendering;
using Game.Analytics;
using Veltaro.Ads;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Initialization;
using Veltaro.Network;
using Veltaro.SaveProgress;

namespace Game.Skills;

/// <summary>
/// Stands a skip ticket of the wallet "meta" (or the purchased unlimited mode) in for a rewarded advertisement,
/// and falls back to the advertisement when there is none. Until initialised it answers as having nothing.
/// </summary>
public sealed class SkipTicketManager(
    IConfigProvider configProvider,
    IWalletManager walletManager,
    IInternetConnectionManager internet,
    DiContainer container)
    : ISkipTicketManager, IInitializableAsync, IDisposable
{
    /// <summary>The progress key of the unlimited mode.</summary>
    public const string SaveKey = "SkipTicketManager";

    public const string CurrencyId = "Currency_SkipTicket";

    /// <summary>The label of the unlimited mode.</summary>
    public const string UnlimitedText = "<size=150%>∞</size>";

    public const string ConsumeReason = "skip_ticket_consume";

    public static readonly Placement DefaultConsumePlacement = new("skip_ticket", "consume");

    private const int TicketsPerUse = 1;

    private readonly CompositeDisposable _subscriptions = new();
    private PersistentData _data = new();
    private Wallet? _wallet;
    private bool _initialized;
    private bool _lastReady;
    private IAdManager? _ads;

    public CurrencyConfig? Currency { get; private set; }

    public bool IsUnlimited => _initialized && _data.IsUnlimited;

    /// <summary>
    /// Reads 0 while the ticket currency is unknown, either before Initialize or when the configs
    /// hold no currency with that id.
    /// </summary>
    public long Count => Currency is { } currency && _wallet is { } wallet ? wallet.GetCurrencyAmount(currency) : 0;

    public bool CanSkip => _initialized && (IsUnlimited || Count > 0);

    /// <summary>
    /// A ticket or the unlimited mode is enough on its own; the advertisement counts only when it
    /// is ready and there is a connection.
    /// </summary>
    public bool IsRewardedActionReady => _initialized && (CanSkip || (_ads is { IsRewardedReady: true } && internet.IsConnected));

    public DisposableAction Changed { get; } = new();

    public DisposableAction SkipApplyAction { get; } = new();

    public DisposableAction UnlimitedChanged { get; } = new();

    public DisposableAction RewardedActionReadyStateChanged { get; } = new();

    public DisposableAction<Placement> UnlimitedConsumed { get; } = new();

    private IProgressManager? Progress => container.TryResolve<IProgressManager>();

    // Resolved on use, not on construction: the menu makes this manager through its views before the start-up tasks
    // have bound the saved progress the advertisement service is made from.
    private IAdManager? Ads => _ads ??= container.TryResolve<IAdManager>();

    public Task Initialize()
    {
        // With no progress manager bound, a fresh record is used and lives in memory only.
        _data = Progress?.GetOrCreateValue<PersistentData>(SaveKey) ?? new PersistentData();
        Currency = configProvider.GetAll<CurrencyConfig>().FirstOrDefault(static c => string.Equals(c.Id, CurrencyId, StringComparison.Ordinal));
        if (Currency is { } currency)
        {
            _wallet = walletManager.GetWallet(currency.WalletId);
            _wallet.CurrencyChangedActions.AddListener(currency, _ =>
            {
                Changed.Invoke();
                CheckReadiness();
            }).AddTo(_subscriptions);
        }

        Ads?.RewardedIsReadyStateChanged.AddListener(CheckReadiness).AddTo(_subscriptions);
        internet.ConnectionStateChanged.AddListener(CheckReadiness).AddTo(_subscriptions);
        _lastReady = IsRewardedActionReady;
        _initialized = true;
        return Task.CompletedTask;
    }

    public void SetUnlimited(bool unlimited)
    {
        // Setting the same value again raises no event and marks nothing for saving.
        if (_data.IsUnlimited == unlimited)
        {
            return;
        }

        // The value is stored before the events, so a listener that reads the state during them
        // sees the new one.
        _data.IsUnlimited = unlimited;
        Progress?.SetDirty(SaveKey);
        UnlimitedChanged.Invoke();
        Changed.Invoke();
        CheckReadiness();
    }

    public void ShowRewardedOrSkip(string placement, Action successCallback, Action? failedCallback, Action? notReadyCallback)
    {
        // The text goes to the advertisement as it is, but is joined with the consume reason for
        // the ticket payment.
        if (!TrySkip(new Placement(placement, ConsumeReason), successCallback, failedCallback))
        {
            ShowRewarded(placement, successCallback, failedCallback, notReadyCallback);
        }
    }

    public void ShowRewardedOrSkip(Placement placement, Action successCallback, Action? failedCallback, Action? notReadyCallback)
    {
        if (!TrySkip(placement, successCallback, failedCallback))
        {
            ShowRewarded(AdPlacementName.From(placement), successCallback, failedCallback, notReadyCallback);
        }
    }

    public (Sprite? Icon, string Text) GetRewardedActionDescription(Sprite? adIcon, string freeText)
    {
        // With 3 tickets the text is "3/1"; with none the caller's icon and text come back
        // unchanged. The unlimited mode is tested first, as Count may well be 0 then.
        var icon = Currency?.Extensions?.Get<Icon>()?.Value ?? adIcon;
        if (IsUnlimited)
        {
            return (icon, UnlimitedText);
        }

        return Count <= 0 ? (adIcon, freeText) : (icon, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Count, TicketsPerUse));
    }

    public void Dispose() => _subscriptions.Dispose();

    /// <summary>
    /// The failure callback stands in for a missing not-ready callback on both paths, so a caller
    /// that gives just one still hears back when no advertisement service is bound.
    /// </summary>
    private void ShowRewarded(string placement, Action successCallback, Action? failedCallback, Action? notReadyCallback)
    {
        if (Ads is { } ads)
        {
            ads.ShowRewarded(placement, successCallback, failedCallback, notReadyCallback ?? failedCallback);
        }
        else
        {
            (notReadyCallback ?? failedCallback)?.Invoke();
        }
    }

    /// <summary>
    /// True means the request was dealt with here, not that it succeeded: a refused payment calls
    /// failedCallback and still returns true, which keeps the advertisement from following.
    /// </summary>
    private bool TrySkip(Placement? placement, Action successCallback, Action? failedCallback)
    {
        if (!CanSkip)
        {
            return false;
        }

        if (Consume(placement))
        {
            Ads?.ResetInterstitialCooldownAfterRewarded();
            successCallback?.Invoke();
            SkipApplyAction.Invoke();
        }
        else
        {
            failedCallback?.Invoke();
        }

        return true;
    }

    /// <summary>
    /// The unlimited mode reports the placement and leaves the wallet untouched; otherwise the
    /// wallet has the last word, since its reduction can fail even after the count check.
    /// </summary>
    private bool Consume(Placement? placement)
    {
        placement ??= DefaultConsumePlacement;
        if (IsUnlimited)
        {
            UnlimitedConsumed.Invoke(placement);
            return true;
        }

        return Currency is { } currency && _wallet is { } wallet && Count >= TicketsPerUse
            && wallet.TryReduceCurrencyAmount(currency, TicketsPerUse, placement);
    }

    private void CheckReadiness()
    {
        var ready = IsRewardedActionReady;
        if (ready != _lastReady)
        {
            _lastReady = ready;
            RewardedActionReadyStateChanged.Invoke();
        }
    }

    /// <summary>The record under "SkipTicketManager".</summary>
    public sealed class PersistentData
    {
        public bool IsUnlimited { get; set; }
    }
}
