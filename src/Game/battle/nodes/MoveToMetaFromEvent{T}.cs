namespace Game.Behaviour;

/// <summary>The live event of type <typeparamref name="T"/> takes the player back to the menu.</summary>
public sealed class MoveToMetaFromEvent<T> : BehaviourSettings<MoveToMetaFromEventProcessor<T>>
    where T : class, IMetaExit
{
}
