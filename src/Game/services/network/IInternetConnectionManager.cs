namespace Veltaro.Network;

/// <summary>The connection check as saved progress sees it.</summary>
public interface IInternetConnectionManager
{
    /// <summary>True when the latest reachability probe succeeded; reading it makes no request.</summary>
    bool IsConnected { get; }
}
