/*
 * Exercises the battle result window with real window handling and substituted level progress,
 * analytics and skip tickets. Rig binds those services, Open shows the window with a payload, and
 * RevealAll runs frames until the rewards are in and the buttons have settled. The tests then
 * press buttons and check reward amounts, reports and signals. Rewards are passed in as objects
 * that the window changes in place, so a test can read the result from its own references.
 */
using System.Collections.Generic;
using System.Numerics;
using Game.FirebaseRemoteConfig;
using Game.Meta.Levels;
using Game.Skills;
using Game.Tests.Battle.Flow;
using Game.Tests.Battle.Skills;
using Game.Tests.UI.Windows;
using Game.UI.Windows;
using NSubstitute;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DisposableActions;
using Veltaro.Rewards;

namespace Game.Tests.UI.Battle.Windows;

public sealed class BattleResultWindowTests
{
    private readonly ILevelsManager _levels = Substitute.For<ILevelsManager>();
    private readonly IAnalyticsManager _analytics = Substitute.For<IAnalyticsManager>();
    private readonly Game.Analytics.ICoreAnalyticsGroup _core = Substitute.For<Game.Analytics.ICoreAnalyticsGroup>();

    public BattleResultWindowTests() => _analytics.Core.Returns(_core);
    /// <summary>
    /// Tickets stand in for a ready advertisement, so by default the multiplier is not held back by
    /// a missing one.
    /// </summary>
    private readonly RecordingSkipTickets _tickets = new() { Tickets = 3 };

    // Offer: the opener allows it and the finished run is not the first classic one. Effect: every reward when the
    // remote flag is on, else only the allowed ones; the kept reward objects change in place and are saved again.
    [Theory]
    [InlineData(2, true, 1, false, true, 50L, 2L)]
    [InlineData(2, true, 0, true, true, 50L, 1L)]
    [InlineData(2, true, 0, false, true, 25L, 1L)] // nothing allowed: granted, nothing changes
    [InlineData(1, true, 1, false, false, 25L, 1L)] // the first classic run
    [InlineData(5, false, 1, false, false, 25L, 1L)] // the opener does not allow it
    public void The_multiplier_is_offered_by_run_count_and_multiplies_all_or_the_allowed_rewards_once(
        int runs, bool canMultiply, int multiplyAll, bool coinsAllowed, bool offered, long coinsAfter, long gemsAfter)
    {
        using var rig = Rig(multiplyAll, runs);
        var coins = new CurrencyReward { Id = "coins", Amount = 25 };
        var gems = new CurrencyReward { Id = "gems", Amount = 1 };
        var window = Open(rig, win: true, [coins, gems], canMultiply);
        window.adRewardMultiplier = 2;
        if (coinsAllowed)
        {
            // Rewards are matched by id, and the amount of this entry plays no part: 25 coins
            // become 50 in the second row, while the gems, not listed, stay at 1.
            window.allowedRewards.Add(new CurrencyReward { Id = "coins", Amount = 1 });
        }

        RevealAll(rig, window);
        Assert.Equal(offered, window.adButton!.Interactable);
        Assert.Equal(offered ? Vector3.One : Vector3.Zero, window.adButton.Transform.LocalScale);
        Assert.Equal(["x25", "x1"], AmountsShown(window));

        // Invoking the event directly reaches the window even when the button is not interactable,
        // so the rows without an offer check that the window itself refuses. Where it is offered,
        // the second press must not multiply again: 25 becomes 50, not 100, and one ticket
        // placement is recorded.
        window.adButton.OnClick.Invoke();
        window.adButton.OnClick.Invoke();
        rig.RunSeconds(1.5f);

        Assert.Equal((coinsAfter, gemsAfter), (coins.Amount, gems.Amount));
        Assert.Equal(offered ? ["multiply_level_reward"] : [], _tickets.Placements);
        Assert.False(window.adButton.Interactable);
        Assert.Equal(Vector3.Zero, window.adButton.Transform.LocalScale);
        // The count is exact in both directions: with no offer, a single call would fail. In the
        // third row the offer is used and saved although no amount changes.
        _levels.Received(offered ? 1 : 0).MarkRewardsDirty();
        Assert.Equal(["x" + coinsAfter, "x" + gemsAfter], AmountsShown(window));

        window.getButton!.OnClick.Invoke();
        // The report carries the amounts after multiplication, and its last flag tells whether the
        // multiplier was used, not whether any amount grew.
        _core.Received(1).ReportResultWindow(Game.Flow.FinishResult.Win, $"coins:{coinsAfter}/gems:{gemsAfter}", offered);
    }

