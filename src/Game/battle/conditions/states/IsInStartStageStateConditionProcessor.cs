/*
 * Met while the core machine, not the battle one, is in a state marked IStartStageState.
 */
using Game.States;
using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>Answers <see cref="IsInStartStageStateConditionData"/>.</summary>
public sealed class IsInStartStageStateConditionProcessor(IConditionManager conditionManager, IBattleStateMachines? machines = null)
    : StateConditionProcessor<IsInStartStageStateConditionData>(conditionManager)
{
    /// <summary>
    /// Read afresh by each IsMet, but a listener stays on the machine present when it was added.
    /// </summary>
    protected override StateMachine? Machine => machines?.Core;

    protected override bool Test(IState state) => state is IStartStageState;
}
