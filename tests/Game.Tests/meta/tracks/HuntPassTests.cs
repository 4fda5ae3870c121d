/*
 * Exercises the hunt pass: quest points raising levels, free, paid and infinite rewards, the
 * purchase of the paid track and the end of a period. Pass saves a record, unlocks the feature,
 * then builds and initializes the manager, so a test sets its starting point through the seed
 * callback. Tests then drive it by raising the quest event, calling claims or moving the rig's
 * clock. Results are read from what the rig recorded as shown in a window or granted silently,
 * from the analytics substitute and from the saved record. Reward amounts encode track and level,
 * which makes the expected strings readable.
 */
using System;
using System.Linq;
using Game.Meta.HuntPass;
using Game.Quests;
using Game.Testing.Commerce;
using Korvel.StableRef;
using NSubstitute;
using Veltaro.Analytics;
using Veltaro.DisposableActions;
using Veltaro.InApps;
using Veltaro.InApps.YooKassa;
using Veltaro.Rewards;

namespace Game.Tests.Meta.Tracks;

public sealed class HuntPassTests
{
    private readonly TrackRig _rig = new();
    private readonly IGeneralQuestsManager _quests = Substitute.For<IGeneralQuestsManager>();
    private readonly IInAppManager _inApps = Substitute.For<IInAppManager>();
    private readonly DisposableAction<Quest> _questRewarded = new();
    private readonly InAppConfig _product = new() { Id = new("hunt_pass") };
    /// <summary>
    /// Read each time the menu substitute is asked, so a test can change it after the manager has
    /// been built.
    /// </summary>
    private bool _menuEntered = true;

    public HuntPassTests() => _quests.QuestRewardReceivedAction.Returns(_questRewarded);

    private static Placement Window => new("hunt_pass_window", "claim");

    [Theory]
    [InlineData(0, 0)]
    [InlineData(20, -1)]
    public void A_new_record_starts_at_the_level_its_first_threshold_allows(int first, int level)
    {
        // Without a seeded record the manager makes its own with 0 points. That reaches a first
        // threshold of 0, giving level 0, but not one of 20, which leaves the level at -1, before
        // the first.
        var pass = Pass(Config([first, 50, 100]), unlocked: false);

        Assert.Equal(level, pass.GetCurrentLevel());
    }

    [Fact]
    public void Quests_of_the_category_raise_the_level_and_complete_the_pass_dropping_the_excess()
    {
        // Starts 5 points short of the last threshold. A counted quest is worth 10, so 95 becomes
        // 105, level index 2 is reached, the pass completes and the 5 left over are dropped to 0.
        var pass = Pass(Config([0, 50, 100]), d => (d.CurrentPoints, d.CurrentLevel) = (95, 1));
        var updates = 0;
        pass.ProgressUpdatedAction.AddListener(() => updates++);

        _questRewarded.Invoke(Quest("Weekly"));
        Assert.Equal((95, 0), (pass.GetCurrentPointsAbsolute(), updates));
        // Ignores the arguments, so the defaults are mere placeholders: no battle pass report of
        // any kind may have been sent yet.
        _rig.Meta.DidNotReceiveWithAnyArgs().ReportBattlePassAction(default, default, default, default, default, default);

        _questRewarded.Invoke(Quest("DailyChallenge"));

        Assert.Equal((0, 2, true, 1), (pass.GetCurrentPointsAbsolute(), pass.GetCurrentLevel(), pass.IsPassCompleted(), updates));
        // Reports number levels from 1, so level index 2 is sent as 3.
        _rig.Meta.Received(1).ReportBattlePassAction("lvl_up", "hunt_pass", 3, -1, string.Empty, Arg.Any<int>());
    }

    [Fact]
    public void A_claim_also_takes_the_lower_unclaimed_levels_in_one_window_and_reports_once()
    {
        var pass = Pass(Config([0, 10, 20, 30, 40]), d =>
        {
            // With 30 points levels 0 to 3 are reached, and level 1 is marked as taken. Claiming 3
            // must therefore bring 2 and 0 along and skip 1.
            d.CurrentPoints = 30;
            d.FreeRewardsClaimed.Add(1);
        });

        Assert.True(pass.ClaimFreeReward(3, Window));

        var (placement, rewards) = Assert.Single(_rig.Shown);
        Assert.Same(Window.Place, placement.Place);
        // The lower levels come from the top down, 2 then 0, and the level asked for comes last.
        Assert.Equal(["Coins:102", "Coins:100", "Coins:103"], rewards.Select(TrackRig.Describe));
        _rig.Meta.Received(1).ReportBattlePassAction("claim", "hunt_pass", Arg.Any<int>(), 4, "normal", Arg.Any<int>());
        Assert.False(pass.ClaimFreeReward(3, Window));
        // Level 0 was handed out with the first claim, so it cannot be claimed again by itself.
        Assert.False(pass.ClaimFreeReward(0, Window));
        Assert.Single(_rig.Shown);
        // The seed never bought the pass, so the paid track refuses even a level that has been
        // reached.
        Assert.False(pass.ClaimPaidReward(0, Window));
    }

