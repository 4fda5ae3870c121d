using Engine.Async;

namespace Game.YieldInstructions;

/// <summary>The handle of a started routine; a routine that yields it resumes once that routine has ended.</summary>
public sealed class RoutineAwaitable : CustomYieldInstruction
{
    public RoutineAwaitable(Routine routine)
    {
        Routine = routine;
    }

    public Routine Routine { get; }

    /// <summary>True once the routine has ended, failed or been stopped.</summary>
    public bool IsCompleted => !Routine.IsRunning;

    /// <inheritdoc />
    public override bool KeepWaiting => Routine.IsRunning;
}
