using Game.Meta.AFKRewards;
using Veltaro.Cheats;
using Veltaro.Time;

namespace Game.Cheats;

/// <summary>Moves the game's clock so the idle patrol is full at once.</summary>
public sealed class PatrolCheatTab(ITimeManager timeManager, IAFKRewardsManager afkRewardsManager) : CheatTab
{
    public override string Name => "Patrol";

    public override void Initialize() => AddButton("Fill Patrol", FillPatrol);

    /// <summary>Shifts the clock by what the running patrol still lacks; the ticks it crosses fire at once.</summary>
    public void FillPatrol()
    {
        var missing = afkRewardsManager.GetMaxTime() - afkRewardsManager.GetSpendTime();
        if (missing > System.TimeSpan.Zero)
        {
            timeManager.SetShift(timeManager.Shift + missing);
        }
    }
}
