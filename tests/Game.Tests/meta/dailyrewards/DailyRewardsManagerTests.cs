/*
 * Follows the daily login calendar: one claim per 24 hours, a primary calendar played once, then a
 * secondary one that repeats. Most tests use a small calendar of two primary days and one
 * secondary day, with substitutes recording the rewards and analytics reports. Start opens a
 * session on the test's folder and initializes the manager, and the session's clock is moved by
 * hand to make the next day claimable. The last test boots the composed game instead and checks
 * the real wallet and analytics log.
 */
using System;
using System.IO;
using System.Linq;
using System.Numerics;
using Game.Analytics;
using Game.Meta.DailyRewards;
using Game.Testing;
using Game.Tests.Save;
using Newtonsoft.Json.Linq;
using NSubstitute;
using Veltaro.Analytics;
using Veltaro.Analytics.Local;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DisposableActions;
using Veltaro.Rewards;

namespace Game.Tests.Meta.DailyRewards;

public sealed class DailyRewardsManagerTests : IDisposable
{
    private static readonly Placement _placement = new("daily_login_gifts_window", "claim_current_day_reward");
    private readonly TempFolder _data = new();
    private readonly TestConfigs _configs = new();
    private readonly IAnalyticsManager _analytics = Substitute.For<IAnalyticsManager>();
    private readonly IMetaAnalyticsGroup _meta = Substitute.For<IMetaAnalyticsGroup>();
    private readonly IRewardManager _rewards = Substitute.For<IRewardManager>();
    /// <summary>
    /// The same object is handed to the configs, so a test can still change the calendar before it
    /// calls Start.
    /// </summary>
    private readonly DailyRewardsConfig _config = new() { Primary = [Day(10), Day(20)], Secondary = [Day(5)] };

    public DailyRewardsManagerTests()
    {
        _analytics.Meta.Returns(_meta);
        _configs.Add(_config);
    }

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// The wait is exact: 86399 seconds is refused and 86400 accepted. After a full week one claim
    /// still pays only one day, and it is day 2, so missed days are neither paid together nor do
    /// they reset the calendar.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(23 * 3600 + 59 * 60 + 59, false)]
    [InlineData(24 * 3600, true)]
    [InlineData(7 * 24 * 3600, true)]
    public void A_day_is_claimed_24_hours_after_the_previous_claim_and_not_a_second_earlier(int secondsLater, bool claimed)
    {
        using var session = Start(out var daily);
        Assert.True(daily.IsCurrentDayRewardReadyToClaim());
        // The first claim needs no waiting. It sets the time from which the 24 hours are counted.
        daily.TryClaimCurrentDayReward(Vector3.Zero, _placement);
        var first = session.Clock.CurrentDateTime;
        Assert.Equal((1, first, TimeSpan.FromDays(1)), (daily.GetCurrentDay(), daily.GetLastClaimTime(), daily.GetTimeToNextReward()));

        session.Clock.CurrentDateTime = first.AddSeconds(secondsLater);
        daily.TryClaimCurrentDayReward(Vector3.Zero, _placement);

        Assert.Equal(claimed ? 2 : 1, _rewards.ReceivedCalls().Count());
        // The index is zero-based and the primary calendar has two days, so the second claim
        // completes it and the index returns to 0 instead of reaching 2.
        Assert.Equal(claimed ? 0 : 1, daily.GetCurrentDay());
        // Reports use a day number starting at 1, followed by the number of the pass.
        _meta.Received(1).ReportDailyRewardClaim(1, 1);
        _meta.Received(claimed ? 1 : 0).ReportDailyRewardClaim(2, 1);
    }

    [Fact]
    public void The_last_primary_day_ends_the_pass_and_every_later_pass_runs_through_the_secondary_calendar()
    {
        using var session = Start(out var daily);
        var months = 0;
        daily.CompleteMonthAction.AddListener(() => months++);

        Claim(session, daily);
        Assert.True(daily.IsRewardCollected(0));
        Claim(session, daily);

        // The second claim ends the primary pass, so the index and the collected count start over
        // and the month action has fired once.
        Assert.Equal((true, 0, 0, 1), (daily.IsAllPrimaryRewardsReceived(), daily.GetCurrentDay(), daily.CollectedRewardsCount, months));
        // Day 0 was collected a moment ago, but the question now concerns the new pass, in which
        // nothing has been taken.
        Assert.False(daily.IsRewardCollected(0));
        Assert.Same(_config.Secondary[0], daily.GetCurrentDayData());
        Assert.Equal(1, daily.MaxRewardsAmount);

        // The secondary calendar has a single day, so this one claim completes a whole pass and
        // brings the month count to 2.
        Claim(session, daily);
        Assert.Equal(2, months);
        // Day numbers restart with each pass while the pass number grows: day 1 and 2 of pass 1,
        // then day 1 of pass 2.
        Received.InOrder(() =>
        {
            _meta.ReportDailyRewardClaim(1, 1);
            _meta.ReportDailyRewardClaim(2, 1);
            _meta.ReportDailyRewardClaim(1, 2);
        });
        _rewards.Received(1).StageAndReceiveRewards<BurstRewardReceiver>(_placement, Arg.Is<System.Collections.Generic.IEnumerable<IReward>>(r => r.Single() == _config.Secondary[0].Rewards[0]), null);
    }