    [Fact]
    public void The_period_end_grants_what_is_owed_without_a_window_and_starts_again_closed()
    {
        var config = Config([0, 50, 100], infinite: 100);
        // Owed at the end are free levels 1 and 2 and paid level 2. The 250 points also hold two
        // full infinite steps of 100, and the remaining 50 pay nothing.
        var pass = Pass(config, d =>
        {
            (d.PassBought, d.PassCompleted, d.CurrentLevel, d.CurrentPoints) = (true, true, 2, 250);
            d.FreeRewardsClaimed.Add(0);
            d.PaidRewardsClaimed.AddRange([0, 1]);
        });
        // Fetched before the tick and checked after it, so the test relies on the manager
        // resetting this same record in place.
        var data = Record();
        var refreshed = 0;
        pass.PassRefreshedAction.AddListener(() => refreshed++);

        _rig.Tick(TimeSpan.FromHours(config.RefreshHours));

        // Each reward is its own grant, free track before paid; the two infinite rewards of 7
        // follow under the paid reason.
        Assert.Equal(
            ["claim_free_when_refresh Coins:101", "claim_free_when_refresh Coins:102", "claim_paid_when_refresh Coins:202",
                "claim_paid_when_refresh Coins:7", "claim_paid_when_refresh Coins:7"],
            _rig.Granted.Select(g => g.Placement!.Reason + " " + string.Join(",", g.Rewards.Select(TrackRig.Describe))));
        Assert.Empty(_rig.Shown);
        Assert.Equal(1, refreshed);
        Assert.Equal((false, false, 0, 0, _rig.Clock.CurrentDateTime), (data.PassBought, data.PassCompleted, data.CurrentPoints, data.CurrentLevel, data.LastRefreshDateTime));
        Assert.Empty(data.FreeRewardsClaimed.Concat(data.PaidRewardsClaimed));
        // The first threshold is 0, so level 0 is ready to claim as soon as the new period begins.
        Assert.Equal([0], data.FreeRewardsReady);
    }

    [Fact]
    public void A_purchase_reported_before_the_menu_opens_the_paid_track_only_once_the_menu_is_entered()
    {
        var directory = System.IO.Directory.CreateTempSubdirectory("hunt-pass-").FullName;
        try
        {
            // Declared inside the try block, so the pump is disposed before the finally block
            // deletes its directory.
            using var pump = new FramePump(directory);
            Action? delivered = null;
            // Keeps the callback handed over at registration so the test can play the store's
            // delivery itself. It is arranged before Pass is called, so a registration during
            // initialization would be caught too.
            _inApps.When(i => i.RegisterPurchase(_product, Arg.Any<Action>(), null)).Do(c => delivered = c.ArgAt<Action>(1));
            _menuEntered = false;
            var pass = Pass(Config([0, 50]));
            var succeeded = 0;
            pass.TryBuyPass(() => succeeded++, null);
            _inApps.Received(1).Purchase(_product);

            delivered!.Invoke();
            // The purchase is already delivered, yet frames passing outside the menu must not open
            // the paid track; it waits for HasEnteredMenu.
            pump.Frames(5);
            Assert.False(pass.IsPassBought());

            _menuEntered = true;
            pump.Frames(2);

            Assert.True(pass.IsPassBought());
            Assert.Equal(1, succeeded);
            _rig.Windows.Received(1).ShowPremiumPassActivated();
            // Opening the paid track makes level index 0 ready there, reported as level 1 and as
            // premium.
            _rig.Meta.Received(1).ReportBattlePassAction("ready", "hunt_pass", Arg.Any<int>(), 1, "premium", Arg.Any<int>());
        }
        finally
        {
            System.IO.Directory.Delete(directory, recursive: true);
        }
    }

    // A step of 0 would never end the period's loop: the table has no infinite rewards.
    [Fact]
    public void Without_a_positive_infinite_step_there_are_no_infinite_rewards_and_the_period_still_ends()
    {
        var pass = Pass(Config([0, 50], infinite: 0), d => (d.PassCompleted, d.CurrentLevel, d.CurrentPoints) = (true, 1, 40));
        var data = Record();

        Assert.False(pass.CanClaimInfiniteReward());
        pass.ClaimInfiniteReward(Window);
        Assert.Empty(_rig.Shown);

        _rig.Tick(TimeSpan.FromHours(336));

        // Both unclaimed free levels are paid. The paid rewards are absent because the pass was
        // not bought, and the 40 points buy no infinite reward.
        Assert.Equal(["Coins:100", "Coins:101"], _rig.Granted.SelectMany(g => g.Rewards).Select(TrackRig.Describe));
        Assert.False(data.PassCompleted);
    }

