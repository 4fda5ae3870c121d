using System;
using Veltaro.Configs;
using Veltaro.OnlineConfigs;

namespace Game.Levels;

/// <summary>The stages of a level, in stage order.</summary>
public class EnemyWavesConfig : OnlineConfigBase, ISearchableConfig
{
    public EnemyWaveData[] EnemyWaves { get; set; } = Array.Empty<EnemyWaveData>();
}
