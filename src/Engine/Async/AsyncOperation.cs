using System;

namespace Engine.Async;

/// <summary>
/// An engine operation that finishes once (a resource load, say). <see cref="Completed"/> is raised on the frame
/// loop when it finishes; a handler added after that runs at once, so no subscriber misses the end.
/// </summary>
public class AsyncOperation
{
    private readonly object _gate = new();
    private Action<AsyncOperation>? _completed;
    private volatile bool _isDone;

    /// <summary>True once the operation has finished.</summary>
    public bool IsDone => _isDone;

    /// <summary>Raised once when the operation finishes; a handler added later runs at once, in the adding call.</summary>
    public event Action<AsyncOperation> Completed
    {
        add
        {
            ArgumentNullException.ThrowIfNull(value);
            lock (_gate)
            {
                if (!_isDone)
                {
                    _completed += value;
                    return;
                }
            }

            value(this);
        }

        remove
        {
            lock (_gate)
            {
                _completed -= value;
            }
        }
    }

    /// <summary>Marks the operation finished and raises <see cref="Completed"/>; later calls do nothing.</summary>
    protected void Finish()
    {
        Action<AsyncOperation>? handlers;
        lock (_gate)
        {
            if (_isDone)
            {
                return;
            }

            _isDone = true;
            handlers = _completed;
            _completed = null;
        }

        handlers?.Invoke(this);
    }
}
