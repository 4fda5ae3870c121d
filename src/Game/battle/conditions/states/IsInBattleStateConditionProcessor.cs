/*
 * Met while the battle machine's current state carries the IBattleTurnState marker; the base class
 * does the querying and listening.
 */
using Game.States;
using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>Answers <see cref="IsInBattleStateConditionData"/>.</summary>
public sealed class IsInBattleStateConditionProcessor(IConditionManager conditionManager, IBattleStateMachines? machines = null)
    : StateConditionProcessor<IsInBattleStateConditionData>(conditionManager)
{
    /// <summary>
    /// Null without machines, so IsMet gives false and AddListener subscribes nothing.
    /// </summary>
    protected override StateMachine? Machine => machines?.Battle;

    protected override bool Test(IState state) => state is IBattleTurnState;
}
