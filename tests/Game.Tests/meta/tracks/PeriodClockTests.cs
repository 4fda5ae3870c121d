/*
 * Runs one set of timing cases against the hunt pass, star bank, star trail and lucky ball to show
 * that their periods end by the same rules. Cases crosses each track with its schedules, and Build
 * sets up the chosen manager and returns two functions, one counting resets and one reading the
 * period's start. The test moves the clock before calling Build, so that time spent away is
 * already over at initialization, then ticks step by step. It compares the number of resets and,
 * if there were any, the start of the current period.
 */
using System;
using Game.Meta.GemMelter;
using Game.Meta.HuntPass;
using Game.Meta.LuckyBall;
using Game.Meta.StarBank;
using Veltaro.DisposableActions;

namespace Game.Tests.Meta.Tracks;

/// <summary>The period clock every track shares, run against each of them.</summary>
public sealed class PeriodClockTests
{
    public static TheoryData<string, int, int, int[], int> Cases()
    {
        // (track, hours, hours since the period started when the game starts, seconds ticked one by one, resets);
        // with no hours every tick, the one at start-up included, ends a period.
        var data = new TheoryData<string, int, int, int[], int>();
        foreach (var track in new[] { "hunt pass", "star bank", "star trail", "lucky ball" })
        {
            // One second short of 24 hours must not end the period; the next row adds that second
            // and does.
            data.Add(track, 24, 0, [(24 * 3600) - 1], 0);
            data.Add(track, 24, 0, [24 * 3600], 1);
            data.Add(track, 24, 0, [24 * 3600, 1, 1], 1);
            // Three periods' worth of time in one tick closes a single period, and the extra
            // second closes no other because the new period is counted from the reset. The rows
            // with 72 hours away expect the same of start-up.
            data.Add(track, 24, 0, [72 * 3600, 1], 1);
            data.Add(track, 24, 72, [], 1);
            data.Add(track, 24, 72, [1, 1], 1);
            // Two resets: one at start-up and one for the single tick.
            data.Add(track, 0, 0, [1], 2);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void At_most_one_period_closes_per_tick_and_the_next_is_measured_from_the_reset(string track, int hours, int away, int[] ticks, int resets)
    {
        var rig = new TrackRig();
        // Taken before the clock moves, as this is the period start that Build saves in the
        // record.
        var start = rig.Clock.CurrentDateTime;
        rig.Clock.CurrentDateTime += TimeSpan.FromHours(away);
        var (counted, periodStart) = Build(track, rig, start, hours);

        // A period that ended while the game was closed is closed at start-up.
        var lastReset = counted() > 0 ? rig.Clock.CurrentDateTime : start;
        // Includes a reset made during Build, so the loop picks up just the later ones.
        var seen = counted();
        foreach (var seconds in ticks)
        {
            rig.Tick(TimeSpan.FromSeconds(seconds));
            // The clock is read right after the tick that reset, which is the moment the next
            // period has to be measured from.
            if (counted() > seen)
            {
                (seen, lastReset) = (counted(), rig.Clock.CurrentDateTime);
            }
        }

        Assert.Equal(resets, counted());
        if (resets > 0)
        {
            Assert.Equal(lastReset, periodStart());
        }
    }

    private static (Func<int> Resets, Func<DateTime> PeriodStart) Build(string track, TrackRig rig, DateTime start, int hours)
    {
        // Captured by the listener and by the returned function, so the caller sees resets made
        // after Build has returned. In each case the listener is added before Initialize, or a
        // reset at start-up would be missed.
        var count = 0;
        rig.Features.UnlockFeature(rig.Feature);
        switch (track)
        {
            case "hunt pass":
                {
                    rig.Configs.Add(new HuntPassConfig { FeatureConfig = rig.Feature, RefreshHours = hours, RequirePoints = [0, 50], PointsPerInfiniteReward = 10 });
                    rig.Progress.SetValue(HuntPassManager.SaveKey, new HuntPassManager.PersistentData { LastRefreshDateTime = start });
                    var pass = new HuntPassManager(rig.Configs, rig.Progress, rig.Clock, rig.Rewards, rig.Features);
                    pass.PassRefreshedAction.AddListener(() => count++);
                    pass.Initialize();
                    // Looks the record up on each call, so the value is the one saved after the
                    // latest reset, or the default date if no record exists.
                    return (() => count, () => rig.Progress.TryGetValue<HuntPassManager.PersistentData>(HuntPassManager.SaveKey, out var d) ? d!.LastRefreshDateTime : default);
                }

            case "star bank":
                {
                    // The bank's clock runs while it is full, so its case needs more setup than
                    // the others. The record starts on tier 1 of two and marked full, although the
                    // pool is still empty, and the reset shows as a change of tier.
                    var pool = TrackRig.Currency("Pool");
                    rig.Configs.Add(new StarBankConfig
                    {
                        FeatureConfig = rig.Feature,
                        BankPoolCurrency = pool,
                        RefreshHours = hours,
                        Tiers = [new StarBankTierData { Capacity = 10 }, new StarBankTierData { Capacity = 10 }],
                    });
                    rig.Progress.SetValue(StarBankManager.SaveKey, new StarBankManager.PersistentData { CurrentTier = 1, BankIsFull = true, TierCompleteDateTime = start });
                    var bank = new StarBankManager(rig.Configs, rig.Clock, rig.Wallet, rig.Rewards, rig.Progress, rig.Features);
                    bank.TierChangedAction.AddListener(() => count++);

                    // A fallen-back bank refills at once, so its next wait starts at the reset.
                    bank.TierChangedAction.AddListener(() => rig.Wallet.IncreaseCurrencyAmount(pool, 10, "run"));
                    bank.Initialize();
                    return (() => count, () => rig.Progress.TryGetValue<StarBankManager.PersistentData>(StarBankManager.SaveKey, out var d) ? d!.TierCompleteDateTime : default);
                }

            case "star trail":
                {
                    rig.Configs.Add(new StarTrailConfig { FeatureConfig = rig.Feature, StarDustConfig = TrackRig.Currency("Dust"), RefreshHours = hours });
                    rig.Progress.SetValue(StarTrailManager.SaveKey, new StarTrailManager.PersistentData { LastUpdateDateTime = start });
                    var trail = new StarTrailManager(rig.Configs, rig.Clock, rig.Wallet, rig.Progress, rig.Rewards, rig.Features);
                    trail.RefreshAction.AddListener(() => count++);
                    trail.Initialize();
                    return (() => count, trail.GetLastUpdateTime);
                }

            // Serves "lucky ball", but any unknown name would land here too, so a new track needs
            // a case of its own.
            default:
                {
                    rig.Configs.Add(new LuckyBallConfig { FeatureConfig = rig.Feature, HoursToUpdate = hours, LuckyBallCurrency = TrackRig.Currency("Balls") });
                    rig.Progress.SetValue(LuckyBallManager.SaveKey, new LuckyBallManager.PersistentData { LastUpdateDateTime = start });
                    var board = new LuckyBallManager(rig.Configs, rig.Clock, rig.Wallet, rig.Progress, rig.Features, rig.Rewards, new Engine.Core.RandomSource(1));
                    board.RefreshAction.AddListener(() => count++);
                    board.Initialize();
                    return (() => count, board.GetLastUpdateTime);
                }
        }
    }
}
