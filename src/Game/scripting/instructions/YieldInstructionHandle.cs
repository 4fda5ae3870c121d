using System;
using Engine.Async;

namespace Game.YieldInstructions;

/// <summary>One started routine of a launcher and its callbacks; pooled, overwritten whole when taken.</summary>
public sealed class YieldInstructionHandle
{
    public Routine? Routine { get; private set; }

    public Action? CancelCallback { get; private set; }

    public Action? FinishCallback { get; private set; }

    public Action? DisposeCallback { get; private set; }

    public void Set(Routine routine, Action? cancelCallback, Action? finishCallback, Action? disposeCallback)
    {
        Routine = routine;
        CancelCallback = cancelCallback;
        FinishCallback = finishCallback;
        DisposeCallback = disposeCallback;
    }
}
