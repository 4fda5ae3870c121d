using System.Collections.Generic;
using Veltaro.Configs;
using Veltaro.Rewards;

namespace Game.Battle;

/// <summary>The rewards of the tutorial run, also given when an early run is closed by an update.</summary>
public class TutorialRewardsConfig : Config
{
    public List<IReward> Rewards { get; set; } = new();
}
