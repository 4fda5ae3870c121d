namespace Game.Meta.Events;

/// <summary>A resource of the rewards machine. Minimal until the live events land.</summary>
public class RewardsMachineResourceData
{
}
