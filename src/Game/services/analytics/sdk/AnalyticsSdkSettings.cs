using System;
using System.Globalization;
using Engine.Logging;

namespace Veltaro.Analytics.Local;

/// <summary>
/// The analytics services' settings from outside the committed data: the account keys, which are deployment secrets
/// and never logged, the QA tools' tester flag, and how fast the desktop SDK layers become ready. They come from
/// environment variables; a launcher or test may bind its own instance first.
/// </summary>
public sealed class AnalyticsSdkSettings
{
    public const string AppMetricaApiKeyVariable = "VELTARO_APPMETRICA_API_KEY";
    public const string AppsFlyerDevKeyVariable = "VELTARO_APPSFLYER_DEV_KEY";
    public const string AppsFlyerAppIdVariable = "VELTARO_APPSFLYER_APP_ID";
    public const string TesterVariable = "VELTARO_QA_TESTER";
    public const string ConversionDataVariable = "VELTARO_APPSFLYER_CONVERSION_DATA";

    /// <summary>Overrides the AppMetrica record's application key when set.</summary>
    public string? AppMetricaApiKey { get; set; }

    /// <summary>Overrides the AppsFlyer record's dev key when set.</summary>
    public string? AppsFlyerDevKey { get; set; }

    /// <summary>Overrides the AppsFlyer record's application identifier when set.</summary>
    public string? AppsFlyerAppId { get; set; }

    /// <summary>Whether this device counts as a tester's; what the QA service application tells on a phone.</summary>
    public bool IsTester { get; set; }

    /// <summary>The conversion data, as JSON text, that the desktop AppsFlyer layer hands its listener after start.</summary>
    public string? ConversionDataJson { get; set; }

    /// <summary>How long, in unscaled seconds, the desktop AppMetrica layer takes to activate.</summary>
    public float AppMetricaActivationDelay { get; set; }

    /// <summary>How long, in unscaled seconds, the desktop Firebase layer takes to check its dependencies.</summary>
    public float FirebaseDependencyDelay { get; set; }

    /// <summary>What the desktop Firebase layer's dependency check answers.</summary>
    public string FirebaseDependencyStatus { get; set; } = Firebase.LocalFirebaseAnalyticsSdk.Available;

    /// <summary>How long, in unscaled seconds, the desktop Facebook layer takes to initialise.</summary>
    public float FacebookInitDelay { get; set; }

    public static AnalyticsSdkSettings Load(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        var settings = new AnalyticsSdkSettings
        {
            AppMetricaApiKey = environment(AppMetricaApiKeyVariable),
            AppsFlyerDevKey = environment(AppsFlyerDevKeyVariable),
            AppsFlyerAppId = environment(AppsFlyerAppIdVariable),
            ConversionDataJson = environment(ConversionDataVariable),
        };

        var tester = environment(TesterVariable);
        if (!string.IsNullOrWhiteSpace(tester))
        {
            if (bool.TryParse(tester.Trim(), out var flag))
            {
                settings.IsTester = flag;
            }
            else if (int.TryParse(tester.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
            {
                settings.IsTester = number != 0;
            }
            else
            {
                EngineLog.Warning("[Analytics] " + TesterVariable + " is not true or false: '" + tester + "'; not a tester.");
            }
        }

        return settings;
    }

    /// <summary>The setting when present, else the record's value.</summary>
    public static string Pick(string? setting, string? record) => string.IsNullOrEmpty(setting) ? record ?? string.Empty : setting;
}
