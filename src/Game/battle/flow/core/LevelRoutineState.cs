using System;
using System.Collections;
using System.Threading.Tasks;
using Game.States;
using Game.YieldInstructions;

namespace Game.Flow;

/// <summary>
/// A state whose work is one routine on its own launcher: entering starts it and completes at once, leaving cancels
/// the launcher and with it everything the state started. The routine requests its successor as its last step.
/// </summary>
public abstract class LevelRoutineState : IDefaultState
{
    protected LevelRoutineState(IYieldInstructionLauncher launcher)
    {
        ArgumentNullException.ThrowIfNull(launcher);
        Launcher = launcher;
    }

    protected IYieldInstructionLauncher Launcher { get; }

    public virtual Task OnEnter()
    {
        Launcher.Launch(Execute());
        return Task.CompletedTask;
    }

    public virtual Task OnExit()
    {
        Launcher.Cancel();
        return Task.CompletedTask;
    }

    protected abstract IEnumerator Execute();
}
