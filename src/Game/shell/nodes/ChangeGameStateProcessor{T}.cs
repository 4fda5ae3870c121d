/*
 * Asks the state machine to enter T and succeeds in the same tick, whatever becomes of the
 * discarded result.
 */
using Game.States;

namespace Game.Behaviour;

/// <summary>Runs <see cref="ChangeGameState{T}"/>.</summary>
public sealed class ChangeGameStateProcessor<T>(GameStateMachine machine) : BehaviourProcessor<ChangeGameState<T>>
    where T : IState
{
    protected override BehaviourStatus OnTick()
    {
        _ = machine.Enter<T>();
        return BehaviourStatus.Success;
    }
}
