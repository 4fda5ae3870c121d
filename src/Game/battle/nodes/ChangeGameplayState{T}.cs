using Game.States;

namespace Game.Behaviour;

/// <summary>Enters state <typeparamref name="T"/> of a dungeon or tower machine without waiting.</summary>
public sealed class ChangeGameplayState<T> : BehaviourSettings<ChangeGameplayStateProcessor<T>>
    where T : GameplayState
{
    public GameplayStateMachine? StateMachine { get; init; }
}
