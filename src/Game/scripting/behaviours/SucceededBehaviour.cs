namespace Game.Behaviour;

/// <summary>A leaf that succeeds at once.</summary>
public sealed class SucceededBehaviour : BehaviourSettings<SucceededBehaviourProcessor>
{
}
