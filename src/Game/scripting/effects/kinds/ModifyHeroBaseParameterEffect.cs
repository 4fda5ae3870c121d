using Veltaro.Configs;

namespace Game.Effects;

/// <summary>A hero parameter bonus on the parameter's starting value; queried under its own class only.</summary>
[TypeAlias("ModifyBaseParameter", 13)]
public class ModifyHeroBaseParameterEffect : ModifyHeroParameterEffect
{
}
