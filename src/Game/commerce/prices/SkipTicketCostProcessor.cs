/*
 * Lets the player take an offer with a skip ticket or by watching a rewarded advertisement. The
 * choice between the two is left to the skip ticket manager, which Pay hands the whole payment to.
 * CanPay, its listener and the analytics price read the managers' present state and keep none, so
 * their answers can change between two calls, for instance once the last ticket is gone.
 */
using System;
using Engine.Rendering;
using Game.Skills;
using Game.Utility;
using Veltaro.Ads;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.DisposableActions;
using Veltaro.Network;

namespace Game.Shop;

/// <summary>Pays with a skip ticket when one can be used, otherwise with a rewarded advertisement.</summary>
public sealed class SkipTicketCostProcessor(
    ISkipTicketManager skipTicketManager,
    IAdManager adManager,
    IConfigProvider configProvider,
    IInternetConnectionManager internetConnectionManager)
    : CostProcessor<SkipTicketCost>
{
    public const string AD_ANALYTICS_CURRENCY = "ad";
    public const string SKIP_TICKET_ANALYTICS_CURRENCY = "skip_ticket";

    private readonly ISkipTicketManager _skipTicketManager = skipTicketManager;
    private readonly IAdManager _adManager = adManager;
    private readonly IConfigProvider _configProvider = configProvider;
    private readonly IInternetConnectionManager _internetConnectionManager = internetConnectionManager;

    /// <summary>
    /// A loaded advertisement counts only while there is a connection; the ticket path in CanPay
    /// does not go through this check.
    /// </summary>
    private bool AdReady => _adManager.IsRewardedReady && _internetConnectionManager.IsConnected;

    /// <summary>
    /// The player sees the advertisement icon and the "free" text even when a ticket would be used.
    /// </summary>
    protected override (Sprite? Icon, string Text) GetDescription(SkipTicketCost cost, string? mask) =>
        (AdCostProcessor.AdIcon(_configProvider), LocalizedStringLookup.Free.Value);

    protected override bool CanPay(SkipTicketCost cost) => _skipTicketManager.IsRewardedActionReady || AdReady;

    /// <summary>
    /// The success callback is wrapped so that a null one is tolerated when the manager reports
    /// success; the failure callback is passed on as it came.
    /// </summary>
    protected override void Pay(Placement placement, SkipTicketCost cost, Action? successCallback, Action? failedCallback) =>
        _skipTicketManager.ShowRewardedOrSkip(placement, () => successCallback?.Invoke(), failedCallback, null);

    /// <summary>
    /// Either source can change the answer, so both are watched, and CanPay is worked out afresh
    /// for each event. Disposing the result ends both subscriptions.
    /// </summary>
    protected override IDisposable AddCanPayListener(SkipTicketCost cost, Action<bool> callback) =>
        new CompositeSubscription(
            _adManager.RewardedIsReadyStateChanged.AddListener(() => callback(CanPay(cost))),
            _skipTicketManager.RewardedActionReadyStateChanged.AddListener(() => callback(CanPay(cost))));

    // Unlimited mode spends nothing, so its price is 0; a ticket held costs 1 whether or not an advertisement is ready.
    protected override (string Price, string Currency) GetAnalyticsPrice(SkipTicketCost cost) =>
        _skipTicketManager.IsUnlimited ? ("0", SKIP_TICKET_ANALYTICS_CURRENCY)
        : _skipTicketManager.CanSkip ? ("1", SKIP_TICKET_ANALYTICS_CURRENCY)
        : ("0", AD_ANALYTICS_CURRENCY);
}
