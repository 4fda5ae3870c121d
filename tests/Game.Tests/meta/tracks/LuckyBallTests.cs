/*
 * Checks the lucky ball board: how a ball falls through rows of pins, how balls and points are
 * spent, and what milestones and slots pay. Board adds a config, a record whose period starts now
 * and the unlock, then builds and initializes a manager with a seeded random source so that paths
 * can be repeated. Path tests query the board directly, while the others put points or balls into
 * the rig's wallet, claim, throw or tick the clock, and read what was shown or granted.
 */
using System;
using System.Linq;
using Engine.Core;
using Game.Meta.LuckyBall;
using Korvel.StableRef;
using Veltaro.Currency;
using Veltaro.Rewards;

namespace Game.Tests.Meta.Tracks;

public sealed class LuckyBallTests
{
    private readonly TrackRig _rig = new();
    private readonly CurrencyConfig _balls = TrackRig.Currency("LuckyBalls");
    private readonly CurrencyConfig _points = TrackRig.Currency("LuckyPoints");

    [Theory]
    [InlineData(4, new[] { 0.8007, 0.9756, 0.9756, 0.8007 })]
    [InlineData(7, new[] { 0.8007, 0.906, 0.9756, 1.0, 0.9756, 0.906, 0.8007 })]
    [InlineData(1, new[] { 1.0 })]
    public void Pins_pull_toward_the_middle_of_their_row(int pins, double[] weights)
    {
        // The row is mapped onto -1 to 1 and weighted by a bell curve of width 1.5. With 4 pins
        // the outer ones sit at ±1 and get exp(-1/4.5) = 0.8007, the inner ones at ±1/3 and get
        // 0.9756. A single pin is set to 1, since pins - 1 would be a zero divisor.
        var expected = Enumerable.Range(0, pins).Select(c => pins < 2 ? 1d : Math.Exp(-Math.Pow((2d * c / (pins - 1)) - 1d, 2) / (2 * 1.5 * 1.5)));

        Assert.Equal(weights, Enumerable.Range(0, pins).Select(c => Math.Round(LuckyBallManager.Weight(c, pins), 4)));
        Assert.Equal(expected, Enumerable.Range(0, pins).Select(c => LuckyBallManager.Weight(c, pins)));
    }

    [Fact]
    public void A_seeded_board_sends_a_ball_on_the_left_pin_left_as_often_as_the_weights_say()
    {
        var board = Board([3, 4], seed: 7);
        var left = 0;
        const int Throws = 20000;
        for (var i = 0; i < Throws; i++)
        {
            var path = board.GetCalculatedPath(0);
            Assert.Equal(2, path.PinIndices.Count);
            left += path.PinIndices[1] == 0 ? 1 : 0;
            // From its last pin the ball drops into the slot of the same index or the next one.
            Assert.InRange(path.FinalSlot - path.PinIndices[1], 0, 1);
        }

        // From pin 0 the ball can reach pins 0 and 1 of the row of four, so left has the share
        // 0.8007 / (0.8007 + 0.9756) = 0.4508. The margin leaves room for chance over 20000
        // throws.
        Assert.InRange(left / (double)Throws, 0.4508 - 0.015, 0.4508 + 0.015);
    }

    // (grid, start) → the pins every path must take where the board leaves no choice.
    [Theory]
    [InlineData(new[] { 7, 6 }, 6, new[] { 6, 5 })]
    [InlineData(new[] { 5 }, 2, new[] { 2 })]
    public void Rows_with_fewer_pins_shift_the_ball_left_first(int[] grid, int start, int[] pins)
    {
        var board = Board(grid);
        // Paths are drawn at random, so the forced one is asked for repeatedly. From pin 6 of 7
        // the next row ends at pin 5, which leaves a single way down.
        for (var i = 0; i < 50; i++)
        {
            Assert.Equal(pins, board.GetCalculatedPath(start).PinIndices);
        }

        board.SetPrimaryFallColumn(3);
        // The column set overrides where the ball lands: both boards give 3, even the one whose
        // path ends on pin 5.
        Assert.Equal(3, board.GetCalculatedPath(start).FinalSlot);
    }

