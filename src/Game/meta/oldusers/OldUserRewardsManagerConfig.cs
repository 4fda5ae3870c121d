using System.Collections.Generic;
using Veltaro.Configs;

namespace Game.Meta.OldUserRewards;

/// <summary>The compensation packs, given in order.</summary>
public sealed class OldUserRewardsManagerConfig : Config, ISingletonConfig
{
    public List<ContentGroup> Groups { get; set; } = new();
}
