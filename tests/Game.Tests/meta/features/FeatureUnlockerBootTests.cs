/*
 * Boots the composed game through FirstLevelPlay and checks which features are unlocked, saved and
 * reported. One test looks at the state right after boot, the other opens the unlock window from
 * the battle side and follows it until it closes. The game writes into a temporary folder; it is
 * disposed at the end of the test method, before Dispose deletes that folder.
 */
using System;
using System.IO;
using System.Threading.Tasks;
using Game.Flow;
using Game.Meta.Features;
using Game.Testing;
using Game.UI.Meta;
using Game.UI.Windows;
using Veltaro.Analytics.Local;
using Veltaro.Configs;
using Veltaro.SaveProgress;

namespace Game.Tests.Meta.Features;

/// <summary>The feature unlocks in the game as composed for the desktop, over the packaged content.</summary>
public sealed class FeatureUnlockerBootTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so no test sees another's save or event log.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("features-boot-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void The_first_menu_unlocks_the_open_features_reports_them_and_leaves_the_disabled_one_locked()
    {
        using var game = new FirstLevelPlay(_data, 3);
        Assert.NotNull(game.Boot());
        var configs = game.Container.Resolve<IConfigProvider>();
        var unlocker = game.Container.Resolve<Game.Meta.Features.IFeatureUnlocker>();
        // Both interfaces have to resolve to one object, otherwise the battle and the menu would
        // keep separate unlock states.
        Assert.Same(unlocker, game.Container.Resolve<Game.Flow.IFeatureUnlocker>());

        Assert.True(unlocker.IsFeatureUnlocked(configs.Get<FeatureConfig>("Feature_Shop")));
        Assert.True(unlocker.IsFeatureUnlocked(configs.Get<FeatureConfig>("Feature_StarTrail")));
        var hard = configs.Get<FeatureConfig>("Feature_HardMode")!;
        Assert.False(unlocker.IsFeatureEnabled(hard));
        Assert.False(unlocker.IsFeatureUnlocked(hard));
        var record = game.Container.Resolve<IProgressManager>().GetOrCreateValue<FeatureUnlocker.PersistentData>(FeatureUnlocker.SaveKey);
        // The comparison includes the order of the saved ids, so reordering the unlocks changes
        // the result even when the set is the same.
        Assert.Equal(["Feature_Shop", "Feature_StarTrail", "Feature_HuntPass", "Feature_StarBank", "Feature_LuckyBall", "Feature_RewardsMachine"], record.ActiveFeatures);

        // Gives the game frames to run before the event log is read from disk.
        game.Host.RunFrames(30);
        var events = File.ReadAllText(Directory.GetFiles(_data, LocalAnalyticsSink.FileName, SearchOption.AllDirectories)[0]);
        Assert.Contains("feature_unlock", events, StringComparison.Ordinal);
        Assert.Contains("star_trail", events, StringComparison.Ordinal);
        Assert.DoesNotContain("hard_mode", events, StringComparison.Ordinal);
    }

    [Fact]
    public void The_battles_feature_window_unlocks_its_feature_as_it_closes()
    {
        using var game = new FirstLevelPlay(_data, 3);
        Assert.NotNull(game.Boot());
        var unlocker = game.Container.Resolve<Game.Meta.Features.IFeatureUnlocker>();
        // Built here rather than taken from the packaged content, so boot cannot have unlocked it
        // already.
        var extra = new FeatureConfig { Id = new("Feature_Extra") };
        Assert.True(unlocker.CanUnlockFeature(extra));

        Task closed = Task.CompletedTask;
        game.Host.Run(() => closed = game.Container.Resolve<ICoreWindows>().OpenFeatureUnlock(extra));
        var windows = game.Container.Resolve<IGameWindowManager>();
        Assert.True(windows.TryGetWindow<FeatureUnlockWindow>(out var window));
        Assert.Same(extra, window!.Feature);
        // The returned task stands for the whole life of the window: while it is open the task is
        // pending and the feature is still locked.
        Assert.False(closed.IsCompleted);
        Assert.False(unlocker.IsFeatureUnlocked(extra));

        game.Host.RunFrames(60);
        game.Host.Run(window.Close);
        // Closing takes further frames, so the host runs until the task completes, for 600 frames
        // at most.
        Assert.True(game.Host.RunUntilSettled(() => closed.IsCompleted, 600));
        Assert.True(unlocker.IsFeatureUnlocked(extra));
    }
}
