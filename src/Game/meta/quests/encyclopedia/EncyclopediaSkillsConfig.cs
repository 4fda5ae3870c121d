using Korvel.StableRef;
using Veltaro.Configs;
using Veltaro.OnlineConfigs;
using Veltaro.Rewards;

namespace Game.Quests;

/// <summary>The skill encyclopedia: its quest category and the targets and rewards every skill shares.</summary>
public sealed class EncyclopediaSkillsConfig : OnlineConfigBase, ISingletonConfig
{
    public string QuestsCategory { get; set; } = "Encyclopedia/Skills";

    /// <summary>The total of takes and upgrades needed for each level, cumulative.</summary>
    public double[] Counts { get; set; } = [];

    /// <summary>The reward of each level.</summary>
    public StableRefList<IReward> Rewards { get; set; } = new();
}
