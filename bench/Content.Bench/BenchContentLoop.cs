using System.Collections.Generic;
using System.Threading;
using System.Threading.Tasks;
using Ostrell.AddressablesManager;

namespace Content.Bench;

/// <summary>
/// The frame loop of the benchmark, on the one thread that runs it: continuations posted to the main thread and
/// waits for the next frame run when <see cref="Pump"/> is called.
/// </summary>
internal sealed class BenchContentLoop : SynchronizationContext, IContentLoop
{
    private readonly Queue<(SendOrPostCallback Callback, object? State)> _posted = new();
    private readonly List<TaskCompletionSource> _frames = new();
    private readonly List<TaskCompletionSource> _due = new();
    private long _frame;

    public double RealtimeSinceStartup => _frame / 60d;

    public SynchronizationContext MainThread => this;

    public override void Post(SendOrPostCallback d, object? state) => _posted.Enqueue((d, state));

    public override SynchronizationContext CreateCopy() => this;

    public Task NextFrame(CancellationToken cancellationToken = default)
    {
        var next = new TaskCompletionSource(TaskCreationOptions.None);
        _frames.Add(next);
        return next.Task;
    }

    /// <summary>Runs posted work, then ends the frame; returns whether anything was waiting.</summary>
    public bool Pump()
    {
        var any = _posted.Count > 0 || _frames.Count > 0;
        while (_posted.TryDequeue(out var work))
        {
            work.Callback(work.State);
        }

        _frame++;
        _due.AddRange(_frames);
        _frames.Clear();
        foreach (var frame in _due)
        {
            frame.SetResult();
        }

        _due.Clear();
        while (_posted.TryDequeue(out var work))
        {
            work.Callback(work.State);
        }

        return any;
    }
}
