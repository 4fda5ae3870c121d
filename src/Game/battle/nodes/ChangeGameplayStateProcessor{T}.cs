/*
 * Asks the settings' machine to enter the state and succeeds in the same tick, even without a
 * machine.
 */
using Game.States;

namespace Game.Behaviour;

/// <summary>Runs <see cref="ChangeGameplayState{T}"/>.</summary>
public sealed class ChangeGameplayStateProcessor<T> : BehaviourProcessor<ChangeGameplayState<T>>
    where T : GameplayState
{
    protected override BehaviourStatus OnTick()
    {
        Settings.StateMachine?.Enter<T>();
        return BehaviourStatus.Success;
    }
}
