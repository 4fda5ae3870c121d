using Veltaro.Configs;

namespace Game.Meta.AFKRewards;

/// <summary>Minimal idle-reward bonus shell until the idle rewards land.</summary>
[TypeAlias("AFK.ModifyMaxTime", 74)]
public class ModifyMaxTimeBonus : IAFKRewardBonus
{
}
