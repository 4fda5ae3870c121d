using System.Collections.Generic;
using Game.Enemies;
using Veltaro.Configs;

namespace Game.Flow;

/// <summary>A level's table of fixed enemy rewards, one row per enemy type.</summary>
public sealed class EnemyRewardsConfig : Config
{
    private Dictionary<EnemyTypeConfig, EnemyRewardsData>? _enemyRewards;
    private EnemyRewardsData[] _rewards = [];

    /// <summary>The table's rows; a type listed twice keeps its first row.</summary>
    public EnemyRewardsData[] Rows
    {
        get => _rewards;
        set
        {
            _rewards = value ?? [];
            _enemyRewards = null;
        }
    }

    public IReadOnlyDictionary<EnemyTypeConfig, EnemyRewardsData> EnemyRewards => _enemyRewards ??= Build();

    private Dictionary<EnemyTypeConfig, EnemyRewardsData> Build()
    {
        var map = new Dictionary<EnemyTypeConfig, EnemyRewardsData>();
        foreach (var row in _rewards)
        {
            if (row?.EnemyTypeConfig is { } type)
            {
                map.TryAdd(type, row);
            }
        }

        return map;
    }
}
