/*
 * Supplies the base condition with the core machine rather than the battle one, possibly null, and
 * a type test that accepts StartStageState and derived classes.
 */
using Game.Flow;
using Game.States;
using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>Answers <see cref="IsInStartStageStateConditionData"/>.</summary>
public sealed class IsInStartStageStateConditionProcessor(IConditionManager conditionManager, CoreStateMachine? machine = null)
    : StateConditionProcessor<IsInStartStageStateConditionData>(conditionManager)
{
    protected override StateMachine? Machine => machine;

    protected override bool Test(IState state) => state is StartStageState;
}
