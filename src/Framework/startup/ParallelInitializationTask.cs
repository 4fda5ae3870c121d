/*
 * Runs a group of start-up tasks side by side: Execute wraps each child in Measure, which times it
 * and logs the duration, and joins the wrappers into one task that ends with the slowest child.
 */
using System;
using System.Diagnostics;
using System.Threading.Tasks;

namespace Veltaro.Initialization;

/// <summary>Starts every child in list order, then awaits them all; fails with the first failure, cancelling none.</summary>
[Serializable]
public sealed class ParallelInitializationTask : CompositeInitializationTask
{
    public override string Name => string.IsNullOrEmpty(OverrideName) ? "Parallel" : "[Parallel] " + OverrideName;

    public override void Bind()
    {
        foreach (var task in Tasks)
        {
            task!.Bind();
        }
    }

    public override Task Execute()
    {
        var running = new Task[Tasks.Count];
        for (var i = 0; i < running.Length; i++)
        {
            running[i] = Measure(Tasks[i]!);
        }

        return Task.WhenAll(running);
    }

    /// <summary>
    /// Being async, it turns even an exception thrown directly by a child's Execute into a failed
    /// task, so the loop in Execute still starts the remaining children.
    /// </summary>
    private async Task Measure(InitializationTask task)
    {
        var started = Stopwatch.GetTimestamp();
        await task.Execute();
        Log.Info(Name + " > " + task.Name + ": " + InitializationUtility.FormatElapsed((long)Stopwatch.GetElapsedTime(started).TotalMilliseconds));
    }
}
