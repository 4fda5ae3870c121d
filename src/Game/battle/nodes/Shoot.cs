namespace Game.Behaviour;

/// <summary>The hero shoots its queued ammunition and the node waits until the last projectile has landed.</summary>
public sealed class Shoot : BehaviourSettings<ShootProcessor>
{
}
