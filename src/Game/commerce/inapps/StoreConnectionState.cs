/*
 * Names the connection stages; Disconnected comes first, so it is the default.
 */
namespace Veltaro.InApps;

public enum StoreConnectionState
{
    Disconnected,
    Connecting,
    Connected,
}
