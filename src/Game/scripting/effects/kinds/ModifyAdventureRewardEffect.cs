using Veltaro.Configs;

namespace Game.Effects;

/// <summary>Minimal effect shell until the scripting subsystem lands.</summary>
[TypeAlias("ModifyAdventureReward", 27)]
public class ModifyAdventureRewardEffect : Effect
{
}
