using Veltaro.Configs;

namespace Game.Effects;

/// <summary>Minimal effect shell until the scripting subsystem lands.</summary>
[TypeAlias("FreeSkillUpgrade", 19)]
public class FreeSkillUpgradeEffect : Effect
{
}
