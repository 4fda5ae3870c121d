using Veltaro.Configs;

namespace Game.Effects;

/// <summary>A skill, reward or meta bonus.</summary>
[TypeAlias("UpgradeSkillOnStart", 20)]
public class UpgradeSkillOnStartEffect : Effect
{
}
