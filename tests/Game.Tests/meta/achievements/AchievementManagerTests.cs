/*
 * Checks what the achievement manager and the common achievement base do whatever the kind:
 * choosing the id, saving, reporting, and surviving a handler that fails. Start runs the manager
 * on minimal test configs against an in-memory save store and a recording provider. That provider
 * writes each report to a list of strings, so a test can compare order and content at once. Its
 * answer to an unlock is set through Confirms before the unlock is made.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Platform;
using Game.Testing;
using Game.Testing.Commerce;
using NSubstitute;
using Veltaro.Achievements;
using Veltaro.DependencyInjection;
using Veltaro.Platform;

namespace Game.Tests.Meta.Achievements;

public sealed class AchievementManagerTests
{
    private readonly DiContainer _container = new();
    private readonly TestConfigs _configs = new();
    private readonly MemoryProgress _progress = new();
    private readonly RecordingProvider _provider = new();
    private readonly IPlatformInfo _platform = Substitute.For<IPlatformInfo>();

    public AchievementManagerTests()
    {
        // The platform is fixed for all tests here, so the override cases do not depend on the
        // machine running them.
        _platform.Platform.Returns(PlatformKind.Android);
        _container.BindInstance(_container);
        _container.BindInstance<Veltaro.SaveProgress.IProgressManager>(_progress);
        _container.BindInstance<IAchievementProvider>(_provider);
    }

    // (overrides) → the id used on Android, and so its save key.
    [Theory]
    [InlineData(new PlatformKind[0], "base")]
    [InlineData(new[] { PlatformKind.IOS }, "base")]
    [InlineData(new[] { PlatformKind.IOS, PlatformKind.Android }, "id_Android")]
    public void The_platform_override_names_the_id_and_the_save_key(PlatformKind[] overrides, string id)
    {
        var config = Config("base");
        // Each override carries its own id, such as id_IOS, so the result shows which entry was
        // picked. An override for another platform leaves the base id in use.
        config.PlatformOverrides = overrides.Select(p => new AchievementConfig.PlatformOverride { Platform = p, AchievementId = "id_" + p }).ToList();

        var achievement = Start(config).Achievements.Single();

        Assert.Equal(id, achievement.Id);
        // Starting alone already writes the save entry, under the chosen id and not the base one.
        Assert.True(_progress.HasKey("Achievement/" + id));
    }

    [Fact]
    public void A_completion_is_reported_once_and_a_full_progress_report_completes_and_still_reports()
    {
        var manager = Start(Config("a"), Config("b"));
        var (a, b) = (manager.Achievements[0], manager.Achievements[1]);

        a.CompleteAchievement();
        // The repeat must leave no second line in the provider's calls.
        a.CompleteAchievement();
        // 3 of 3 completes b through a progress report, so no "unlock b" is expected. Unlike a
        // repeated completion, the second full report is still passed on.
        b.UpdateAchievementProgress(3, 3, null);
        b.UpdateAchievementProgress(3, 3, null);

        Assert.Equal(["unlock a", "progress b 3/3", "progress b 3/3"], _provider.Calls);
        // Progress is stored as a percentage: 3 of 3 becomes 100.
        Assert.Equal((true, 100d), (b.Data.IsCompleted, b.Data.Progress));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void An_immediate_unlock_saves_the_completion_only_once_a_provider_confirms_it(bool confirmed, bool completed)
    {
        // Must be set before the unlock, because the recording provider answers inside the call.
        _provider.Confirms = confirmed;
        var achievement = Start(Config("a")).Achievements.Single();

        achievement.ImmediatelyUnlock();

        Assert.Equal(completed, achievement.Data.IsCompleted);
    }

    [Fact]
    public void One_handler_that_fails_to_start_is_logged_and_the_others_start()
    {
        // Opened before Start, as the failure is logged while the manager initializes.
        using var log = new Game.Tests.Save.LogCapture();
        // The failing config stands in the middle, so "c" starting proves that the loop goes on
        // after the exception.
        var manager = Start(Config("a"), new FailingConfig { BaseAchievementId = "broken", Id = new("broken") }, Config("c"));

        Assert.Equal(["a", "c"], manager.Achievements.Select(a => a.Id));
        Assert.Contains(log.Lines, l => l.Contains("[AchievementManager]", StringComparison.Ordinal));
        // Start sets neither value, so these are the attempts and the timeout the manager hands
        // over without further setup.
        Assert.Equal((3, 0.5f), _provider.SignIn);
    }

    [Fact]
    public void Sent_asks_the_selected_providers_and_an_empty_selection_is_sent()
    {
        var manager = Start(Config("a"));

        // With no provider to ask, nothing can answer "not sent", so the result is true. A null
        // selection is different: it does reach the recording provider, which answers false.
        Assert.True(manager.IsAchievementSent("a", []));
        Assert.False(manager.IsAchievementSent("a", null));
        Assert.False(manager.IsAchievementSent("a", [typeof(RecordingProvider)]));
        Assert.Null(manager.GetAchievementDescription("a", typeof(string)));
    }

    private static TestAchievementConfig Config(string id) => new() { BaseAchievementId = id, Id = new(id) };

    /// <summary>
    /// Adds one manager config holding the given achievements, then builds, binds and initializes
    /// the manager. Overrides and other config values have to be set before the call, since ids are
    /// settled during Initialize.
    /// </summary>
    private AchievementManager Start(params AchievementConfig[] configs)
    {
        _configs.Add(new AchievementManagerConfig { AchievementConfigList = configs.ToList<AchievementConfig?>() });
        var manager = new AchievementManager(_container, _configs, _platform);
        _container.BindInstance<IAchievementManager>(manager);
        manager.Initialize();
        return manager;
    }

    public sealed class TestAchievementConfig : AchievementConfig
    {
        public override Type? AchievementType => typeof(TestAchievement);
    }

    /// <summary>
    /// Adds nothing, so the tests see the inherited behaviour alone.
    /// </summary>
    public sealed class TestAchievement : Achievement<TestAchievementConfig, AchievementPersistentData>
    {
    }

    public sealed class FailingConfig : AchievementConfig
    {
        public override Type? AchievementType => typeof(FailingAchievement);
    }

    public sealed class FailingAchievement : Achievement<FailingConfig, AchievementPersistentData>
    {
        /// <summary>
        /// Throws in the last step of starting, after the object has been created.
        /// </summary>
        public override void Activate() => throw new InvalidOperationException("broken");
    }

    /// <summary>
    /// Answers an unlock at once with Confirms, but never calls the callback of a progress report.
    /// It reports no achievement as sent, so a true answer from the manager cannot come from here.
    /// </summary>
    private sealed class RecordingProvider : IAchievementProvider
    {
        public List<string> Calls { get; } = new();

        public bool Confirms { get; set; } = true;

        public (int, float) SignIn { get; private set; }

        /// <summary>
        /// Keeps the arguments so a test can see what the manager passed on.
        /// </summary>
        public void Initialize(int maxAuthenticationAttempts, float authenticationAttemptTimeout) =>
            SignIn = (maxAuthenticationAttempts, authenticationAttemptTimeout);

        public void UnlockAchievement(string achievementId, Action<bool>? callback)
        {
            Calls.Add("unlock " + achievementId);
            callback?.Invoke(Confirms);
        }

        public void UpdateAchievementProgress(string achievementId, int currentProgress, int maxProgress, Action<bool, double>? callback) =>
            Calls.Add("progress " + achievementId + " " + currentProgress + "/" + maxProgress);

        public IEnumerable<AchievementDescriptionData> LoadAchievementDescriptions() => [];

        public AchievementDescriptionData? GetAchievementDescription(string achievementId) => null;

        public void ShowAchievementsUI()
        {
        }

        public bool IsAchievementSent(string achievementId) => false;
    }
}
