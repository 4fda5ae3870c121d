using System.Collections.Generic;
using Veltaro.Configs;
using Veltaro.Rewards;

namespace Game.Battle;

/// <summary>The rewards of the tutorial run, also given when an early run is closed by an update.</summary>
public class TutorialRewardsConfig : Config, ISingletonConfig
{
    public List<IReward> Rewards { get; set; } = new();

    /// <summary>The only defeat reward that can drop until the first run is won.</summary>
    public Game.Flow.DefeatRewardsData FirstEquipmentReward { get; set; } = new();
}
