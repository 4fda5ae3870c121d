/*
 * Runs a StarTrailManager against a TrackRig, which supplies a real wallet, a clock the test
 * moves, and substitutes that record rewards, windows and analytics. A test builds its trail with
 * the Trail helper, pays star dust into the wallet and reads back indexes, payouts and reports.
 * Dust paid before Trail is there at start-up, while dust paid after it counts as progress in a
 * running period. xUnit makes a new instance for each test, so the rig's state does not carry
 * over.
 */
using System;
using System.Linq;
using Game.Meta.GemMelter;
using Korvel.StableRef;
using NSubstitute;
using Veltaro.Currency;
using Veltaro.DisposableActions;
using Veltaro.Rewards;

namespace Game.Tests.Meta.Tracks;

public sealed class StarTrailTests
{
    private readonly TrackRig _rig = new();
    private readonly CurrencyConfig _dust = TrackRig.Currency("StarDust");

    [Fact]
    public void Reached_rewards_are_reported_once_and_read_in_track_order()
    {
        var trail = Trail([10, 30, 60]);
        // 35 dust passes 10 and 30 but not 60, so the current index becomes 1 while the first to
        // collect is still 0.
        _rig.Wallet.IncreaseCurrencyAmount(_dust, 35, "run");
        _rig.Tick(TimeSpan.FromSeconds(1));
        // Nothing new is reached by this second tick, so a repeated report would show up as extra
        // "complete" entries below.
        _rig.Tick(TimeSpan.FromSeconds(1));

        Assert.Equal((1, 0, true), (trail.GetCurrentIndex(), trail.GetFirstToCollectIndex(), trail.CanClaimRewards()));
        trail.CollectReward(0, "star_trail_window");
        Assert.Equal((1, true), (trail.GetFirstToCollectIndex(), trail.IsRewardCollected(0)));
        // Reports count rewards from 1 and the manager's indexes from 0, so collecting index 0
        // gives "claim 1".
        Assert.Equal(
            ["complete 1", "complete 2", "claim 1"],
            _rig.Meta.ReceivedCalls().Select(c => c.GetArguments()).Select(a => a[0] + " " + a[1]));
    }

    [Fact]
    public void Collecting_everything_stops_at_the_first_reward_not_reached()
    {
        // Out of order: reward 2 is reached but reward 1 is not.
        var trail = Trail([10, 50, 20]);
        _rig.Wallet.IncreaseCurrencyAmount(_dust, 25, "run");

        trail.CollectAllAvailableRewards("star_trail_window");

        var (placement, rewards) = Assert.Single(_rig.Shown);
        Assert.Equal(("star_trail_window", "collect_all_available"), (placement.Place, placement.Reason));
        Assert.Equal(["Coins:100"], rewards.Select(TrackRig.Describe));
        Assert.Equal((true, false, false), (trail.IsRewardCollected(0), trail.IsRewardCollected(1), trail.IsRewardCollected(2)));
    }

    [Fact]
    public void The_period_end_grants_the_reached_rewards_silently_and_empties_the_dust()
    {
        var trail = Trail([10, 30, 60]);
        _rig.Wallet.IncreaseCurrencyAmount(_dust, 40, "run");
        trail.CollectReward(0, "star_trail_window");
        var refreshed = 0;
        trail.RefreshAction.AddListener(() => refreshed++);

        // The helper saves the current time as the last update and sets 48 refresh hours, so this
        // one tick lands exactly on the period's end. Of the two rewards that 40 dust reached,
        // index 0 is already collected, which leaves index 1 with its 101 coins.
        _rig.Tick(TimeSpan.FromHours(48));

        Assert.Equal(["timer reset_star_trail Coins:101"], _rig.Granted.Select(g => g.Placement!.Place + " " + g.Placement.Reason + " " + TrackRig.Describe(g.Rewards.Single())));
        Assert.Equal((0L, 1, false), (trail.GetCollectedPoints(), refreshed, trail.IsRewardCollected(0)));
        Assert.Equal(_rig.Clock.CurrentDateTime, trail.GetLastUpdateTime());
    }

    [Fact]
    public void A_locked_trail_pays_what_was_reached_and_empties_the_dust_at_start_up()
    {
        _rig.Wallet.IncreaseCurrencyAmount(_dust, 15, "run");

        var trail = Trail([10, 30], unlocked: false);

        Assert.Equal(["start_trail_disable reset_star_trail"], _rig.Granted.Select(g => g.Placement!.Place + " " + g.Placement.Reason));
        Assert.Equal(0L, trail.GetCollectedPoints());
        Assert.Empty(trail.GetCoreRewardPoints());
    }

    private StarTrailManager Trail(int[] requirements, bool unlocked = true)
    {
        _rig.Configs.Add(new StarTrailConfig
        {
            FeatureConfig = _rig.Feature,
            StarDustConfig = _dust,
            RefreshHours = 48,
            RewardData = requirements.Select((r, i) => new StarTrailRewardsData { Require = r, Reward = new StableRef<IReward>(TrackRig.Coins(100 + i)) }).ToArray(),
        });
        // Saved before the manager is built, so that its period counts from the rig's present
        // time.
        _rig.Progress.SetValue(StarTrailManager.SaveKey, new StarTrailManager.PersistentData { LastUpdateDateTime = _rig.Clock.CurrentDateTime });
        if (unlocked)
        {
            _rig.Features.UnlockFeature(_rig.Feature);
        }

        var trail = new StarTrailManager(_rig.Configs, _rig.Clock, _rig.Wallet, _rig.Progress, _rig.Rewards, _rig.Features, analyticsManager: _rig.Analytics,
            windows: _rig.Windows);
        trail.Initialize();
        return trail;
    }
}
