using Veltaro.Configs;

namespace Game.Effects;

/// <summary>Minimal effect shell until the scripting subsystem lands.</summary>
[TypeAlias("AddSuperSkill", 88)]
public class AddSuperSkillEffect : Effect
{
}
