/*
 * Turns AppsFlyer calls into lines of the local sink and plays the SDK's conversion callback back
 * to the game. InitSDK keeps the receiver and StartSDK sets a flag; Tick then hands over the
 * conversion JSON on the first frame where receiver, flag and text are all there.
 * StartPurchaseConnector likewise only keeps a delegate, which PurchaseAdditionalParameters runs
 * on demand. The other calls write their line and leave that state alone, apart from the uninstall
 * token, which also raises a counter.
 */
using System;
using System.Collections.Generic;
using Veltaro.Analytics.Local;
using Veltaro.DependencyInjection;

namespace Veltaro.Analytics.AppsFlyer;

/// <summary>
/// The desktop's AppsFlyer: every call goes to the local sink; the conversion data of the settings (or set by a test)
/// reaches the receiver on the first frame after start. The uninstall token is counted, never kept nor written.
/// </summary>
public sealed class LocalAppsFlyerSdk : IAppsFlyerSdk, ITickable
{
    public const string SdkName = "AppsFlyer";

    private readonly LocalAnalyticsSink _sink;
    private IAppsFlyerConversionDataReceiver? _receiver;
    /// <summary>
    /// Kept as a delegate and run again on each request, so a transaction gets the parameters of
    /// its own moment, not those of the connector's start.
    /// </summary>
    private Func<Dictionary<string, string>>? _purchaseParameters;
    private bool _started;
    /// <summary>
    /// Never set back, so one instance delivers at most once, even after a second InitSDK or
    /// StartSDK.
    /// </summary>
    private bool _conversionDelivered;

    public LocalAppsFlyerSdk(LocalAnalyticsSink sink, AnalyticsSdkSettings? settings = null)
    {
        _sink = sink ?? throw new ArgumentNullException(nameof(sink));
        // Read once here; a later change to the settings object has no effect, but the property
        // itself can still be set until Tick delivers.
        ConversionDataJson = settings?.ConversionDataJson;
    }

    /// <summary>
    /// Only InitSDK reads it, so it must be set before that call to show in the "init" line.
    /// </summary>
    public bool IsDebug { get; set; }

    /// <summary>The conversion data handed to the receiver after start, as JSON text; none when absent.</summary>
    public string? ConversionDataJson { get; set; }

    public int UninstallTokensReceived { get; private set; }

    public void InitSDK(string devKey, string appId, IAppsFlyerConversionDataReceiver? conversionDataReceiver)
    {
        // A null receiver is accepted and means that Tick delivers nothing; a second call before
        // delivery replaces the first receiver.
        _receiver = conversionDataReceiver;

        // The keys themselves stay out of the file.
        _sink.Write(SdkName, "init", null, new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["dev_key_set"] = !string.IsNullOrEmpty(devKey),
            ["app_id_set"] = !string.IsNullOrEmpty(appId),
            ["conversion_data"] = conversionDataReceiver is not null,
            ["debug"] = IsDebug,
        });
    }

    public void SetAdditionalData(Dictionary<string, string> data) => _sink.Write(SdkName, "additional_data", null, Values(data));

    public void StartPurchaseConnector(bool sandbox, bool autoLogSubscriptionsOnly, Func<Dictionary<string, string>> additionalParameters)
    {
        _purchaseParameters = additionalParameters ?? throw new ArgumentNullException(nameof(additionalParameters));
        _sink.Write(SdkName, "purchase_connector", null, new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["sandbox"] = sandbox,
            ["auto_log_subscriptions_only"] = autoLogSubscriptionsOnly,
        });
    }

    /// <summary>What the purchase connector adds to a store transaction it observes; null without a connector.</summary>
    public Dictionary<string, string>? PurchaseAdditionalParameters() => _purchaseParameters?.Invoke();

    public void SetCustomerUserId(string? id) =>
        _sink.Write(SdkName, "customer_user_id", null, new Dictionary<string, object?>(StringComparer.Ordinal) { ["id"] = id });

    public void StartSDK()
    {
        _started = true;
        _sink.Write(SdkName, "start", null, null);
    }

    public void SendEvent(string name, Dictionary<string, string> values) => _sink.Write(SdkName, "event", name, Values(values));

    public void LogAdRevenue(AppsFlyerAdRevenue revenue, Dictionary<string, string> additionalParameters)
    {
        var line = new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["monetization_network"] = revenue.MonetizationNetwork,
            ["mediation_network"] = revenue.MediationNetwork,
            ["currency"] = revenue.Currency,
            ["revenue"] = revenue.Revenue,
        };
        foreach (var (key, value) in additionalParameters)
        {
            // The indexer lets an additional parameter win over a field of the same name: a
            // "currency" entry here replaces revenue.Currency, where Add would throw.
            line[key] = value;
        }

        _sink.Write(SdkName, "ad_revenue", null, line);
    }

    public void UpdateServerUninstallToken(string token)
    {
        // A null or empty token is ignored, neither counted nor written.
        if (!string.IsNullOrEmpty(token))
        {
            UninstallTokensReceived++;
            _sink.Write(SdkName, "uninstall_token", null, null);
        }
    }

    public void Tick()
    {
        // Checked anew on each tick, so the receiver, the start and the JSON may arrive in any
        // order; null or empty JSON keeps the delivery waiting.
        if (_started && !_conversionDelivered && _receiver is not null && ConversionDataJson is { Length: > 0 } data)
        {
            // Set before the callback, so a receiver that throws or causes another Tick is not
            // called twice.
            _conversionDelivered = true;
            _receiver.OnConversionDataSuccess(data);
        }
    }

    /// <summary>
    /// Needed because KeyValuePair is a struct and has no variance: a map of strings cannot pass as
    /// pairs of object. It runs lazily, while the sink writes the line, so a null map fails there
    /// and not at this call.
    /// </summary>
    private static IEnumerable<KeyValuePair<string, object?>> Values(Dictionary<string, string> values)
    {
        foreach (var pair in values)
        {
            yield return new KeyValuePair<string, object?>(pair.Key, pair.Value);
        }
    }
}
