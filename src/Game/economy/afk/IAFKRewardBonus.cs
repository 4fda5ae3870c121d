namespace Game.Meta.AFKRewards;

/// <summary>A hero bonus to the idle rewards. Minimal until the idle rewards land.</summary>
public interface IAFKRewardBonus
{
}
