using Veltaro.Configs;

namespace Veltaro.Analytics.AppsFlyer;

/// <summary>The AppsFlyer adapter's settings; the dev key and app identifier are deployment settings, empty in the packaged record.</summary>
public class AppsFlyerConfig : Config, ISingletonConfig
{
    public string DevKey { get; set; } = string.Empty;

    public string AppID { get; set; } = string.Empty;

    public string UWPAppID { get; set; } = string.Empty;

    public string MacOSAppID { get; set; } = string.Empty;

    /// <summary>Whether to ask for conversion data.</summary>
    public bool GetConversionData { get; set; }

    public string AndroidPublicKey { get; set; } = string.Empty;

    public bool IsEnableCustomEventFilter { get; set; }

    public bool UseAppsFlyerPurchaseConnector { get; set; }

    public bool SendPurchaseEvent { get; set; } = true;

    /// <summary>With the filter on, only events whose name starts with this go out.</summary>
    public string CustomEventFilter { get; set; } = "af_";
}
