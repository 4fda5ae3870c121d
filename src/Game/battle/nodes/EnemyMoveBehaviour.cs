using Game.Units;

namespace Game.Behaviour;

/// <summary>One turn's walk of an enemy, advanced by the tree's ticks.</summary>
public sealed class EnemyMoveBehaviour : BehaviourSettings<EnemyMoveBehaviourProcessor>
{
    public GameUnit? EnemyUnit { get; init; }
}