    [Fact]
    public void Milestones_reached_are_claimed_together_and_throws_count_once_each()
    {
        var board = Board([3, 4]);
        // Milestones need 10, 25 and 50 points, so 30 reaches the first two.
        _rig.Wallet.IncreaseCurrencyAmount(_points, 30, "slot");
        board.AddLuckyBalls(5, new Veltaro.Analytics.Placement("shop", "bought"));

        board.ClaimRewards(true, "lucky_ball_window");
        board.ThrowBall(3, new Veltaro.Analytics.Placement("lucky_ball_window", "throw"));

        var (placement, rewards) = Assert.Single(_rig.Shown);
        Assert.Equal(("lucky_ball_window", "claim_rewards"), (placement.Place, placement.Reason));
        Assert.Equal(["Coins:100", "Coins:101"], rewards.Select(TrackRig.Describe));
        // ThrowBall(3) spends three of the five balls, leaving 2, yet counts as one throw. The
        // first milestone not collected is index 2, the one that needs 50.
        Assert.Equal((false, 2, 1, 2L), (board.CanClaimRewards(), board.GetFirstNotCollectedReward(), board.GetThrowBallCount(), _rig.Wallet.GetCurrentAmount(_balls)));
    }

    [Fact]
    public void The_period_end_grants_reached_milestones_silently_and_clears_balls_and_points()
    {
        var board = Board([3, 4]);
        // 60 points pass all three milestones, and none is claimed before the period runs out.
        _rig.Wallet.IncreaseCurrencyAmount(_points, 60, "slot");
        board.AddLuckyBalls(2, new Veltaro.Analytics.Placement("shop", "bought"));
        board.ThrowBall(1, new Veltaro.Analytics.Placement("lucky_ball_window", "throw"));

        _rig.Tick(TimeSpan.FromHours(12));

        var (placement, rewards) = Assert.Single(_rig.Granted);
        Assert.Equal(("timer", "claim_rewards_before_refresh_silent"), (placement!.Place, placement.Reason));
        Assert.Equal(3, rewards.Length);
        // Balls, points and collected marks are cleared for the new period, but the throw count
        // survives it.
        Assert.Equal((0L, 0L, false, 1), (_rig.Wallet.GetCurrentAmount(_balls), _rig.Wallet.GetCurrentAmount(_points), board.IsRewardCollected(0), board.GetThrowBallCount()));
    }

    // A board without rows, or a slot the table does not hold, would index past the end.
    [Fact]
    public void A_board_without_rows_has_no_path_and_a_missing_slot_pays_nothing()
    {
        using var log = new Game.Tests.Save.LogCapture();
        var board = Board([]);

        var path = board.GetCalculatedPath(0);

        Assert.Empty(path.PinIndices);
        // Slot 0 does pay, as shown below, so the final slot of an empty path must not be 0.
        Assert.Empty(board.GetSlotRewards(path.FinalSlot));
        Assert.Empty(board.GetSlotRewards(1));
        Assert.Equal(["Coins:50"], board.GetSlotRewards(0).Select(TrackRig.Describe));
        Assert.Contains(log.Lines, l => l.Contains("[LuckyBallManager]", StringComparison.Ordinal));
    }

    private LuckyBallManager Board(int[] grid, int seed = 1)
    {
        _rig.Configs.Add(new LuckyBallConfig
        {
            FeatureConfig = _rig.Feature,
            LuckyBallCurrency = _balls,
            LuckyBallPoints = _points,
            HoursToUpdate = 12,
            Grid = grid,
            RewardData = new[] { 10, 25, 50 }.Select((r, i) => new LuckyBallRewardsData { Require = r, Rewards = new StableRefList<IReward>([TrackRig.Coins(100 + i)]) }).ToArray(),
            SlotRewards = [new SlotRewardsData { Rewards = new StableRefList<IReward>([TrackRig.Coins(50)]) }],
        });
        // Starts the period at the current time, so a tick of HoursToUpdate hours ends exactly
        // one. The record must be saved before Initialize is called.
        _rig.Progress.SetValue(LuckyBallManager.SaveKey, new LuckyBallManager.PersistentData { LastUpdateDateTime = _rig.Clock.CurrentDateTime });
        _rig.Features.UnlockFeature(_rig.Feature);
        var board = new LuckyBallManager(_rig.Configs, _rig.Clock, _rig.Wallet, _rig.Progress, _rig.Features, _rig.Rewards, new RandomSource(seed), windows: _rig.Windows);
        board.Initialize();
        return board;
    }
}
