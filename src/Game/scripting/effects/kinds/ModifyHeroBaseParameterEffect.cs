using Veltaro.Configs;

namespace Game.Effects;

/// <summary>Minimal effect shell until the scripting subsystem lands.</summary>
[TypeAlias("ModifyBaseParameter", 13)]
public class ModifyHeroBaseParameterEffect : Effect
{
}
