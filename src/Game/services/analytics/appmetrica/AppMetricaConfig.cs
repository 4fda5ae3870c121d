using System.Collections.Generic;
using Veltaro.Configs;

namespace Veltaro.Analytics.AppMetrica;

/// <summary>The AppMetrica adapter's settings; the application key is a deployment setting, empty in the packaged record.</summary>
public class AppMetricaConfig : Config, ISingletonConfig
{
    public string ApiKey { get; set; } = string.Empty;

    public bool ExceptionsReporting { get; set; } = true;

    public uint SessionTimeoutSec { get; set; } = 300;

    public bool LocationTracking { get; set; }

    public bool Logs { get; set; }

    public bool FirstActivationAsUpdate { get; set; } = true;

    public bool DataSendingEnable { get; set; } = true;

    /// <summary>Events whose sending flushes the SDK's buffer at once.</summary>
    public List<string> ForcedEvents { get; set; } = new();
}
