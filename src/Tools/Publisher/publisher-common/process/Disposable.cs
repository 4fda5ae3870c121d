using System;

namespace Ostrell.Common;

/// <summary>A clean-up that runs at most once, never on two threads at the same time.</summary>
public abstract class Disposable : IDisposable
{
    /// <summary>A shared clean-up that does nothing.</summary>
    public static readonly IDisposable Empty = new EmptyDisposable();

    private readonly object _lock = new();
    private bool _disposed;

    /// <summary>Runs <see cref="OnDispose"/> the first time; its error reaches this caller, and the instance counts as disposed all the same.</summary>
    public virtual void Dispose()
    {
        lock (_lock)
        {
            if (_disposed)
            {
                return;
            }

            try
            {
                OnDispose();
            }
            finally
            {
                _disposed = true;
            }
        }

        GC.SuppressFinalize(this);
    }

    /// <summary>The clean-up; runs under the instance's lock, so it must not dispose the same instance.</summary>
    protected abstract void OnDispose();

    private sealed class EmptyDisposable : Disposable
    {
        protected override void OnDispose()
        {
        }
    }
}
