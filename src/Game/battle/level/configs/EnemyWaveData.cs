using System;
using Veltaro.OnlineConfigs;

namespace Game.Levels;

/// <summary>One stage of a level: a battle wave when <see cref="WaveId"/> is a whole number, another kind of stage otherwise.</summary>
public class EnemyWaveData : ITableRecord
{
    public string WaveId { get; set; } = string.Empty;

    public EnemySpawnData[] Enemies { get; set; } = Array.Empty<EnemySpawnData>();

    /// <summary>Items added to the machine for this stage.</summary>
    public EnemyDropData[] Drops { get; set; } = Array.Empty<EnemyDropData>();

    /// <summary>The only items the refill may pick in the first classic run.</summary>
    public ItemConfig[] TutorialPossibleDrops { get; set; } = Array.Empty<ItemConfig>();

    /// <summary>Items the refill must add in the first classic run.</summary>
    public EnemyDropData[] TutorialRequiredDrops { get; set; } = Array.Empty<EnemyDropData>();

    /// <summary>Carriers that fly in holding one of this stage's drops each.</summary>
    public GrabCarrierConfig[] GrabCarriers { get; set; } = Array.Empty<GrabCarrierConfig>();
}