    [Fact]
    public void An_empty_later_calendar_leaves_nothing_to_claim_and_the_progress_comes_back_after_a_restart()
    {
        _config.Secondary = [];
        DateTime claimedAt;
        using (var session = Start(out var daily))
        {
            Claim(session, daily);
            Claim(session, daily);
            claimedAt = daily.GetLastClaimTime();
            // Three days is well past the wait, so if the claim is refused it is because the
            // calendar is empty and not because of the clock.
            session.Clock.CurrentDateTime = claimedAt.AddDays(3);
            daily.TryClaimCurrentDayReward(Vector3.Zero, _placement);
            Assert.Equal(0, daily.GetCurrentDay());
            Assert.Empty(daily.GetRelevantData());
            Assert.Null(daily.GetCurrentDayData());
            _meta.DidNotReceive().ReportDailyRewardClaim(1, 2);
            // Gives the session a frame and pushes the save before it closes, as the second
            // session depends on it.
            session.Frame();
            session.Storage.Push();
        }

        // The calendar is filled again before the restart, which shows that the finished primary
        // pass comes from the save. The restored time equals the one read before the refused
        // claim, so that claim did not move it.
        _config.Secondary = [Day(5)];
        using var again = Start(out var restored);
        Assert.Equal((true, claimedAt), (restored.IsAllPrimaryRewardsReceived(), restored.GetLastClaimTime()));
    }

    [Fact]
    public void The_packaged_calendar_pays_its_first_day_into_the_wallet_and_reports_it()
    {
        using var game = new FirstLevelPlay(_data.Path, 9);
        // The game has to boot before its services are resolved.
        Assert.NotNull(game.Boot());
        var daily = game.Container.Resolve<IDailyRewardsManager>();
        var wallet = game.Container.Resolve<IWalletManager>();
        var coins = game.Container.Resolve<IConfigProvider>().Get<CurrencyConfig>("Coins")!;
        var before = wallet.GetCurrentAmount(coins);
        Assert.Equal((7, true), (daily.MaxRewardsAmount, daily.IsCurrentDayRewardReadyToClaim()));

        game.Host.Run(() => daily.TryClaimCurrentDayReward(Vector3.Zero, _placement));
        // The coins are not expected in the wallet straight after the claim, so frames are run
        // before the amount is compared.
        game.Host.RunFrames(240);

        Assert.Equal(before + 100, wallet.GetCurrentAmount(coins));
        Assert.False(daily.IsCurrentDayRewardReadyToClaim());
        var path = game.Container.Resolve<LocalAnalyticsSink>().Path;
        // Single also proves that the claim was reported only once for this sdk.
        var report = File.ReadAllLines(path).Select(JObject.Parse).Single(e => (string?)e["event"] == "daily_reward" && (string?)e["sdk"] == "Firebase");
        Assert.Equal((1, 1), ((int)report["parameters"]!["day_num"]!, (int)report["parameters"]!["reward_loop"]!));
    }

    private static DailyRewardsDayData Day(int coins)
    {
        var day = new DailyRewardsDayData();
        day.Rewards.Add(new CurrencyReward { Id = "Coins", Amount = coins });
        return day;
    }

    /// <summary>
    /// Claims and then moves the clock on by a day, so calls can follow one another without hitting
    /// the wait. The clock moves even when the claim is refused.
    /// </summary>
    private static void Claim(SaveSession session, IDailyRewardsManager daily)
    {
        daily.TryClaimCurrentDayReward(Vector3.Zero, _placement);
        session.Clock.CurrentDateTime = session.Clock.CurrentDateTime.AddDays(1);
    }

    private SaveSession Start(out DailyRewardsManager daily)
    {
        var session = new SaveSession(_data.Path, "1.0.0", _configs);
        session.Container.Bind<IAnalyticsManager>().FromInstance(_analytics);
        session.Container.Bind<IRewardManager>().FromInstance(_rewards);
        session.Container.BindInterfacesAndSelfTo<DailyRewardsManager>();
        daily = session.Container.Resolve<DailyRewardsManager>();
        // Waits for the initialization to finish, so tests never see a manager that is half set
        // up, and a failure in it is thrown here.
        daily.Initialize().GetAwaiter().GetResult();
        return session;
    }
}
