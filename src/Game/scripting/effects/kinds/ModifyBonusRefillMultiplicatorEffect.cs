using Veltaro.Configs;

namespace Game.Effects;

/// <summary>A tuning of the claw machine.</summary>
[TypeAlias("ModifyBonusRefillMultiplicator", 85)]
public class ModifyBonusRefillMultiplicatorEffect : Effect
{
}