    [Fact]
    public void The_rewards_come_in_one_after_another_before_the_get_button_is_enabled()
    {
        using var rig = Rig(multiplyAll: 1, runs: 1);
        var window = Open(rig, win: true, [new CurrencyReward { Id = "a", Amount = 1 }, new CurrencyReward { Id = "b", Amount = 2 }, new CurrencyReward { Id = "c", Amount = 3 }], canMultiply: false);

        var seenStaggered = false;
        // Stops at the reveal or after 600 frames. The get button is checked in the staggered
        // frames themselves, which proves it stays off while rewards are still arriving.
        for (var i = 0; i < 600 && !window.IsRevealed; i++)
        {
            rig.Host.RunFrame();
            var views = window.rewardViewGroup!.Views;
            if (views.Count == 3 && views[0].Transform.LocalScale.X > 0.5f && views[2].Transform.LocalScale.X == 0f)
            {
                seenStaggered = true;
                Assert.False(window.getButton!.Interactable);
            }
        }

        Assert.True(window.IsRevealed);
        Assert.True(seenStaggered, "the views did not come in one by one");
        Assert.All(window.rewardViewGroup!.Views, view => Assert.Equal(Vector3.One, view.Transform.LocalScale));
        Assert.True(window.getButton!.Interactable);
    }

    [Fact]
    public void Only_the_first_press_of_the_get_button_reports_and_signals()
    {
        using var rig = Rig(multiplyAll: 1, runs: 1);
        // The opener allows multiplying, but this is the first classic run, so nothing is offered
        // and the report's last flag is false.
        var window = Open(rig, win: false, [new CurrencyReward { Id = "coins", Amount = 10 }], canMultiply: true);
        RevealAll(rig, window);
        var signals = 0;
        window.CloseInitiatedAction.AddListener(() => signals++);

        window.getButton!.OnClick.Invoke();
        // One repeat comes in the same frame and one a frame later, so the window must remember
        // the press beyond the current frame.
        window.getButton.OnClick.Invoke();
        rig.Host.RunFrame();
        window.getButton.OnClick.Invoke();

        Assert.Equal(1, signals);
        // The loose match counts reports with any arguments, and the exact match below checks
        // their content. Without the first, an extra report with other values would go unnoticed.
        _core.Received(1).ReportResultWindow(Arg.Any<Game.Flow.FinishResult>(), Arg.Any<string>(), Arg.Any<bool>());
        _core.Received(1).ReportResultWindow(Game.Flow.FinishResult.Lose, "coins:10", false);
    }

    [Fact]
    public void An_advertisement_that_becomes_ready_later_shows_the_multiplier()
    {
        // Emptied before the window opens, so the offer starts hidden although the run count and
        // the opener both allow it.
        _tickets.Tickets = 0;
        using var rig = Rig(multiplyAll: 1, runs: 3);
        var window = Open(rig, win: true, [new CurrencyReward { Id = "coins", Amount = 4 }], canMultiply: true);
        RevealAll(rig, window);
        Assert.False(window.adButton!.Interactable);

        _tickets.Tickets = 1;
        // The window learns of the new ticket through this event. The half second after it lets
        // the button grow to full size.
        _tickets.RewardedActionReadyStateChanged.Invoke();
        rig.RunSeconds(0.5f);

        Assert.True(window.adButton.Interactable);
        Assert.Equal(Vector3.One, window.adButton.Transform.LocalScale);
    }

