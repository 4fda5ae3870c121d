using System;
using System.Linq;
using Game.Achievements;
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
    private readonly DiContainer _container = new();
    private readonly TestConfigs _configs = new();
    private readonly MemoryProgress _progress = new();
    private readonly IAchievementProvider _provider = Substitute.For<IAchievementProvider>();
    private readonly ILevelsManager _levels = Substitute.For<ILevelsManager>();
    private readonly DisposableAction _levelCompleted = new();
    private readonly ModeProgress _hard = new();
    private readonly WalletManager _wallet;
    private readonly CurrencyConfig _coins = new() { Id = new("Coins") };

    public AchievementKindsTests()
    {
        _container.BindInstance(_container);
        _container.BindInstance<Veltaro.SaveProgress.IProgressManager>(_progress);
        _container.BindInstance(_provider);
        _container.BindInstance(_levels);
        _wallet = new WalletManager(_container);
        _container.BindInstance<IWalletManager>(_wallet);
        _levels.LevelCompletedAction.Returns(_levelCompleted);
        _levels.GetProgress(LevelMode.Hard).Returns(_hard);
    }

    [Theory]
    [InlineData(3, 1)]
    [InlineData(2, 0)]
    public void A_chapter_achievement_completes_at_start_up_when_already_reached_or_on_the_completing_chapter(int reached, int unlocksAtStart)
    {
        _hard.MaxReachedLevelIndex = reached;
        Start(new ChapterCompleteAchievementConfig { BaseAchievementId = "hard3", Id = new("hard3"), TargetChapter = 3, LevelMode = LevelMode.Hard });
        _provider.Received(unlocksAtStart).UnlockAchievement("hard3", null);

        _hard.MaxReachedLevelIndex = 3;
        _levelCompleted.Invoke();
        _levelCompleted.Invoke();

        _provider.Received(1).UnlockAchievement("hard3", null);
    }

    [Fact]
    public void An_incremental_currency_achievement_reports_the_total_earned_each_change_past_its_goal()
    {
        _wallet.IncreaseCurrencyAmount(_coins, 40, "run");
        var achievement = Start(new CurrencyEarnedAchievementConfig { BaseAchievementId = "coins", Id = new("coins"), CurrencyConfig = _coins, TargetValue = 100, IsIncremental = true });

        _wallet.IncreaseCurrencyAmount(_coins, 60, "run");
        _wallet.TryReduceCurrencyAmount(_coins, 50, "shop");
        _wallet.IncreaseCurrencyAmount(_coins, 20, "run");

        var reports = _provider.ReceivedCalls().Where(c => c.GetMethodInfo().Name == nameof(IAchievementProvider.UpdateAchievementProgress))
            .Select(c => (int)c.GetArguments()[1]!).ToArray();
        Assert.Equal([40, 100, 100, 120], reports);
        Assert.Equal((120, true), (((ExtendedAchievementPersistentData)achievement.Data).Counter, achievement.Data.IsCompleted));
    }

    [Fact]
    public void A_saved_completion_is_reported_again_at_start_up_and_nothing_is_watched()
    {
        _progress.SetValue("Achievement/coins", new ExtendedAchievementPersistentData { IsCompleted = true, Progress = 100 });

        Start(new CurrencyEarnedAchievementConfig { BaseAchievementId = "coins", Id = new("coins"), CurrencyConfig = _coins, TargetValue = 100 });
        _wallet.IncreaseCurrencyAmount(_coins, 500, "run");

        _provider.Received(1).UnlockAchievement("coins", Arg.Any<Action<bool>>());
        _provider.DidNotReceiveWithAnyArgs().UpdateAchievementProgress(default!, default, default, default);
    }

    private Achievement Start(AchievementConfig config)
    {
        _configs.Add(new AchievementManagerConfig { AchievementConfigList = [config] });
        var manager = new AchievementManager(_container, _configs);
        _container.BindInstance<IAchievementManager>(manager);
        manager.Initialize();
        return manager.Achievements.Single();
    }
}
