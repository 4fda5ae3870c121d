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
using Veltaro.Rewards;

namespace Game.Tests.UI.Battle.Windows;

public sealed class BattleResultWindowTests
{
    private readonly ILevelsManager _levels = Substitute.For<ILevelsManager>();
    private readonly IAnalyticsManager _analytics = Substitute.For<IAnalyticsManager>();
    private readonly Game.Analytics.ICoreAnalyticsGroup _core = Substitute.For<Game.Analytics.ICoreAnalyticsGroup>();

    public BattleResultWindowTests() => _analytics.Core.Returns(_core);
    private readonly RecordingSkipTickets _tickets = new() { Tickets = 3 };

    [Theory]
    [InlineData(1, false, 50L, 2L)]
    [InlineData(0, true, 50L, 1L)]
    [InlineData(0, false, 25L, 1L)]
    public void The_multiplier_changes_the_rewards_once_and_saves_them(int multiplyAll, bool coinsAllowed, long coinsAfter, long gemsAfter)
    {
        using var rig = Rig(multiplyAll, runs: 2);
        var coins = new CurrencyReward { Id = "coins", Amount = 25 };
        var gems = new CurrencyReward { Id = "gems", Amount = 1 };
        var window = Open(rig, win: true, [coins, gems], canMultiply: true);
        window.adRewardMultiplier = 2;
        if (coinsAllowed)
        {
            window.allowedRewards.Add(new CurrencyReward { Id = "coins" });
        }

        RevealAll(rig, window);
        Assert.True(window.adButton!.Interactable);

        window.adButton.OnClick.Invoke();
        window.adButton.OnClick.Invoke();
        rig.RunSeconds(1f);

        Assert.Equal((coinsAfter, gemsAfter), (coins.Amount, gems.Amount));
        Assert.Equal(["multiply_level_reward"], _tickets.Placements);
        Assert.False(window.adButton.Interactable);
        Assert.Equal(Vector3.Zero, window.adButton.Transform.LocalScale);
        _levels.Received(1).MarkRewardsDirty();
        Assert.Contains("coins x" + coinsAfter, window.rewardsLabel!.Text);

        window.getButton!.OnClick.Invoke();
        _core.Received(1).ReportResultWindow(Game.Flow.FinishResult.Win, $"coins:{coinsAfter}/gems:{gemsAfter}", true);
    }

    [Theory]
    [InlineData(1, true, 3)] // the first classic run
    [InlineData(2, false, 3)] // the opener does not allow it
    [InlineData(2, true, 0)] // no rewarded action ready
    public void The_multiplier_is_not_offered_and_the_get_button_still_works(int runs, bool canMultiply, int tickets)
    {
        _tickets.Tickets = tickets;
        using var rig = Rig(multiplyAll: 1, runs);
        var coins = new CurrencyReward { Id = "coins", Amount = 10 };
        var window = Open(rig, win: false, [coins], canMultiply);

        RevealAll(rig, window);

        Assert.Equal(Vector3.Zero, window.adButton!.Transform.LocalScale);
        Assert.False(window.adButton.Interactable);
        Assert.True(window.getButton!.Interactable);
        window.getButton.OnClick.Invoke();
        Assert.Equal(10, coins.Amount);
        _core.Received(1).ReportResultWindow(Game.Flow.FinishResult.Lose, Arg.Any<string>(), false);
    }

    [Fact]
    public void An_advertisement_that_becomes_ready_later_shows_the_multiplier()
    {
        _tickets.Tickets = 0;
        using var rig = Rig(multiplyAll: 1, runs: 3);
        var window = Open(rig, win: true, [new CurrencyReward { Id = "coins", Amount = 4 }], canMultiply: true);
        RevealAll(rig, window);
        Assert.False(window.adButton!.Interactable);

        _tickets.Tickets = 1;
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
        Assert.Equal(Vector3.One, window.winPanel!.Transform.LocalScale);
    }

    [Theory]
    [InlineData(true, "")]
    [InlineData(false, "3")]
    public void A_defeat_in_a_chapter_names_the_chapter_and_the_wave(bool win, string waveIndex)
    {
        _levels.LevelMode.Returns(LevelMode.Classic);
        using var rig = Rig(multiplyAll: 1, runs: 1);
        var stats = Substitute.For<Game.Stages.IStageRunStats>();
        stats.GetCurrentBattleStageNumber().Returns(3);
        rig.Container.BindInstance(stats);
        var window = Open(rig, win, [], canMultiply: false);

        Assert.Equal(waveIndex, window.waveIndexLabel!.Text);
        Assert.Equal(win ? string.Empty : BattleResultWindow.WaveTitle.Value, window.waveLabel!.Text);
        Assert.Equal(!win, window.chapterLabel!.Text.Length > 0);
    }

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

    private static BattleResultWindow Open(WindowRig rig, bool win, List<IReward> rewards, bool canMultiply)
    {
        var window = rig.Manager.Open<BattleResultWindow, BattleResultWindow.Payload>(new(win, rewards, canMultiply));
        Assert.NotNull(window);
        Assert.False(window.getButton!.Interactable);
        return window;
    }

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
