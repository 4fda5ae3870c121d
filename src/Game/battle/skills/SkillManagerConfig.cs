using Veltaro.Configs;

namespace Game.Skills;

/// <summary>Every skill of the game in authored order, and what their levels cost.</summary>
public class SkillManagerConfig : Config, ISingletonConfig
{
    public SkillUpgradeCostsConfig SkillUpgradeCostsConfig { get; set; } = new();

    public SkillConfig[] Skills { get; set; } = [];
}
