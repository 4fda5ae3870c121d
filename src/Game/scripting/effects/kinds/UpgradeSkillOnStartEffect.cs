using Veltaro.Configs;

namespace Game.Effects;

/// <summary>Minimal effect shell until the scripting subsystem lands.</summary>
[TypeAlias("UpgradeSkillOnStart", 20)]
public class UpgradeSkillOnStartEffect : Effect
{
}
