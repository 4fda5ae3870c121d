using System;
using System.Threading;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// The runtime host's event lists and live host of one engine host. Each list starts with a no-op, so raising with no
/// subscriber does nothing; adding and removing publish the new list by compare-and-swap, so any thread may do it.
/// </summary>
internal sealed class PerformanceRecorderRuntimeEvents
{
    private static readonly Action<float> _noUpdate = _ => { };
    private static readonly Action<bool> _noPause = _ => { };
    private static readonly Action _noQuit = () => { };

    private Action<float> _updated = _noUpdate;
    private Action<bool> _applicationPaused = _noPause;
    private Action _applicationQuitted = _noQuit;

    public PerformanceRecorderRuntimeHost? Instance { get; set; }

    public Action<float> Updated => Volatile.Read(ref _updated);

    public Action<bool> ApplicationPaused => Volatile.Read(ref _applicationPaused);

    public Action ApplicationQuitted => Volatile.Read(ref _applicationQuitted);

    public void AddUpdated(Action<float> handler) => Change(ref _updated, handler, add: true);

    public void RemoveUpdated(Action<float> handler) => Change(ref _updated, handler, add: false);

    public void AddPaused(Action<bool> handler) => Change(ref _applicationPaused, handler, add: true);

    public void RemovePaused(Action<bool> handler) => Change(ref _applicationPaused, handler, add: false);

    public void AddQuitted(Action handler) => Change(ref _applicationQuitted, handler, add: true);

    public void RemoveQuitted(Action handler) => Change(ref _applicationQuitted, handler, add: false);

    // Delegate.Remove takes away the last occurrence of an equal handler (same target and method): the most recent.
    private static void Change<T>(ref T field, T handler, bool add)
        where T : Delegate
    {
        var current = Volatile.Read(ref field);
        while (true)
        {
            var next = (T)(add ? Delegate.Combine(current, handler) : Delegate.Remove(current, handler))!;
            var seen = Interlocked.CompareExchange(ref field, next, current);
            if (ReferenceEquals(seen, current))
            {
                return;
            }

            current = seen;
        }
    }
}
