using Veltaro.Configs;

namespace Game.Effects;

/// <summary>Minimal effect shell until the scripting subsystem lands.</summary>
[TypeAlias("ModifyHeroParameterOnReleaseItem", 18)]
public class ModifyHeroParameterOnReleaseItemEffect : Effect
{
}
