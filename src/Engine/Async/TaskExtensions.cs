using System;
using System.Threading.Tasks;
using Engine.Logging;

namespace Engine.Async;

/// <summary>Helpers for tasks started on the frame loop.</summary>
public static class TaskExtensions
{
    /// <summary>
    /// Lets a task run without awaiting it; a failure (not a cancellation) is logged to the host that was current
    /// when this was called.
    /// </summary>
    public static void Forget(this Task task)
    {
        ArgumentNullException.ThrowIfNull(task);
        var logger = EngineLog.Logger;
        if (task.IsCompleted)
        {
            Report(task, logger);
            return;
        }

        task.ContinueWith(static (t, state) => Report(t, (EngineLogger)state!), logger, TaskContinuationOptions.ExecuteSynchronously);
    }

    private static void Report(Task task, EngineLogger logger)
    {
        if (task.IsFaulted && task.Exception is { } aggregate)
        {
            var inner = aggregate.InnerExceptions.Count == 1 ? aggregate.InnerExceptions[0] : aggregate;
            logger.Exception(inner);
        }
    }

    internal static void ObserveUnobserved()
    {
        TaskScheduler.UnobservedTaskException += static (_, e) =>
        {
            EngineLogger.Fallback.Exception(e.Exception);
            e.SetObserved();
        };
    }
}
