/*
 * Keeps the connection state in memory, without requests; assigning IsConnected notifies listeners
 * only when the value differs.
 */
using Veltaro.DisposableActions;

namespace Veltaro.Network;

/// <summary>A desktop stand-in that reports a connection until told otherwise.</summary>
public sealed class LocalInternetConnectionManager : IInternetConnectionManager
{
    private bool _isConnected = true;

    public bool IsConnected
    {
        get => _isConnected;
        set
        {
            if (_isConnected == value)
            {
                return;
            }

            // Stored before the event, so a listener that reads IsConnected sees the new state.
            _isConnected = value;
            ConnectionStateChanged.Invoke();
        }
    }

    public DisposableAction ConnectionStateChanged { get; } = new();
}
