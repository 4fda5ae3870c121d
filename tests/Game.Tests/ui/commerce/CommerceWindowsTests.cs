/*
 * Tests the lucky ball, star trail, hunt pass and star bank windows, first through their static
 * calculations and then live in a composed menu. The lucky ball tests use Board to set the ball
 * balance, invoke the spawn button's OnDown and OnUp directly instead of moving a pointer, and
 * compare the wallet with what SlotPoints gives for the slots the balls end in. The last test
 * looks windows up in the TimeManager to see that closing takes them off its update list.
 */
using System.Linq;
using Game.Meta.LuckyBall;
using Game.Testing;
using Game.UI.Commerce;
using Mireluck.TimeManagement;
using Veltaro.Currency;

namespace Game.Tests.UI.Commerce;

/// <summary>The pass and event windows in the composed game over the packaged content.</summary>
public sealed class CommerceWindowsTests
{
    /// <summary>
    /// The fill is (points - previous) / (require - previous): 250 between 100 and 300 gives 150 /
    /// 200 = 0.75. It may pass 1, as 250 of 100 gives 2.5, but points below the previous goal give
    /// 0 rather than a negative fill. A zero span gives 1 instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(250, 0, 100, 2.5f)]
    [InlineData(250, 100, 300, 0.75f)]
    [InlineData(250, 300, 600, 0f)]
    [InlineData(300, 300, 300, 1f)]
    [InlineData(0, 0, 0, 1f)]
    public void A_goal_bar_fills_from_the_previous_goal_unclamped_and_a_zero_span_is_full(long points, int previous, int require, float fill) =>
        Assert.Equal(fill, LuckyBallWindow.GoalFill(points, previous, require), 3);

    /// <summary>
    /// The current argument is the index of the last reached threshold. For 25 points at index 1
    /// the step runs from 10 to 40, so the label is 15/30 and the fill 0.5. The next number counts
    /// from one, which makes it current + 2.
    /// </summary>
    [Theory]
    [InlineData(25, 1, 0.5f, "15/30", 3)]
    [InlineData(10, 1, 0f, "0/30", 3)]
    [InlineData(5, 0, 0.5f, "5/10", 2)]
    public void The_trail_step_runs_between_the_thresholds_around_the_points(long points, int current, float fill, string label, int next)
    {
        var step = StarTrailWindow.Step([0, 10, 40], current, points);
        Assert.NotNull(step);
        Assert.Equal(fill, step.Value.Fill, 3);
        Assert.Equal(label, step.Value.Label);
        Assert.Equal(next, step.Value.NextNumber);
    }

    /// <summary>
    /// An index of -1 has no threshold behind it and 2 is the last of three, with none ahead, so
    /// neither has two ends to measure between.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void Before_the_first_and_on_the_last_reward_the_trail_has_no_step(int current) =>
        Assert.Null(StarTrailWindow.Step([0, 10, 40], current, 50));

    [Fact]
    public void Two_equal_thresholds_make_a_full_step_and_a_zero_target_a_full_bar()
    {
        Assert.Equal(1f, StarTrailWindow.Step([10, 10, 40], 0, 10)!.Value.Fill);
        Assert.Equal(1f, BarFill.Of(0f, 0f));
        // The selector counts from the far end: with 10 items, index 0 maps to 9 and index 9 to 0.
        // An index past the end, such as 15, stays at 0 instead of going negative.
        Assert.Equal((9, 0, 0), (HuntPassWindow.SelectorItem(10, 0), HuntPassWindow.SelectorItem(10, 15), HuntPassWindow.SelectorItem(10, 9)));
    }

    [Fact]
    public void Holding_the_button_throws_at_once_then_ever_faster_and_releasing_stops()
    {
        using var menu = new MenuFixture();
        var board = Board(menu, balls: 100);
        var window = menu.Open<LuckyBallWindow>();
        var throwsBefore = board.GetThrowBallCount();

        menu.Host.Run(() => window.spawnButton!.OnDown.Invoke());
        Assert.True(window.IsThrowing);
        Assert.Equal(1, board.GetThrowBallCount() - throwsBefore);

        // At 60 frames a second the intervals are 45, 40, 35, 30 frames: throws land after frames 45, 85, 120, 150.
        int[] checkpoints = [30, 65, 102, 135, 163];
        var frame = 0;
        // Each checkpoint lies well between two throws, so a throw landing a frame early or late
        // does not change the count. The first, at frame 30, still sees the one throw made by the
        // press itself.
        for (var i = 0; i < checkpoints.Length; i++)
        {
            menu.Host.RunFrames(checkpoints[i] - frame);
            frame = checkpoints[i];
            Assert.Equal(i + 1, board.GetThrowBallCount() - throwsBefore);
        }

        menu.Host.Run(() => window.spawnButton!.OnUp.Invoke());
        var thrown = board.GetThrowBallCount();
        // 120 frames are 2 s, far longer than the 0.75 s interval, so a throw loop that survived
        // the release would show up here. The interval is also back at its starting value for the
        // next hold.
        menu.Host.RunFrames(120);
        Assert.Equal(thrown, board.GetThrowBallCount());
        Assert.False(window.IsThrowing);
        Assert.Equal(0.75f, window.CurrentSpawnInterval);
    }

