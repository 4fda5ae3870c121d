using Veltaro.Configs;

namespace Game.Effects;

/// <summary>Minimal effect shell until the scripting subsystem lands.</summary>
[TypeAlias("ModifySkillOfferChance", 46)]
public class ModifySkillOfferChanceEffect : Effect
{
}
