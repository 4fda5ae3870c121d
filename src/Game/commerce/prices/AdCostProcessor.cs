/*
 * Settles prices paid by watching a rewarded advertisement, as the kind-specific half of the
 * generic cost processor. Such a price is payable only with an advertisement ready and a
 * connection present, while the outcome of a payment arrives through the callbacks handed to the
 * advertisement manager. The button shows an icon from the sprite dictionary and the localized
 * word for free.
 */
using System;
using Engine.Rendering;
using Game.Utility;
using Veltaro.Ads;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.DisposableActions;
using Veltaro.Network;

namespace Game.Shop;

/// <summary>Pays with a rewarded advertisement.</summary>
public sealed class AdCostProcessor(IAdManager adManager, IConfigProvider configProvider, IInternetConnectionManager internetConnectionManager)
    : CostProcessor<AdCost>
{
    public const string AD_ANALYTICS_CURRENCY = "ad";
    public const string AdSpriteId = "Ad";

    private readonly IAdManager _adManager = adManager;
    private readonly IConfigProvider _configProvider = configProvider;
    private readonly IInternetConnectionManager _internetConnectionManager = internetConnectionManager;

    /// <summary>The advertisement icon of the sprite dictionary; none when it has no entry "Ad".</summary>
    public static Sprite? AdIcon(IConfigProvider configs) =>
        configs.TryGet<SpriteDictionary>(out var sprites) && sprites!.SpriteById.TryGetValue(AdSpriteId, out var sprite) ? sprite : null;

    protected override (Sprite? Icon, string Text) GetDescription(AdCost cost, string? mask) =>
        (AdIcon(_configProvider), LocalizedStringLookup.Free.Value);

    protected override bool CanPay(AdCost cost) => _adManager.IsRewardedReady && _internetConnectionManager.IsConnected;

    // Asked even when no advertisement is ready: the advertisement manager then calls neither callback.
    protected override void Pay(Placement placement, AdCost cost, Action? successCallback, Action? failedCallback) =>
        _adManager.ShowRewarded(placement, successCallback, failedCallback, null);

    /// <summary>
    /// Fires when advertisement readiness changes and passes on the full test, not the readiness
    /// alone: an advertisement that is ready while offline reports false.
    /// </summary>
    protected override IDisposable AddCanPayListener(AdCost cost, Action<bool> callback) =>
        _adManager.RewardedIsReadyStateChanged.AddListener(() => callback(CanPay(cost)));

    /// <summary>
    /// Analytics gets the amount 0 under "ad", which tells these payments from free prices, whose
    /// currency is empty.
    /// </summary>
    protected override (string Price, string Currency) GetAnalyticsPrice(AdCost cost) => ("0", AD_ANALYTICS_CURRENCY);
}
