using Ostrell.Common.Async.Awaiters;

namespace Ostrell.Common.Async.Barriers;

/// <summary>
/// A gate that awaiting code passes only while it is open. <see cref="Lock"/> and <see cref="Unlock"/> neither
/// nest nor count; a waiter sees only the state at its polls (every 16 ms, on its own context).
/// </summary>
public sealed class AsyncBarrier : IAwaitable
{
    private readonly object _lock = new();
    private volatile bool _isLocked;

    public bool IsLocked => _isLocked;

    public void Lock()
    {
        lock (_lock)
        {
            _isLocked = true;
        }
    }

    public void Unlock()
    {
        lock (_lock)
        {
            _isLocked = false;
        }
    }

    public AsyncAwaiter GetAwaiter() => new(() => IsLocked);
}
