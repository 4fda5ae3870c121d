using System;
using System.Diagnostics;
using System.Threading;
using System.Threading.Tasks;
using Engine.Core;

namespace Tools.Tests;

/// <summary>Runs a headless host's frames (each pumping the loop's posted work) until a condition holds.</summary>
internal static class FramePump
{
    public static void RunUntil(EngineHost host, Func<bool> done, int timeoutMs = 5000)
    {
        // Work posted from other threads lands on the wall clock: the allowance stretches with the machine's load.
        var allowance = Game.Testing.TestTime.Scaled(TimeSpan.FromMilliseconds(timeoutMs));
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            if (watch.Elapsed > allowance)
            {
                throw new TimeoutException("The frames ran out of time before the condition held.");
            }

            host.RunFrame();
            Thread.Sleep(1);
        }
    }

    /// <summary>The value of a task that has finished; its error when it failed.</summary>
    public static T ValueOf<T>(Task<T> task)
    {
        Assert.True(task.IsCompleted);
        return task.GetAwaiter().GetResult();
    }
}
