namespace Game.Behaviour;

/// <summary>Runs <see cref="SucceededBehaviour"/>.</summary>
public sealed class SucceededBehaviourProcessor : BehaviourProcessor<SucceededBehaviour>
{
}
