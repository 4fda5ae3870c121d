namespace Game.Meta.AFKRewards;

/// <summary>Minimal idle-reward bonus shell until the idle rewards land.</summary>
public class ModifyMaxTimeBonus : IAFKRewardBonus
{
}
