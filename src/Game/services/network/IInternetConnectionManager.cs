using Veltaro.DisposableActions;

namespace Veltaro.Network;

/// <summary>The connection check as saved progress and conditions see it.</summary>
public interface IInternetConnectionManager
{
    /// <summary>True when the latest reachability probe succeeded; reading it makes no request.</summary>
    bool IsConnected { get; }

    /// <summary>Raised when <see cref="IsConnected"/> changes.</summary>
    DisposableAction ConnectionStateChanged { get; }
}
