using Veltaro.Configs;

namespace Game.Effects;

/// <summary>Minimal effect shell until the scripting subsystem lands.</summary>
[TypeAlias("UnlockSkill", 48)]
public class UnlockSkillEffect : Effect
{
}
