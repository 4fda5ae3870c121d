using System;
using Game.Enemies;
using Korvel.StableRef;
using Veltaro.OnlineConfigs;
using Veltaro.Rewards;

namespace Game.Quests;

/// <summary>The kill totals and rewards of the encyclopedia quests of one enemy type, level by level.</summary>
[Serializable]
public sealed class EncyclopediaEnemiesData : ITableRecord
{
    public EnemyTypeConfig? EnemyTypeConfig { get; set; }

    /// <summary>The kill total needed for each level, cumulative.</summary>
    public double[] Counts { get; set; } = [];

    /// <summary>The reward of each level.</summary>
    public StableRefList<IReward> Rewards { get; set; } = new();
}
