using System;
using System.Threading;
using System.Threading.Tasks;
using Engine.Core;

namespace Engine.Async;

/// <summary>
/// Waits on the current host's frame loop (see <see cref="EngineHost.Current"/>). Continuations resume on the loop
/// thread at the update step (after Update), or after drawing for <see cref="EndOfFrame"/>. A cancelled token ends
/// the wait with <see cref="OperationCanceledException"/> at the next check.
/// </summary>
public static class Awaitables
{
    /// <summary>Resumes at the update step of the next frame.</summary>
    public static FrameAwaitable NextFrame(CancellationToken cancellationToken = default) => DelayFrame(1, cancellationToken);

    /// <summary>Resumes at the update step <paramref name="frames"/> frames from now (0: the next check).</summary>
    public static FrameAwaitable DelayFrame(int frames, CancellationToken cancellationToken = default)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        var host = EngineHost.RequireCurrent();
        return new FrameAwaitable(new FrameWait(host, WaitKind.Frame, host.Time.FrameCount + frames, null, cancellationToken));
    }

    /// <summary>Resumes after this frame has been drawn (or after the next one, when called between frames).</summary>
    public static FrameAwaitable EndOfFrame(CancellationToken cancellationToken = default)
    {
        var host = EngineHost.RequireCurrent();
        return new FrameAwaitable(new FrameWait(host, WaitKind.EndOfFrame, 0, null, cancellationToken));
    }

    /// <summary>Resumes at the first update step at which the delay has passed, in scaled or unscaled time.</summary>
    public static FrameAwaitable Delay(TimeSpan delay, bool ignoreTimeScale = false, CancellationToken cancellationToken = default)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(delay.Ticks);
        var host = EngineHost.RequireCurrent();
        var kind = ignoreTimeScale ? WaitKind.UnscaledTime : WaitKind.ScaledTime;
        var now = ignoreTimeScale ? host.Time.UnscaledTicks : host.Time.ScaledTicks;
        return new FrameAwaitable(new FrameWait(host, kind, now + delay.Ticks, null, cancellationToken));
    }

    /// <summary>As <see cref="Delay(TimeSpan, bool, CancellationToken)"/>, in seconds.</summary>
    public static FrameAwaitable Delay(float seconds, bool ignoreTimeScale = false, CancellationToken cancellationToken = default) =>
        Delay(TimeSpan.FromSeconds(seconds), ignoreTimeScale, cancellationToken);

    /// <summary>
    /// Resumes at the first update step at which <paramref name="condition"/> is true (asked once per frame, first at
    /// the next update step); an exception from the condition ends the wait with that exception.
    /// </summary>
    public static FrameAwaitable WaitUntil(Func<bool> condition, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(condition);
        return new FrameAwaitable(new FrameWait(EngineHost.RequireCurrent(), WaitKind.Until, 0, condition, cancellationToken, new WaitFault()));
    }

    /// <summary>Resumes at the first update step at which <paramref name="condition"/> is false; otherwise as <see cref="WaitUntil"/>.</summary>
    public static FrameAwaitable WaitWhile(Func<bool> condition, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(condition);
        return new FrameAwaitable(new FrameWait(EngineHost.RequireCurrent(), WaitKind.While, 0, condition, cancellationToken, new WaitFault()));
    }

    /// <summary>Completes when every task has; the continuation resumes on the frame loop when awaited there.</summary>
    public static Task WhenAll(params Task[] tasks) => Task.WhenAll(tasks);

    /// <summary>Completes when any task has.</summary>
    public static Task<Task> WhenAny(params Task[] tasks) => Task.WhenAny(tasks);
}
