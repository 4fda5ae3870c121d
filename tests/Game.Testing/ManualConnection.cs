using Veltaro.DisposableActions;
using Veltaro.Network;

namespace Game.Testing;

/// <summary>A connection state the test sets; a change raises the event once, as the real checks do.</summary>
public sealed class ManualConnection : IInternetConnectionManager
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

            _isConnected = value;
            ConnectionStateChanged.Invoke();
        }
    }

    public DisposableAction ConnectionStateChanged { get; } = new();
}
