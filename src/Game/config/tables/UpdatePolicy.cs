namespace Veltaro.OnlineConfigs;

/// <summary>How a sheet is refreshed at start-up.</summary>
public enum UpdatePolicy
{
    /// <summary>Use the settings' global policy.</summary>
    Default = 0,
    ForceUpdate = 1,
    CheckForUpdates = 2,
    CacheOnly = 3,
}
