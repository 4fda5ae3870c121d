/*
 * Supplies the base condition with the battle machine, which may be null, and a type test that
 * accepts either side's turn state, including derived classes.
 */
using Game.Flow;
using Game.States;
using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>Answers <see cref="IsInBattleStateConditionData"/>.</summary>
public sealed class IsInBattleStateConditionProcessor(IConditionManager conditionManager, BattleStateMachine? machine = null)
    : StateConditionProcessor<IsInBattleStateConditionData>(conditionManager)
{
    protected override StateMachine? Machine => machine;

    protected override bool Test(IState state) => state is PlayerTurnState or EnemyTurnState;
}
