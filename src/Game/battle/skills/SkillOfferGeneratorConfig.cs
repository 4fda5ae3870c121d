using Game.Shop;
using Korvel.StableRef;
using Veltaro.Configs;

namespace Game.Skills;

/// <summary>How skill offers are put together, and the prices of taking them all and of rerolls.</summary>
public class SkillOfferGeneratorConfig : Config, ISingletonConfig
{
    public int OfferSkillCount { get; set; } = 3;

    /// <summary>Owned skills at level index this − 1 or above are preferred as upgrades.</summary>
    public int DefaultMaxSkillLevel { get; set; } = 2;

    /// <summary>Owned skills are offered only below level index this − 1.</summary>
    public int SuperMaxSkillLevel { get; set; } = 4;

    /// <summary>From this many owned skills on, an offer holds upgrades.</summary>
    public int OneDuplicateStartOfferNumber { get; set; } = 3;

    /// <summary>From this many owned skills on, an offer holds two upgrades and no guaranteed new skills.</summary>
    public int TwoDuplicateStartSkillCount { get; set; } = 5;

    /// <summary>Chance of two upgrades instead of one, as a fraction.</summary>
    public float DuplicateChance { get; set; } = 0.3f;

    /// <summary>The fixed offer of the very first run.</summary>
    public SkillConfig[] TutorialRunFirstOfferSkills { get; set; } = [];

    /// <summary>Put on the offer by the affordability correction until owned.</summary>
    public SkillConfig? ClawSizeSkill { get; set; }

    /// <summary>Read by the skill choice window.</summary>
    public Config? SkipTicketTutorial { get; set; }

    /// <summary>Read by the skill choice window.</summary>
    public StableRef<ICost> GetAllSkillsPrice { get; set; } = new();

    /// <summary>The reroll price when <see cref="RerollSkillsPrices"/> is empty.</summary>
    public StableRef<ICost> RerollSkillsPrice { get; set; } = new();

    /// <summary>The price of the n-th paid reroll of one offer; the last one repeats.</summary>
    public StableRefList<ICost> RerollSkillsPrices { get; set; } = new();
}
