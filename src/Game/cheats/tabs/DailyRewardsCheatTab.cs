/*
 * Shows the daily gift's state in four read-only rows and offers a button that claims the day's
 * reward. Each row's lambda asks the injected manager when it is read, and the tab keeps no copy,
 * so the manager must be injected before any row is read.
 */
using System.Globalization;
using System.Numerics;
using Game.Meta.DailyRewards;
using Veltaro.Analytics;
using Veltaro.DependencyInjection;

namespace Veltaro.Cheats.Tabs;

/// <summary>The daily login gift's state and a claim of the day's reward.</summary>
public sealed class DailyRewardsCheatTab : CheatTab
{
    [Inject]
    private IDailyRewardsManager _dailyRewardsManager = null!;

    public override string Name => "Daily Rewards";

    public override void Initialize()
    {
        // The manager counts days from 0; testers count them from 1.
        AddOption("Current day", () => _dailyRewardsManager.GetCurrentDay() + 1);
        // Formatted in the current culture, so the text differs between devices and is only for
        // reading.
        AddOption("Last claim date time", () => _dailyRewardsManager.GetLastClaimTime().ToString(CultureInfo.CurrentCulture));
        AddOption("Time until next reward", () => _dailyRewardsManager.GetTimeToNextReward().ToString());
        AddOption("Reward type", () => _dailyRewardsManager.IsAllPrimaryRewardsReceived() ? "Secondary" : "Primary");
        AddButton(
            "Claim current day reward",
            () => _dailyRewardsManager.TryClaimCurrentDayReward(Vector3.Zero, new Placement("daily_reward_cheat_tab", "claim_current_day_reward")));
    }
}
