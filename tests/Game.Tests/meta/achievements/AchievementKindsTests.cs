/*
 * Drives the concrete achievement kinds through a real achievement manager and wallet, with
 * substitutes for the levels, the heroes and the achievement provider. Each test first arranges
 * the saved data and the substitutes' answers, then calls Start, since an achievement may complete
 * from existing state while it starts. Raising an event or changing the wallet afterwards plays
 * the part of the game, and the calls received by the provider are the result. Calls accumulate
 * over the whole test, so a later count includes those made at start-up.
 */
using System;
using System.Linq;
using Game.Achievements;
using Game.Flow;
using Game.Heroes;
using Game.Meta.Heroes.Unlock;
using Game.Meta.Levels;
using Game.Testing;
using Game.Testing.Commerce;
using NSubstitute;
using Veltaro.Achievements;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Tests.Meta.Achievements;

public sealed class AchievementKindsTests
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the container, saved values, wallet and
    /// recorded calls below start empty every time.
    /// </summary>
    private readonly DiContainer _container = new();
    private readonly TestConfigs _configs = new();
    private readonly MemoryProgress _progress = new();
    private readonly IAchievementProvider _provider = Substitute.For<IAchievementProvider>();
    private readonly ILevelsManager _levels = Substitute.For<ILevelsManager>();
    private readonly DisposableAction _levelCompleted = new();
    private readonly ModeProgress _hard = new();
    private readonly ModeProgress _classic = new();
    private readonly DisposableAction<FinishResult> _runCompleted = new();
    private readonly IHeroesUnlockManager _heroes = Substitute.For<IHeroesUnlockManager>();
    private readonly DisposableAction<HeroConfig> _heroUnlocked = new();
    private readonly WalletManager _wallet;
    private readonly CurrencyConfig _coins = new() { Id = new("Coins") };

    public AchievementKindsTests()
    {
        // The container is bound to itself so that objects it creates can ask for it.
        _container.BindInstance(_container);
        _container.BindInstance<Veltaro.SaveProgress.IProgressManager>(_progress);
        _container.BindInstance(_provider);
        _container.BindInstance(_levels);
        // The wallet is built from the container, so the save store is bound before this line.
        _wallet = new WalletManager(_container);
        _container.BindInstance<IWalletManager>(_wallet);
        _levels.LevelCompletedAction.Returns(_levelCompleted);
        _levels.GetProgress(LevelMode.Hard).Returns(_hard);
        _levels.GetProgress(LevelMode.Classic).Returns(_classic);
        _levels.RunCompletedAction.Returns(_runCompleted);
        _container.BindInstance(_heroes);
        _heroes.HeroUnlockedAction.Returns(_heroUnlocked);
    }

    [Theory]
    [InlineData(3, 1)]
    [InlineData(2, 0)]
    public void A_chapter_achievement_completes_at_start_up_when_already_reached_or_on_the_completing_chapter(int reached, int unlocksAtStart)
    {
        _hard.MaxReachedLevelIndex = reached;
        Start(new ChapterCompleteAchievementConfig { BaseAchievementId = "hard3", Id = new("hard3"), TargetChapter = 3, LevelMode = LevelMode.Hard });
        // An expected count of zero makes Received demand that no such call was made.
        _provider.Received(unlocksAtStart).UnlockAchievement("hard3", null);

        _hard.MaxReachedLevelIndex = 3;
        _levelCompleted.Invoke();
        _levelCompleted.Invoke();

        // The total is one on both rows. With 3 reached at the start, neither event adds a report;
        // with 2, the first event completes the achievement and the second adds nothing.
        _provider.Received(1).UnlockAchievement("hard3", null);
    }

    [Fact]
    public void An_incremental_currency_achievement_reports_the_total_earned_each_change_past_its_goal()
    {
        // Earned before the achievement exists, so the first report at start-up must already
        // contain these 40 coins.
        _wallet.IncreaseCurrencyAmount(_coins, 40, "run");
        var achievement = Start(new CurrencyEarnedAchievementConfig { BaseAchievementId = "coins", Id = new("coins"), CurrencyConfig = _coins, TargetValue = 100, IsIncremental = true });

        _wallet.IncreaseCurrencyAmount(_coins, 60, "run");
        // Spending raises a change as well, which gives a report, but it must not lower the total
        // earned.
        _wallet.TryReduceCurrencyAmount(_coins, 50, "shop");
        _wallet.IncreaseCurrencyAmount(_coins, 20, "run");

        var reports = _provider.ReceivedCalls().Where(c => c.GetMethodInfo().Name == nameof(IAchievementProvider.UpdateAchievementProgress))
            .Select(c => (int)c.GetArguments()[1]!).ToArray();
        // 40 at start-up, 40 + 60 = 100, the same 100 after the spending, then 120. The balance
        // would have ended at 70. The last report also shows that an incremental achievement goes
        // on reporting after completion.
        Assert.Equal([40, 100, 100, 120], reports);
        Assert.Equal((120, true), (((ExtendedAchievementPersistentData)achievement.Data).Counter, achievement.Data.IsCompleted));
    }

    [Fact]
    public void A_saved_completion_is_reported_again_at_start_up_and_nothing_is_watched()
    {
        // The key is "Achievement/" followed by the achievement's id. It has to be written before
        // Start, which is when the saved completion is looked at.
        _progress.SetValue("Achievement/coins", new ExtendedAchievementPersistentData { IsCompleted = true, Progress = 100 });

        Start(new CurrencyEarnedAchievementConfig { BaseAchievementId = "coins", Id = new("coins"), CurrencyConfig = _coins, TargetValue = 100 });
        // Well over the goal of 100, so an achievement still watching the wallet would report
        // progress here.
        _wallet.IncreaseCurrencyAmount(_coins, 500, "run");

        _provider.Received(1).UnlockAchievement("coins", Arg.Any<Action<bool>>());
        _provider.DidNotReceiveWithAnyArgs().UpdateAchievementProgress(default!, default, default, default);
    }

    /// <summary>
    /// Counts are kept per chapter index. A saved value replaces the run count instead of adding to
    /// it: the last row reaches 98 + 2 = 100, and the 5 earlier runs play no part.
    /// </summary>
    [Theory]
    [InlineData(120, 0, 0, 1, 120)] // runs played before the achievement existed complete it at start-up
    [InlineData(0, 99, 1, 1, 100)]
    [InlineData(0, 98, 1, 0, 99)]
    [InlineData(5, 98, 2, 1, 100)] // the saved attempts win over the run count
    public void Chapter_attempts_seed_from_the_run_count_then_count_each_finished_run(int runCount, int saved, int runs, int unlocks, int attempts)
    {
        // Index 2 puts the count in the third slot, which is why the expected arrays begin with
        // two zeros.
        _classic.SelectedLevelIndex = 2;
        _levels.GetCurrentLevelStats(LevelMode.Classic).Returns(new LevelStats { RunCount = runCount });
        // Zero stands for no save at all; only then does the run count supply the starting value.
        if (saved > 0)
        {
            _progress.SetValue("Achievement/tries", new ChapterAttemptsAchievementPersistentData { AttemptsByLevelIndex = [0, 0, saved] });
        }

        var achievement = Start(new ChapterAttemptsAchievementConfig { BaseAchievementId = "tries", Id = new("tries"), TargetAttempts = 100 });
        for (var i = 0; i < runs; i++)
        {
            // A lost run counts as an attempt; no win is needed.
            _runCompleted.Invoke(FinishResult.Lose);
        }

        _provider.Received(unlocks).UnlockAchievement("tries", null);
        Assert.Equal([0, 0, attempts], ((ChapterAttemptsAchievementPersistentData)achievement.Data).AttemptsByLevelIndex);
    }

    [Theory]
    [InlineData(1, 0, 1)] // one completed chapter at start-up
    [InlineData(0, 1, 1)]
    [InlineData(0, 0, 0)]
    public void A_boss_achievement_completes_from_the_completed_chapter_count(int atStart, int afterEvent, int unlocks)
    {
        _levels.CompletedLevelCount.Returns(atStart);
        Start(new BossFirstKillAchievementConfig { BaseAchievementId = "boss", Id = new("boss") });

        // The new answer is in place before the event is raised. On the first row it drops back to
        // 0, and the unlock made at start-up still has to be the only one.
        _levels.CompletedLevelCount.Returns(afterEvent);
        _levelCompleted.Invoke();

        _provider.Received(unlocks).UnlockAchievement("boss", null);
    }

    [Fact]
    public void The_all_heroes_achievement_completes_on_the_unlock_of_the_last_hero_only()
    {
        HeroConfig first = new(), second = new();
        _heroes.GetHeroUnlockOrder().Returns([first, second]);
        // The second hero has no arranged answer, and NSubstitute answers false for an unarranged
        // bool, so that hero counts as locked.
        _heroes.IsHeroUnlocked(first).Returns(true);
        Start(new AllHeroesUnlockedAchievementConfig { BaseAchievementId = "heroes", Id = new("heroes") });

        _heroUnlocked.Invoke(first);
        // Covers start-up as well as the first event: one hero of two is not enough at either
        // moment.
        _provider.DidNotReceiveWithAnyArgs().UnlockAchievement(default!, default);

        // The state changes before the event, as the event alone does not make the hero count as
        // unlocked.
        _heroes.IsHeroUnlocked(second).Returns(true);
        _heroUnlocked.Invoke(second);
        _provider.Received(1).UnlockAchievement("heroes", null);
    }

    /// <summary>
    /// The share is current / max: 4 / 100 lies below the config's default threshold and 5 / 100
    /// equals it. A maximum of zero gives no usable share and counts as not below.
    /// </summary>
    [Theory]
    [InlineData(4f, 100f, true)]
    [InlineData(5f, 100f, false)] // exactly at the threshold is not below it
    [InlineData(0f, 0f, false)]
    public void The_low_hp_boss_rule_is_a_share_strictly_below_the_threshold(float current, float max, bool below) =>
        Assert.Equal(below, LoseToLowHpBossAchievement.IsBelowThreshold(current, max, new LoseToLowHpBossAchievementConfig().BossHpThreshold));

    [Fact]
    public void A_stage_lost_outside_a_boss_stage_does_not_complete_the_low_hp_achievement()
    {
        var failed = new DisposableAction();
        // Arranged before Start so that the achievement can subscribe to this very action.
        _levels.StageFailedAction.Returns(failed);
        Start(new LoseToLowHpBossAchievementConfig { BaseAchievementId = "close", Id = new("close") });

        failed.Invoke();

        _provider.DidNotReceiveWithAnyArgs().UnlockAchievement(default!, default);
    }

    [Theory]
    [InlineData(true, false, 1)] // an owned hero already at its last level
    [InlineData(false, true, 1)]
    [InlineData(false, false, 0)]
    public void The_max_hero_level_achievement_checks_owned_heroes_then_each_upgrade(bool maxAtStart, bool maxAfterUpgrade, int unlocks)
    {
        var hero = new HeroItem();
        var upgrades = Substitute.For<IHeroesUpgradeManager>();
        var upgraded = new DisposableAction<HeroItem>();
        upgrades.HeroUpgradeAction.Returns(upgraded);
        upgrades.IsHeroUpgradedToMax(hero).Returns(maxAtStart);
        var inventory = Substitute.For<Veltaro.Inventory.IInventoryManager>();
        inventory.GetItemsByType<HeroItem>().Returns([hero]);
        // Bound here and not in the constructor, as only this kind is tested with upgrades and an
        // inventory; both must be present before Start.
        _container.BindInstance(upgrades);
        _container.BindInstance(inventory);
        Start(new MaxHeroLevelAchievementConfig { BaseAchievementId = "max", Id = new("max") });

        // A hero at its last level stays there, so on the first row the upgrade event finds it at
        // maximum again and the unlock count must still be one.
        upgrades.IsHeroUpgradedToMax(hero).Returns(maxAtStart || maxAfterUpgrade);
        upgraded.Invoke(hero);

        _provider.Received(unlocks).UnlockAchievement("max", null);
    }

    /// <summary>
    /// Puts a single achievement through the manager's own start-up and returns it. The manager is
    /// bound before Initialize, so it can be resolved while achievements are being created and
    /// started. A handler that throws on starting is left out of the manager's list, so Single then
    /// fails the test here.
    /// </summary>
    private Achievement Start(AchievementConfig config)
    {
        _configs.Add(new AchievementManagerConfig { AchievementConfigList = [config] });
        var manager = new AchievementManager(_container, _configs);
        _container.BindInstance<IAchievementManager>(manager);
        manager.Initialize();
        return manager.Achievements.Single();
    }
}
