using Veltaro.Configs;

namespace Game.Meta.Events;

/// <summary>A resource of the rewards machine. Minimal until the live events land.</summary>
[TypeAlias("RewardMachineResource", 131)]
public class RewardsMachineResourceData
{
}
