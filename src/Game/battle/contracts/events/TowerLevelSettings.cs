using System;
using System.Collections.Generic;
using Veltaro.Rewards;

namespace Game.Flow;

/// <summary>One tower floor: the enemies standing on it and what a win pays.</summary>
public sealed class TowerLevelSettings
{
    public IReadOnlyList<TowerEnemySettings> Enemies { get; init; } = Array.Empty<TowerEnemySettings>();

    public IReadOnlyList<IReward> Rewards { get; init; } = Array.Empty<IReward>();
}
