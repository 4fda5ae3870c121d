/*
 * Runs start-up tasks strictly one at a time: Execute awaits each child before starting the next
 * and logs its duration, while Bind only forwards to the children.
 */
using System;
using System.Diagnostics;
using System.Threading.Tasks;

namespace Veltaro.Initialization;

/// <summary>Runs its children one after another; a failing child ends the sequence.</summary>
[Serializable]
public sealed class SequenceInitializationTask : CompositeInitializationTask
{
    public override string Name => string.IsNullOrEmpty(OverrideName) ? "Sequence" : "[Sequence] " + OverrideName;

    public override void Bind()
    {
        foreach (var task in Tasks)
        {
            task!.Bind();
        }
    }

    public override async Task Execute()
    {
        foreach (var task in Tasks)
        {
            // Taken anew for each child, so children of 200 ms and 300 ms log about those times,
            // not a running total.
            var started = Stopwatch.GetTimestamp();
            await task!.Execute();
            Log.Info(Name + " > " + task.Name + ": " + InitializationUtility.FormatElapsed((long)Stopwatch.GetElapsedTime(started).TotalMilliseconds));
        }
    }
}
