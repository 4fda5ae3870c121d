using System;
using System.Collections.Generic;
using Game.Enemies;
using Veltaro.Rewards;

namespace Game.Flow;

/// <summary>One dungeon level: the boss's look and figures, its lackeys and the rewards its health marks pay.</summary>
public sealed class DungeonLevelSettings
{
    public EnemyConfig? BossEnemyConfig { get; init; }

    public float BossHealth { get; init; }

    public float BossDamage { get; init; }

    public EnemyConfig? LackeyEnemyConfig { get; init; }

    public int LackeyLevel { get; init; } = 1;

    public IReadOnlyList<IReward> Rewards { get; init; } = Array.Empty<IReward>();
}
