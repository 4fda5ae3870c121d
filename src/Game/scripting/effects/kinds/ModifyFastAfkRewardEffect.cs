using Veltaro.Configs;

namespace Game.Effects;

/// <summary>Minimal effect shell until the scripting subsystem lands.</summary>
[TypeAlias("ModifyFastAFKReward", 41)]
public class ModifyFastAfkRewardEffect : Effect
{
}
