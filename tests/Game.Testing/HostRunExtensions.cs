using System;
using System.Diagnostics;
using System.Globalization;
using System.Threading;
using Engine.Core;

namespace Game.Testing;

/// <summary>Frame loops for tests whose game waits on real work: file reads finish on the thread pool in real time while a manual clock runs frames instantly.</summary>
public static class HostRunExtensions
{
    /// <summary>The real time a wait allows on an idle machine once its frames ran out; <see cref="TestTime"/> stretches it.</summary>
    public static readonly TimeSpan IdleAllowance = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds after one: first <paramref name="maxFrames"/> back to back, then,
    /// as the game is waiting on work off its loop, a frame a millisecond until <paramref name="realTimeout"/> (10 s when
    /// not given, stretched on a busy machine by <see cref="TestTime.Scaled"/>) has passed. True once it holds; when both
    /// ran out it throws with the frames run and the time waited, so a failure says how far it got.
    /// </summary>
    /// <exception cref="TimeoutException">The condition did not hold within the frames and the time allowed.</exception>
    public static bool RunUntilSettled(this EngineHost host, Func<bool> condition, int maxFrames, TimeSpan? realTimeout = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(condition);
        return host.RunUntilSettled(condition, maxFrames, "the condition", realTimeout);
    }

    /// <summary>
    /// As <see cref="RunUntilSettled(EngineHost, Func{bool}, int, TimeSpan?)"/>, naming what was awaited in the failure as
    /// <paramref name="what"/>.
    /// </summary>
    public static bool RunUntilSettled(this EngineHost host, Func<bool> condition, int maxFrames, string what, TimeSpan? realTimeout = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(condition);
        var watch = Stopwatch.StartNew();
        var frames = 0;
        for (; frames < maxFrames; frames++)
        {
            host.RunFrame();
            if (condition())
            {
                return true;
            }
        }

        var spun = watch.Elapsed;
        var allowance = TestTime.Scaled(realTimeout ?? IdleAllowance);
        while (watch.Elapsed - spun < allowance)
        {
            // The test thread is the frame loop here: it has nothing to await, only real time to let pass.
#pragma warning disable RS0030
            Thread.Sleep(1);
#pragma warning restore RS0030
            host.RunFrame();
            frames++;
            if (condition())
            {
                return true;
            }
        }

        throw new TimeoutException(string.Format(
            CultureInfo.InvariantCulture,
            "{0} did not hold after {1} frames: the {2} budgeted ran in {3:F1} s, then {4:F1} s passed waiting (allowed {5:F1} s at a load of {6:F1} per core).",
            what,
            frames,
            maxFrames,
            spun.TotalSeconds,
            (watch.Elapsed - spun).TotalSeconds,
            allowance.TotalSeconds,
            TestTime.LoadPerCore()));
    }
}
