namespace UCM.RegionUtility.Runtime;

/// <summary>Whether the device reports a network at all; no request is made.</summary>
public interface IReachability
{
    bool IsReachable { get; }
}

