using Game.Units;

namespace Game.Behaviour;

/// <summary>An enemy's walk back to the distance stored in its blackboard, where it spawned.</summary>
public sealed class EnemyRetreatBehaviour : BehaviourSettings<EnemyRetreatBehaviourProcessor>
{
    /// <summary>The blackboard float with the distance along the field, in field units, to go back to.</summary>
    public const string RetreatDistance = "RetreatDistance";

    public const float Duration = 1f;

    public GameUnit? EnemyUnit { get; init; }
}
