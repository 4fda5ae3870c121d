using Game.Enemies;

namespace Game.Behaviour;

/// <summary>Spawns one enemy on the field at a line and distance.</summary>
public sealed class SpawnEnemy : BehaviourSettings<SpawnEnemyProcessor>
{
    public EnemyConfig? EnemyConfig { get; init; }

    /// <summary>The 1-based line.</summary>
    public int Line { get; init; }

    /// <summary>The distance in units.</summary>
    public float Distance { get; init; }

    public int Level { get; init; }
}
