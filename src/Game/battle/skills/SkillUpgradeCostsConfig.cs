using Veltaro.Currency;

namespace Game.Skills;

/// <summary>The run-wallet price of each skill level, indexed by the level about to be reached (0: a new skill).</summary>
public sealed class SkillUpgradeCostsConfig
{
    public CurrencyAmount[] Costs { get; set; } = [];
}
