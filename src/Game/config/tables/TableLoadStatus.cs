namespace Veltaro.OnlineConfigs;

/// <summary>Where a sheet's values came from at start-up.</summary>
public enum TableLoadStatus
{
    Updated = 0,
    FromCache = 1,
    AlreadyApplied = 2,
    Error = 3,
}
