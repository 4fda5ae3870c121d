using System.Runtime.CompilerServices;
using System.Threading;

namespace Engine.Core;

/// <summary>
/// A value that belongs to the current engine host (see <see cref="EngineHost.Current"/>), for the few services a
/// static look-up still reaches. While a host is current, reads and writes go to that host's slot, and a host whose
/// slot was never written reads what its async flow set before it existed. Without a host, the value belongs to the
/// current async flow. Nothing is shared between hosts or between flows, so parallel tests never see each other's.
/// </summary>
public sealed class HostLocal<T>
    where T : class
{
    // Each host keeps the slots of every host-local in an array of its own, indexed by the local: a read is an array
    // index, not a weak-table look-up, and a host's values go with it.
    private readonly int _index = EngineHost.NextLocalIndex();
    private readonly AsyncLocal<T?> _flow = new();

    /// <summary>The value of the current host (or flow); null when none was set.</summary>
    public T? Value
    {
        get
        {
            var host = EngineHost.Current;
            return host is not null && host.LocalSlot(_index) is { } slot ? Unsafe.As<Slot>(slot).Value : _flow.Value;
        }

        set
        {
            var host = EngineHost.Current;
            if (host is null)
            {
                _flow.Value = value;
            }
            else
            {
                Unsafe.As<Slot>(host.GetOrAddLocalSlot(_index, static () => new Slot())).Value = value;
            }
        }
    }

    /// <summary>The value of <paramref name="host"/> alone, null when it has none of its own.</summary>
    public T? For(EngineHost host) => host.LocalSlot(_index) is { } slot ? Unsafe.As<Slot>(slot).Value : null;

    private sealed class Slot
    {
        public T? Value { get; set; }
    }
}
