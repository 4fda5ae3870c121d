using Veltaro.Configs;

namespace Game.Effects;

/// <summary>Minimal effect shell until the scripting subsystem lands.</summary>
[TypeAlias("ModifyBonusRefillMultiplicator", 85)]
public class ModifyBonusRefillMultiplicatorEffect : Effect
{
}
