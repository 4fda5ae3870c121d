using System;
using System.Diagnostics;
using System.Threading;
using Engine.Core;

namespace Game.Testing;

/// <summary>Frame loops for tests whose game waits on real work: file reads finish on the thread pool in real time while a manual clock runs frames instantly.</summary>
public static class HostRunExtensions
{
    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds after one; once <paramref name="maxFrames"/> have run it keeps going a
    /// frame per millisecond until <paramref name="realTimeout"/> (10 s when not given) has passed. False when both ran out.
    /// </summary>
    public static bool RunUntilSettled(this EngineHost host, Func<bool> condition, int maxFrames, TimeSpan? realTimeout = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(condition);
        var timeout = realTimeout ?? TimeSpan.FromSeconds(10);
        var watch = Stopwatch.StartNew();
        for (var frame = 0; frame < maxFrames || watch.Elapsed < timeout; frame++)
        {
            host.RunFrame();
            if (condition())
            {
                return true;
            }

            if (frame >= maxFrames)
            {
                // The test thread is the frame loop here: it has nothing to await, only real time to let pass.
#pragma warning disable RS0030
                Thread.Sleep(1);
#pragma warning restore RS0030
            }
        }

        return false;
    }
}
