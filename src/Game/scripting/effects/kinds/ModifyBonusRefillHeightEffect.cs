using Veltaro.Configs;

namespace Game.Effects;

/// <summary>Minimal effect shell until the scripting subsystem lands.</summary>
[TypeAlias("ModifyBonusRefillHeight", 84)]
public class ModifyBonusRefillHeightEffect : Effect
{
}
