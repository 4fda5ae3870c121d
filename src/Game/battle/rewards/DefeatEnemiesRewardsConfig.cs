using System.Collections.Generic;
using Veltaro.Configs;

namespace Game.Flow;

/// <summary>The conditional defeat rewards of every level, once the first run has been won.</summary>
public sealed class DefeatEnemiesRewardsConfig : TypedConfig
{
    private DefeatRewardsData[] _defeatRewards = [];

    public DefeatRewardsData[] Rows
    {
        get => _defeatRewards;
        set => _defeatRewards = value ?? [];
    }

    public IReadOnlyList<DefeatRewardsData> DefeatRewards => _defeatRewards;
}
