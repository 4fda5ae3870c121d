using System;
using Game.Levels;
using Veltaro.Configs;
using Veltaro.OnlineConfigs;

namespace Game.Grabs.Refill;

/// <summary>The refill's balance: the target volume, the bonus threshold, the weighted items and the per-stage cap of special items.</summary>
public class ItemsRefillConfig : OnlineConfigBase, ISearchableConfig
{
    /// <summary>Target volume of the machine, in volumes of the reference item.</summary>
    public int TargetAmount { get; set; }

    /// <summary>Base bonus threshold, a share of the machine's height (0 bottom, 1 top).</summary>
    public float BonusHeight { get; set; }

    public ItemConfig[] Items { get; set; } = Array.Empty<ItemConfig>();

    /// <summary>Parallel to <see cref="Items"/>; a missing entry weighs 0.</summary>
    public float[] Weights { get; set; } = Array.Empty<float>();

    public int StageSpecialItemCountLimit { get; set; }
}
