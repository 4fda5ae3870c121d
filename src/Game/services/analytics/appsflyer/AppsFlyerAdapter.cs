/*
 * Passes game events, purchases and advertisement revenue to the AppsFlyer SDK, with their details
 * as text maps. Initialize loads the settings, prepares the SDK and starts it; a report goes to
 * the SDK within the same call, with no queue here. Conversion data travels the other way: the SDK
 * hands it to the listener, which stores it and raises its own event, and the adapter passes that
 * on through OnConversionDataSuccess. GetConversionData reads from the listener, so the adapter
 * holds no copy.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Threading.Tasks;
using Engine.Logging;
using Engine.Platform;
using Ostrell.QATools;
using Veltaro.Analytics.Local;
using Veltaro.Configs;
using Veltaro.DisposableActions;
using Veltaro.Identity;
using Veltaro.Initialization;

namespace Veltaro.Analytics.AppsFlyer;

/// <summary>
/// AppsFlyer attribution: game events (only the filter's prefix when the filter is on) with every value as text, the
/// purchases and the advertisement revenue. The SDK's additional data holds the tester flag alone.
/// </summary>
public sealed class AppsFlyerAdapter : IAnalyticsAdapter, IAdRevenueReceiver, IPurchaseReceiver, IInitializableAsync
{
    public const string PurchaseEvent = "af_purchase";
    public const string MediationNetwork = "ApplovinMax";
    public const string Currency = "USD";

    private readonly IConfigProvider _configProvider;
    private readonly IApplicationIdentityManager _identity;
    private readonly IAppsFlyerSdk _sdk;
    private readonly QAIdentity _qa;
    private readonly AppsFlyerCallbackListener _listener;
    private readonly AnalyticsSdkSettings? _settings;
    /// <summary>
    /// Until Initialize loads the record the defaults apply: the event filter is off and purchase
    /// events are on.
    /// </summary>
    private AppsFlyerConfig _config = new();

    public AppsFlyerAdapter(
        IConfigProvider configProvider,
        IApplicationIdentityManager identity,
        IAppsFlyerSdk sdk,
        QAIdentity qa,
        AppsFlyerCallbackListener listener,
        AnalyticsSdkSettings? settings = null)
    {
        _configProvider = configProvider ?? throw new ArgumentNullException(nameof(configProvider));
        _identity = identity ?? throw new ArgumentNullException(nameof(identity));
        _sdk = sdk ?? throw new ArgumentNullException(nameof(sdk));
        _qa = qa ?? throw new ArgumentNullException(nameof(qa));
        _listener = listener ?? throw new ArgumentNullException(nameof(listener));
        _settings = settings;
    }

    public DisposableAction OnConversionDataSuccess { get; } = new();

    public bool IsInitialized { get; private set; }

    public Task Initialize()
    {
        if (IsInitialized)
        {
            return Task.CompletedTask;
        }

        _config = _configProvider.Get<AppsFlyerConfig>();
        _sdk.IsDebug = Application.IsDevelopmentBuild;
        // With GetConversionData off in the config, the SDK is given no receiver here, so the
        // listener is not fed by it.
        _sdk.InitSDK(
            AnalyticsSdkSettings.Pick(_settings?.AppsFlyerDevKey, _config.DevKey),
            AnalyticsSdkSettings.Pick(_settings?.AppsFlyerAppId, _config.AppID),
            _config.GetConversionData ? _listener : null);
        // The tester data and the customer id are set before StartSDK, so they are in place when
        // the SDK starts.
        _sdk.SetAdditionalData(_qa.CreateParametersWithIdentity<string>());
        if (_config.UseAppsFlyerPurchaseConnector)
        {
            // The method itself is passed, not its result, so the connector can have a map built
            // whenever it needs one.
            _sdk.StartPurchaseConnector(Application.IsDevelopmentBuild, autoLogSubscriptionsOnly: true, _qa.CreateParametersWithIdentity<string>);
        }

        _sdk.SetCustomerUserId(_identity.CUID);
        _sdk.StartSDK();
        // The listener's event is chained to the adapter's own, so subscribers need not know the
        // listener; the early return above keeps a repeated Initialize from chaining it twice.
        _listener.OnConversionDataSuccess.AddListener(OnConversionDataSuccess.Invoke);
        IsInitialized = true;
        return Task.CompletedTask;
    }

    /// <summary>The last conversion data's value for the key; null when there is none.</summary>
    public object? GetConversionData(string key) => _listener.GetConversionData(key);

    public void ReportEvent(string name, Dictionary<string, object> parameters, IReadOnlyDictionary<string, object> generalParameters)
    {
        // The match is case-sensitive: with the prefix "af_", "af_level" passes while
        // "level_start" and "AF_level" are dropped.
        if (_config.IsEnableCustomEventFilter && !name.StartsWith(_config.CustomEventFilter ?? string.Empty, StringComparison.Ordinal))
        {
            return;
        }

        var merged = parameters.WithGeneralParameters(generalParameters);
        var values = new Dictionary<string, string>(merged.Count, StringComparer.Ordinal);
        // The invariant culture keeps 1.5 as "1.5" on a device that writes decimals with a comma;
        // a flag becomes "True" or "False".
        foreach (var (key, value) in merged)
        {
            // The SDK takes texts only; an absent value goes as empty text.
            values[key] = Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty;
        }

        _sdk.SendEvent(name, values);
    }

    public void LogInAppPurchase(string productName, string inAppName, string currencyCode, string price, string transactionId, string receipt, string source, string productType)
    {
        // Subscriptions are skipped in any letter case. Other purchases go straight to the SDK
        // below, so neither the name filter nor the general parameters of ReportEvent touch them.
        if (!_config.SendPurchaseEvent || string.Equals(productType, "Subscription", StringComparison.OrdinalIgnoreCase))
        {
            return;
        }

        // The receipt is not sent.
        _sdk.SendEvent(PurchaseEvent, new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["af_content_id"] = productName,
            ["af_content"] = inAppName,
            ["af_currency"] = currencyCode,
            ["af_revenue"] = price,
            ["af_transaction_id"] = transactionId,
            ["af_quantity"] = "1",
            ["inapp_source"] = source,
        });
    }

    public void SendAdRevenue(string platformID, double revenue, string networkName, string adUnitId, string placement, string adType, string country)
    {
        EngineLog.Info("[AppsFlyer] Sending ad revenue event: network=" + networkName + ", mediation=" + MediationNetwork
            + ", revenue=" + revenue.ToString(CultureInfo.InvariantCulture) + ", ad_type=" + adType + ", ad_unit=" + adUnitId + ", placement=" + placement);
        // The amount is not converted, so it must already be in the currency named by the
        // constant. Network and placement are lowercased, "Main_Menu" becoming "main_menu", while
        // the ad unit, type and country keep their case; null texts become empty.
        _sdk.LogAdRevenue(
            new AppsFlyerAdRevenue((networkName ?? string.Empty).ToLowerInvariant(), MediationNetwork, Currency, revenue),
            new Dictionary<string, string>(StringComparer.Ordinal)
            {
                ["ad_unit"] = adUnitId ?? string.Empty,
                ["ad_type"] = adType ?? string.Empty,
                ["placement"] = (placement ?? string.Empty).ToLowerInvariant(),
                ["location"] = country ?? string.Empty,
            });
    }
}
