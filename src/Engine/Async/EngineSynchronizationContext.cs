using System;
using System.Collections.Generic;
using System.Threading;
using Engine.Core;

namespace Engine.Async;

/// <summary>
/// The frame loop's synchronization context: work posted from any thread runs on the loop thread when the host
/// pumps it, once per frame at the update step. Work posted while the pump runs waits for the next frame.
/// An exception thrown by posted work (an async void method's, say) is logged, never rethrown.
/// </summary>
public sealed class EngineSynchronizationContext : SynchronizationContext
{
    private readonly EngineHost _host;
    private readonly object _gate = new();
    private Queue<(SendOrPostCallback Callback, object? State)> _queue = new();
    private Queue<(SendOrPostCallback Callback, object? State)> _running = new();

    internal EngineSynchronizationContext(EngineHost host)
    {
        _host = host;
    }

    /// <summary>Number of posted callbacks waiting for the next pump.</summary>
    public int Pending
    {
        get
        {
            lock (_gate)
            {
                return _queue.Count;
            }
        }
    }

    /// <inheritdoc/>
    public override void Post(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        lock (_gate)
        {
            _queue.Enqueue((d, state));
        }
    }

    /// <summary>Runs inline on the loop thread; from another thread, posts and blocks until the next pump ran it.</summary>
    public override void Send(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        if (_host.IsOnLoopThread)
        {
            d(state);
            return;
        }

        using var done = new ManualResetEventSlim();
        Exception? failure = null;
        Post(
            _ =>
            {
                try
                {
                    d(state);
                }
                catch (Exception e)
                {
                    failure = e;
                }
                finally
                {
                    done.Set();
                }
            },
            null);
        done.Wait();
        if (failure is not null)
        {
            throw new InvalidOperationException("Work sent to the frame loop failed.", failure);
        }
    }

    /// <inheritdoc/>
    public override SynchronizationContext CreateCopy() => this;

    internal void Pump()
    {
        lock (_gate)
        {
            if (_queue.Count == 0)
            {
                return;
            }

            (_queue, _running) = (_running, _queue);
        }

        while (_running.TryDequeue(out var work))
        {
            try
            {
                work.Callback(work.State);
            }
            catch (Exception e)
            {
                _host.Log.Exception(e);
            }
        }
    }
}
