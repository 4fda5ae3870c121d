using Game.Enemies;
using Game.Units;

namespace Game.Behaviour;

/// <summary>An enemy's summon: spawns a lackey at a chosen position that grows in and is marked as summoned.</summary>
public sealed class SpawnEnemyBehaviour : BehaviourSettings<SpawnLackeysBehaviourProcessor>
{
    public const string SummonedKey = "Summoned";

    public const float GrowDuration = 0.5f;

    public EnemyConfig? EnemyConfig { get; init; }

    public IPositionProvider? SpawnPositionProvider { get; init; }

    /// <summary>The level of a lackey without a <see cref="Summoner"/>.</summary>
    public int Level { get; init; }

    /// <summary>When set, the lackey takes this unit's level as it spawns.</summary>
    public GameUnit? Summoner { get; init; }
}
