using Game.Enemies;

namespace Game.Flow;

/// <summary>One enemy of a tower floor: the look it wears, its health and where it stands.</summary>
public sealed class TowerEnemySettings
{
    public EnemyConfig? EnemyConfig { get; init; }

    public float Health { get; init; }

    public int Line { get; init; } = 1;

    public float Distance { get; init; }
}
