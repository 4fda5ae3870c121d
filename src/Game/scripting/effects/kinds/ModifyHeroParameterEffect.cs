using Veltaro.Configs;

namespace Game.Effects;

/// <summary>Minimal effect shell until the scripting subsystem lands.</summary>
[TypeAlias("ModifyParameter", 12)]
public class ModifyHeroParameterEffect : Effect
{
}
