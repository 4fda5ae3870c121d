using Game.States;

namespace Game.Behaviour;

/// <summary>Enters game state <typeparamref name="T"/> without waiting for the transition.</summary>
public sealed class ChangeGameState<T> : BehaviourSettings<ChangeGameStateProcessor<T>>
    where T : IState
{
}
