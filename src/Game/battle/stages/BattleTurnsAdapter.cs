/*
 * Passes a stage's requests for the grab and idle turns to the battle state machine as state
 * changes, without awaiting the transition.
 */
using System;
using Engine.Async;
using Game.Flow;

namespace Game.Stages;

/// <summary>The stage's turns over the battle's turn machine.</summary>
public sealed class BattleTurnsAdapter(BattleStateMachine machine) : IBattleTurns
{
    private readonly BattleStateMachine _machine = machine ?? throw new ArgumentNullException(nameof(machine));

    public void EnterGrab() => _machine.Enter<PlayerGrabState>().Forget();

    public void EnterIdle() => _machine.Enter<IdleState>().Forget();
}
