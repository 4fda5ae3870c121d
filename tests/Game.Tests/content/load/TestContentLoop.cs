using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Threading;
using System.Threading.Tasks;
using Ostrell.AddressablesManager;

namespace Game.Tests.Content.Load;

/// <summary>
/// Frames without a window: each frame advances real time by 1/60 s and runs <see cref="OnFrame"/>; posted
/// main-thread work waits in a queue until <see cref="PumpMainThread"/>.
/// </summary>
internal sealed class TestContentLoop : IContentLoop
{
    private readonly QueueContext _context = new();
    private long _frames;

    public Action? OnFrame { get; set; }

    public double RealtimeSinceStartup => Interlocked.Read(ref _frames) / 60d;

    public SynchronizationContext MainThread => _context;

    public int PendingMainThreadWork => _context.Count;

    public async Task NextFrame(CancellationToken cancellationToken = default)
    {
        cancellationToken.ThrowIfCancellationRequested();
        await Task.Yield();
        Interlocked.Increment(ref _frames);
        OnFrame?.Invoke();
        cancellationToken.ThrowIfCancellationRequested();
    }

    /// <summary>
    /// Runs frames (yielding to the I/O between them) until the condition holds. The loopback I/O takes real time that
    /// frames do not, so once <paramref name="maxFrames"/> have run it keeps going a frame per millisecond until
    /// <paramref name="realTimeout"/> (10 s when not given, stretched on a busy machine) has passed.
    /// </summary>
    public async Task RunUntil(Func<bool> condition, int maxFrames = 100_000, TimeSpan? realTimeout = null)
    {
        var timeout = Game.Testing.TestTime.Scaled(realTimeout ?? TimeSpan.FromSeconds(10));
        var watch = Stopwatch.StartNew();
        for (var frame = 0; !condition(); frame++)
        {
            if (frame >= maxFrames)
            {
                if (watch.Elapsed >= timeout)
                {
                    throw new TimeoutException("The condition did not hold within " + frame + " frames (" + maxFrames + " budgeted) and " + timeout.TotalSeconds + " s.");
                }

                await Task.Delay(1);
            }

            await NextFrame();
        }
    }

    public void PumpMainThread() => _context.Pump();

    private sealed class QueueContext : SynchronizationContext
    {
        private readonly Queue<(SendOrPostCallback Callback, object? State)> _queue = new();

        public int Count
        {
            get
            {
                lock (_queue)
                {
                    return _queue.Count;
                }
            }
        }

        public override void Post(SendOrPostCallback d, object? state)
        {
            lock (_queue)
            {
                _queue.Enqueue((d, state));
            }
        }

        public void Pump()
        {
            while (true)
            {
                (SendOrPostCallback Callback, object? State) work;
                lock (_queue)
                {
                    if (!_queue.TryDequeue(out work))
                    {
                        return;
                    }
                }

                work.Callback(work.State);
            }
        }
    }
}
