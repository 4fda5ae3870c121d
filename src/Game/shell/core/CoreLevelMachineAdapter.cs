using System;
using Engine.Async;
using Game.Flow;
using Game.Stages;

namespace Game.States;

/// <summary>
/// The core state's hand-over to the level's state machine. The machine's finish state ends a run itself: it
/// hands the rewards to the levels manager, shows the result and leaves for the menu.
/// </summary>
public sealed class CoreLevelMachineAdapter : ICoreLevelMachine
{
    private readonly CoreStateMachine _machine;

    public CoreLevelMachineAdapter(CoreStateMachine machine)
    {
        _machine = machine ?? throw new ArgumentNullException(nameof(machine));
    }

    public void EnterStartLevel() => _machine.Enter<StartLevelState>().Forget();

    public void EnterLoadLevel() => _machine.Enter<LoadLevelState>().Forget();

    public void EnterIdle() => _machine.Enter<IdleState>().Forget();
}
