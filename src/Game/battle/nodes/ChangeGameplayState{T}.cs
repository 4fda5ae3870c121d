using Game.States;

namespace Game.Behaviour;

/// <summary>Switches a dungeon or tower machine to state <typeparamref name="T"/> without waiting.</summary>
public sealed class ChangeGameplayState<T> : BehaviourSettings<ChangeGameplayStateProcessor<T>>
    where T : IState
{
    public StateMachine? StateMachine { get; init; }
}