    [Fact]
    public void A_ball_follows_its_path_into_its_slot_and_pays_it_at_once()
    {
        using var menu = new MenuFixture();
        var board = Board(menu, balls: 5);
        var wallet = menu.Container.Resolve<IWalletManager>();
        var points = board.Config.LuckyBallPoints!;
        var window = menu.Open<LuckyBallWindow>();
        Assert.Equal(board.Config.Grid, window.Pins.OrderBy(p => p.Key).Select(p => p.Value.Count).ToArray());
        Assert.Equal(board.Config.RewardData.Length, window.Plates.Count);
        var before = wallet.GetCurrentAmount(points);

        // Down and up come in the same Run call, so no frame passes between them and exactly one
        // ball is thrown.
        menu.Host.Run(() =>
        {
            window.spawnButton!.OnDown.Invoke();
            window.spawnButton.OnUp.Invoke();
        });
        // The final slot is already known while the ball is in flight. The path holds one pin
        // index per grid row, and the first must lie within the top row.
        var path = Assert.Single(window.PathsInFlight);
        Assert.Equal(board.Config.Grid.Length, path.PinIndices.Count);
        Assert.InRange(path.PinIndices[0], 0, board.Config.Grid[0] - 1);
        menu.Host.RunFrames(20);
        Assert.True(window.RunningTweens > 0);
        Assert.Equal(before, wallet.GetCurrentAmount(points));

        Assert.True(menu.Host.RunUntil(() => window.BallsInFlight == 0, maxFrames: 600), "the ball never landed");
        Assert.Equal(before + SlotPoints(board, path.FinalSlot), wallet.GetCurrentAmount(points));
        Assert.Equal(4, wallet.GetCurrentAmount(board.Config.LuckyBallCurrency!));
    }

    [Fact]
    public void Closing_with_balls_in_flight_pays_each_of_them_once()
    {
        using var menu = new MenuFixture();
        var board = Board(menu, balls: 10);
        var wallet = menu.Container.Resolve<IWalletManager>();
        var points = board.Config.LuckyBallPoints!;
        var window = menu.Open<LuckyBallWindow>();
        var before = wallet.GetCurrentAmount(points);

        menu.Host.Run(() => window.spawnButton!.OnDown.Invoke());
        // 50 frames lie past the second throw at 45 and before the third at 85, so two balls are
        // out. The unchanged wallet below shows that neither has paid yet.
        menu.Host.RunFrames(50);
        menu.Host.Run(() => window.spawnButton!.OnUp.Invoke());
        // The slots are copied before the close, because closing empties the balls in flight and
        // the expected payment is worked out from them afterwards.
        var slots = window.PathsInFlight.Select(p => p.FinalSlot).ToArray();
        Assert.Equal(2, slots.Length);
        Assert.Equal(before, wallet.GetCurrentAmount(points));

        menu.Host.Run(window.Close);
        var paid = before + slots.Sum(s => SlotPoints(board, s));
        Assert.Equal(paid, wallet.GetCurrentAmount(points));
        Assert.Equal(0, window.BallsInFlight);
        // These frames give a leftover landing the time to pay a second time, which the repeated
        // wallet check would catch.
        menu.Host.RunFrames(300);
        Assert.Equal(paid, wallet.GetCurrentAmount(points));
        Assert.False(menu.Windows.IsOpen<LuckyBallWindow>());
    }

    [Theory]
    [InlineData(nameof(HuntPassWindow), true)]
    [InlineData(nameof(HuntPassWindow), false)]
    [InlineData(nameof(StarBankWindow), true)]
    [InlineData(nameof(StarBankWindow), false)]
    [InlineData(nameof(StarTrailWindow), true)]
    [InlineData(nameof(StarTrailWindow), false)]
    public void A_pass_window_closed_or_torn_down_by_a_group_change_no_longer_ticks(string kind, bool groupChange)
    {
        using var menu = new MenuFixture();
        // Open takes the window as a type argument, so the name from the test data has to be
        // mapped to a type here.
        TickingWindow window = kind switch
        {
            nameof(HuntPassWindow) => menu.Open<HuntPassWindow>(),
            nameof(StarBankWindow) => menu.Open<StarBankWindow>(),
            _ => menu.Open<StarTrailWindow>(),
        };
        Assert.True(window.IsTicking);
        Assert.NotNull(TimeManagerIds(menu, window));

        menu.Host.Run(() =>
        {
            if (groupChange)
            {
                menu.Windows.CloseAllImmediate();
            }
            else
            {
                window.Close();
            }
        });
        Assert.False(window.IsTicking);
        Assert.Null(TimeManagerIds(menu, window));
        menu.Host.RunFrames(5);
    }

    private static ILuckyBallManager Board(MenuFixture menu, int balls)
    {
        var board = menu.Container.Resolve<ILuckyBallManager>();
        var wallet = menu.Container.Resolve<IWalletManager>();
        // Adds the difference and not the count itself, so the balance ends at exactly the wanted
        // number: with 3 balls held and 100 wanted, 97 are added.
        menu.Host.Run(() => wallet.IncreaseCurrencyAmount(board.Config.LuckyBallCurrency!, balls - wallet.GetCurrentAmount(board.Config.LuckyBallCurrency!), "test"));
        return board;
    }

    /// <summary>
    /// Sums just the currency rewards paid in the event's points; a slot holding other rewards
    /// contributes 0.
    /// </summary>
    private static long SlotPoints(ILuckyBallManager board, int slot) =>
        board.GetSlotRewards(slot).OfType<CurrencyReward>().Where(r => r.Config == board.Config.LuckyBallPoints).Sum(r => r.Amount);

    /// <summary>
    /// Null means either that the window is not listed or that there is no TimeManager, so the
    /// caller first asserts a non-null result while the window is open.
    /// </summary>
    private static object? TimeManagerIds(MenuFixture menu, IUpdatable window)
    {
        object? found = null;
        menu.Host.Run(() => found = TimeManager.Instance?.Updatables.GetByID(IEngineComponent.ListId(window)));
        return found;
    }
}
