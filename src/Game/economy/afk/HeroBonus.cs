using Korvel.StableRef;
using Veltaro.Configs;
using Veltaro.OnlineConfigs;

namespace Game.Meta.AFKRewards;

/// <summary>One hero's patrol bonus; it counts while the hero is unlocked.</summary>
public class HeroBonus : ITableRecord
{
    /// <summary>The hero's config, named by identifier.</summary>
    [ParseField("Hero")]
    public Config? Hero { get; set; }

    [ParseField("Bonus", ConvertFromJson = true)]
    public StableRef<IAFKRewardsBonus> Bonus { get; set; } = new();
}