    [Fact]
    public void A_rewards_less_window_keeps_the_rewards_title_hidden()
    {
        using var rig = Rig(multiplyAll: 1, runs: 1);
        var window = Open(rig, win: true, [], canMultiply: false);
        RevealAll(rig, window);
        Assert.Equal(0f, window.rewardsTitle!.Alpha);
        Assert.Empty(window.rewardViewGroup!.Views);
        // The win panel must still reach full size, so an empty reward list does not stop the rest
        // of the reveal.
        Assert.Equal(Vector3.One, window.winPanel!.Transform.LocalScale);
    }

    /// <summary>
    /// The label takes the current battle stage number, 3, on a defeat. A win leaves the wave and
    /// chapter labels empty.
    /// </summary>
    [Theory]
    [InlineData(true, "")]
    [InlineData(false, "3")]
    public void A_defeat_in_a_chapter_names_the_chapter_and_the_wave(bool win, string waveIndex)
    {
        _levels.LevelMode.Returns(LevelMode.Classic);
        using var rig = Rig(multiplyAll: 1, runs: 1);
        // The mode and stage number must be set before Open, because the labels are checked
        // straight afterwards with no frame in between.
        _levels.GetCurrentBattleStageNumber().Returns(3);
        var window = Open(rig, win, [], canMultiply: false);

        Assert.Equal(waveIndex, window.waveIndexLabel!.Text);
        Assert.Equal(win ? string.Empty : BattleResultWindow.WaveTitle.Value, window.waveLabel!.Text);
        Assert.Equal(!win, window.chapterLabel!.Text.Length > 0);
    }

    /// <summary>
    /// Binds the services before any window opens. The run count decides whether this is the first
    /// classic run, and multiplyAll becomes the remote flag: 1 multiplies every reward, 0 the
    /// allowed ones.
    /// </summary>
    private WindowRig Rig(int multiplyAll, int runs)
    {
        var rig = new WindowRig();
        _levels.GetProgress(LevelMode.Classic).Returns(new ModeProgress { OverallRunCount = runs, SelectedLevelIndex = 1 });
        rig.Container.BindInstance<ISkipTicketManager>(_tickets);
        rig.Container.BindInstance(_levels);
        rig.Container.BindInstance(_analytics);
        rig.Container.BindInstance<IConfigProvider>(new IdConfigProvider(new BattleResultWindowConfig { MultiplyAllReward = multiplyAll }));
        return rig;
    }

    /// <summary>
    /// Also checks, for each caller, that the get button starts disabled.
    /// </summary>
    private static BattleResultWindow Open(WindowRig rig, bool win, List<IReward> rewards, bool canMultiply)
    {
        var window = rig.Manager.Open<BattleResultWindow, BattleResultWindow.Payload>(new(win, rewards, canMultiply));
        Assert.NotNull(window);
        Assert.False(window.getButton!.Interactable);
        return window;
    }

    private static string[] AmountsShown(BattleResultWindow window) =>
        System.Linq.Enumerable.ToArray(System.Linq.Enumerable.Select(window.rewardViewGroup!.Views, view => view.amountLabel!.Text));

    /// <summary>
    /// The cap of 600 frames turns a stuck reveal into a failed assertion. The extra half second is
    /// for the buttons, whose scaling may still be running once the rewards are in.
    /// </summary>
    private static void RevealAll(WindowRig rig, BattleResultWindow window)
    {
        for (var i = 0; i < 600 && !window.IsRevealed; i++)
        {
            rig.Host.RunFrame();
        }

        Assert.True(window.IsRevealed);
        rig.RunSeconds(0.5f);
    }
}
