using System;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>A subscription handle whose action runs on the first disposal only.</summary>
public sealed class DisposableAction : IDisposable
{
    private readonly Action? _onDispose;
    private bool _disposed;

    public DisposableAction(Action? onDispose)
    {
        _onDispose = onDispose;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _onDispose?.Invoke();
    }
}
