using System;
using System.Collections;

namespace Game.YieldInstructions;

/// <summary>
/// A consumer's own launcher of routines, processors and instruction records. Every launch returns the awaitable of
/// a watcher that ends after the work has ended and its finish and dispose callbacks have run. <see cref="Cancel"/>
/// stops everything this launcher started, children of composite instructions included. Main thread only.
/// </summary>
public interface IYieldInstructionLauncher
{
    /// <summary>A processor of class <typeparamref name="T"/> from the shared pool, set up with this launcher and no data.</summary>
    T GetProcessor<T>()
        where T : IYieldInstructionProcessor;

    /// <summary>A processor for <paramref name="data"/> from the shared pool, set up (its initialisation has run).</summary>
    IYieldInstructionProcessor GetProcessor(IYieldInstructionData data);

    /// <summary>Returns a processor that was taken but will not be launched.</summary>
    void ReleaseProcessor(IYieldInstructionProcessor processor);

    /// <summary>Starts a routine; its first step runs inside this call.</summary>
    RoutineAwaitable Launch(IEnumerator routine, Action? cancelCallback = null, Action? finishCallback = null, Action? disposeCallback = null);

    /// <summary>
    /// Starts a routine like <see cref="Launch(IEnumerator, Action?, Action?, Action?)"/> but hands back no awaitable,
    /// for callers that never wait on it: once the launcher's pools are warm, such a launch allocates nothing.
    /// </summary>
    void Run(IEnumerator routine, Action? cancelCallback = null, Action? finishCallback = null, Action? disposeCallback = null);

    /// <summary>Runs a processor; it goes back to the pool after its dispose callbacks.</summary>
    RoutineAwaitable Launch(IYieldInstructionProcessor processor, Action? cancelCallback = null, Action? finishCallback = null, Action? disposeCallback = null);

    /// <summary>Takes a processor for the record and runs it without callbacks.</summary>
    RoutineAwaitable Launch(IYieldInstructionData data);

    /// <summary>Launches a routine that waits once on <paramref name="awaitable"/>.</summary>
    RoutineAwaitable Launch(RoutineAwaitable awaitable, Action? cancelCallback = null, Action? finishCallback = null, Action? disposeCallback = null);

    /// <summary>Stops everything this launcher started, running each cancel then dispose callback; it can launch again afterwards.</summary>
    void Cancel();

    /// <summary>The object the routines run on, for routines run outside this launcher's tracking.</summary>
    YieldInstructionsContext RoutineRunner { get; }
}
