using System;
using Veltaro.OnlineConfigs;

namespace Game.Meta.Upgrade;

/// <summary>The milestones of the total number of upgrades, by <see cref="MetaUpgradeRewardData.UpgradeCount"/> ascending.</summary>
public sealed class MetaUpgradeRewardsConfig : OnlineConfigBase
{
    public MetaUpgradeRewardData[] Rewards { get; set; } = Array.Empty<MetaUpgradeRewardData>();
}
