/*
 * Met while the battle machine's current state carries the IPlayerGrabState marker, tested again
 * by the base class for listeners on each state change.
 */
using Game.States;
using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>Answers <see cref="IsInPlayerGrabStateConditionData"/>.</summary>
public sealed class IsInPlayerGrabStateConditionProcessor(IConditionManager conditionManager, IBattleStateMachines? machines = null)
    : StateConditionProcessor<IsInPlayerGrabStateConditionData>(conditionManager)
{
    protected override StateMachine? Machine => machines?.Battle;

    /// <summary>
    /// Matches by type, so any state class implementing the marker counts.
    /// </summary>
    protected override bool Test(IState state) => state is IPlayerGrabState;
}
