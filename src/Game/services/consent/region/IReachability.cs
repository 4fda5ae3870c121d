using System.Net.NetworkInformation;

namespace UCM.RegionUtility.Runtime;

/// <summary>Whether the device reports a network at all; no request is made.</summary>
public interface IReachability
{
    bool IsReachable { get; }
}

/// <summary>The system's network flag, or the setting when one is given.</summary>
public sealed class NetworkReachability : IReachability
{
    private readonly bool? _override;

    public NetworkReachability(bool? reachableOverride = null) => _override = reachableOverride;

    public bool IsReachable => _override ?? NetworkInterface.GetIsNetworkAvailable();
}
