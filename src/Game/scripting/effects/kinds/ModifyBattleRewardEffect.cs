using Veltaro.Configs;

namespace Game.Effects;

/// <summary>Minimal effect shell until the scripting subsystem lands.</summary>
[TypeAlias("ModifyBattleReward", 26)]
public class ModifyBattleRewardEffect : Effect
{
}
