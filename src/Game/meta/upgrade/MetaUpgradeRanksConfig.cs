using System;
using Veltaro.OnlineConfigs;

namespace Game.Meta.Upgrade;

/// <summary>The rank table, indexed by rank from 0.</summary>
public sealed class MetaUpgradeRanksConfig : OnlineConfigBase
{
    /// <summary>Authored with the table; no rule reads it.</summary>
    public MetaUpgradeRankData DefaultRank { get; set; } = new();

    public MetaUpgradeRankData[] Ranks { get; set; } = Array.Empty<MetaUpgradeRankData>();
}