    [Fact]
    public void Levels_without_a_reward_entry_give_nothing_and_are_logged()
    {
        var config = Config([0, 10, 20]);
        // Leaves an entry for level 0 alone, while 20 points reach levels 0 to 2.
        config.FreeRewards = config.FreeRewards[..1];
        using var log = new Game.Tests.Save.LogCapture();
        var pass = Pass(config, d => d.CurrentPoints = 20);

        // The claim still succeeds although levels 1 and 2 have no entry, because level 0 is taken
        // along and pays its 100.
        Assert.True(pass.ClaimFreeReward(2, Window));

        Assert.Equal(["Coins:100"], _rig.Shown.Single().Rewards.Select(TrackRig.Describe));
        Assert.Contains(log.Lines, e => e.Contains("[HuntPassManager]", StringComparison.Ordinal));
    }

    [Fact]
    public void A_locked_pass_counts_nothing_and_its_unlock_starts_the_first_period()
    {
        var config = Config([0, 50]);
        var pass = Pass(config, unlocked: false);
        // These 30 days exceed a period of 336 hours, so a period counted from before the unlock
        // would show up in the remaining time below.
        _rig.Clock.CurrentDateTime += TimeSpan.FromDays(30);

        _questRewarded.Invoke(Quest("DailyChallenge"));
        Assert.Equal(0, pass.GetCurrentPointsAbsolute());

        _rig.Features.UnlockFeature(_rig.Feature);
        _questRewarded.Invoke(Quest("DailyChallenge"));

        Assert.Equal((10, _rig.Clock.CurrentDateTime), (pass.GetCurrentPointsAbsolute(), Record().LastRefreshDateTime));
        Assert.Equal(TimeSpan.FromHours(336), pass.GetTimeToNextPass());
    }

    /// <summary>
    /// Free level i pays 100 + i coins, paid level i pays 200 + i, and an infinite reward pays 7,
    /// so a described reward names its track and level. The refresh length is left at the config's
    /// default, which the tests take as 336 hours.
    /// </summary>
    private HuntPassConfig Config(int[] thresholds, int infinite = 100) => new()
    {
        FeatureConfig = _rig.Feature,
        InAppConfig = _product,
        RequirePoints = thresholds,
        FreeRewards = thresholds.Select((_, i) => new HuntPassRewardData { Reward = new StableRef<IReward>(TrackRig.Coins(100 + i)) }).ToArray(),
        PaidRewards = thresholds.Select((_, i) => new HuntPassPaidRewardData { Reward = new StableRef<IReward>(TrackRig.Coins(200 + i)) }).ToArray(),
        PointsPerInfiniteReward = infinite,
        InfiniteRewards = [new HuntPassRewardData { Reward = new StableRef<IReward>(TrackRig.Coins(7)) }],
    };

    // The record stands at the start of a running period unless the test changes it.
    private HuntPassManager Pass(HuntPassConfig config, Action<HuntPassManager.PersistentData>? seed = null, bool unlocked = true)
    {
        // The config, the record and the unlock must be in place before the manager is built and
        // initialized. With unlocked false no record is stored and the seed is not called.
        _rig.Configs.Add(config);
        if (unlocked)
        {
            var record = new HuntPassManager.PersistentData { LastRefreshDateTime = _rig.Clock.CurrentDateTime };
            seed?.Invoke(record);
            _rig.Progress.SetValue(HuntPassManager.SaveKey, record);
        }

        if (unlocked)
        {
            _rig.Features.UnlockFeature(_rig.Feature);
        }

        var menu = Substitute.For<IMenuEntered>();
        menu.HasEnteredMenu.Returns(_ => _menuEntered);
        var pass = new HuntPassManager(_rig.Configs, _rig.Progress, _rig.Clock, _rig.Rewards, _rig.Features, _quests, _inApps, _rig.Analytics, menu, _rig.Windows);
        pass.Initialize();
        return pass;
    }

    private HuntPassManager.PersistentData Record()
    {
        Assert.True(_rig.Progress.TryGetValue<HuntPassManager.PersistentData>(HuntPassManager.SaveKey, out var data));
        return data!;
    }

    private static Quest Quest(string category)
    {
        // NSubstitute can stub Category only while that member is overridable.
        var quest = Substitute.For<Quest>();
        quest.Category.Returns(category);
        return quest;
    }
}
