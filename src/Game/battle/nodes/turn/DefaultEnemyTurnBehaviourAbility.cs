using Game.Behaviour;

namespace Game.Enemies;

/// <summary>Walks this turn's move, then attacks when the walk has reached the hero.</summary>
public class DefaultEnemyTurnBehaviourAbility : EnemyTurnBehaviourAbility
{
    /// <inheritdoc />
    protected override BehaviourSettings CreateBehaviourSettings() =>
        new Sequence(new EnemyMoveBehaviour { EnemyUnit = Unit }, new EnemyAttackBehaviour { EnemyUnit = Unit });
}
