using Game.Units;

namespace Game.Behaviour;

/// <summary>An enemy's attack, made only once it has reached its target.</summary>
public sealed class EnemyAttackBehaviour : BehaviourSettings<EnemyAttackBehaviourProcessor>
{
    public GameUnit? EnemyUnit { get; init; }
}
