/*
 * Holds one untyped member, so remote JSON can try to choose its class through "$type".
 */
namespace Game.Tests.Config.Remote;

internal sealed class RemotePayload
{
    public object? Inner { get; set; }
}
