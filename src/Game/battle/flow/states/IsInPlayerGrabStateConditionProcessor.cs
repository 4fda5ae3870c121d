/*
 * Supplies the base condition with the battle machine, which may be null, and a type test that
 * accepts PlayerGrabState and classes derived from it.
 */
using Game.Flow;
using Game.States;
using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>Answers <see cref="IsInPlayerGrabStateConditionData"/>.</summary>
public sealed class IsInPlayerGrabStateConditionProcessor(IConditionManager conditionManager, BattleStateMachine? machine = null)
    : StateConditionProcessor<IsInPlayerGrabStateConditionData>(conditionManager)
{
    protected override StateMachine? Machine => machine;

    protected override bool Test(IState state) => state is PlayerGrabState;
}
