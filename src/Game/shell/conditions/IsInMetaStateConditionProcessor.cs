/*
 * Hands the base state condition the injected game state machine, which may be null, and a type
 * test that passes MetaState and its subtypes.
 */
using Game.States;
using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>Answers <see cref="IsInMetaStateConditionData"/>.</summary>
public sealed class IsInMetaStateConditionProcessor(IConditionManager conditionManager, GameStateMachine? machine = null)
    : StateConditionProcessor<IsInMetaStateConditionData>(conditionManager)
{
    protected override StateMachine? Machine => machine;

    protected override bool Test(IState state) => state is MetaState;
}
