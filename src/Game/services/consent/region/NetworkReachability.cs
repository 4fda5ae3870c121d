using System.Net.NetworkInformation;

namespace UCM.RegionUtility.Runtime;

/// <summary>The system's network flag, or the setting when one is given.</summary>
public sealed class NetworkReachability : IReachability
{
    private readonly bool? _override;

    public NetworkReachability(bool? reachableOverride = null) => _override = reachableOverride;

    public bool IsReachable => _override ?? NetworkInterface.GetIsNetworkAvailable();
}
