using Engine.Async;

namespace Game.YieldInstructions;

/// <summary>
/// The handle of one start of a routine; a routine that yields it resumes once that start has ended. A launcher may
/// run its routine again for a later launch: this handle still reports the start it was made for.
/// </summary>
public sealed class RoutineAwaitable : CustomYieldInstruction
{
    private readonly Routine _routine;
    private readonly int _start;

    public RoutineAwaitable(Routine routine)
    {
        _routine = routine;
        _start = routine.Starts;
    }

    /// <summary>True once the routine's start has ended, failed or been stopped.</summary>
    public bool IsCompleted => !_routine.IsRunning || _routine.Starts != _start;

    /// <inheritdoc />
    public override bool KeepWaiting => !IsCompleted;
}
