/*
 * Boots the composed game to MetaState from prepared inputs and checks which source each value
 * came from. Inputs must be in place before Boot: a file of remote values in the data folder, a
 * cached table saved through the host's preferences, or a content copy with its remote switch
 * turned. Boot binds a loopback connection check when asked to be online, composes the game and
 * runs frames until the menu state, after which the tests read the results through ConfigLocator
 * and the container.
 */
using System;
using System.IO;
using Engine.Core;
using Game.DailyReset;
using Game.FirebaseRemoteConfig;
using Game.States;
using Game.Testing;
using Game.Tests.Services;
using Veltaro.Addressables;
using Veltaro.DependencyInjection;
using Veltaro.Network;
using Veltaro.OnlineConfigs;
using ConfigLocator = Veltaro.Configs.Configs;

namespace Game.Tests.Shell;

/// <summary>Remote values and cached balance tables as the composed game meets them at boot, over the packaged content.</summary>
public sealed class RemoteTuningBootTests : IDisposable
{
    /// <summary>
    /// Half past four differs from the packaged reset time of zero, so the value read after boot
    /// tells the cache from the snapshot.
    /// </summary>
    private const string CachedDailyReset = "ID,DailyResetTime\ndaily_reset,04:30:00\n";

    private readonly string _data = Directory.CreateTempSubdirectory("remote-boot-").FullName;
    private readonly HeadlessHost _host;
    private readonly DiContainer _container = new();
    /// <summary>
    /// Stays null unless CopyContent ran, and Dispose deletes the copy only when it is set.
    /// </summary>
    private string? _contentCopy;
    private LoopbackProbeServer? _probe;

    public RemoteTuningBootTests()
    {
        _host = ComposedGame.NewHost(_data);
    }

    public void Dispose()
    {
        _container.Dispose();
        _host.Dispose();
        // The probe server outlives the container and the host that may still call it. Dispose is
        // synchronous, so the asynchronous shutdown is waited for here; without an online boot
        // there is no server and the line does nothing.
        _probe?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        ComposedGame.ResetConfigs();
        Directory.Delete(_data, recursive: true);
        if (_contentCopy is not null)
        {
            Directory.Delete(_contentCopy, recursive: true);
        }
    }

    [Fact]
    public void The_remote_bound_records_of_the_content_take_their_remote_values_at_boot()
    {
        File.WriteAllText(
            Path.Combine(_data, Ostrell.FirebaseTools.FileRemoteValueSource.FileName),
            "{ \"StageFinishFirstInterstitial\": 3, \"LevelFinishFirstInterstitial\": 2, \"BattleResultMultiplyAllReward\": 0 }");

        Boot(FolderContentSystem.DefaultRoot, online: true);

        var provider = ConfigLocator.Provider!;
        var firstAd = provider.Get<FirstAdRemoteConfig>();
        Assert.Equal(3, firstAd.StageFinishFirstInterstitial);
        Assert.Equal(2, firstAd.LevelFinishFirstInterstitial);
        Assert.Equal(0, provider.Get<BattleResultWindowConfig>().MultiplyAllReward);
        // Ties the record handed out by the provider to the service's own list of remote-bound
        // objects, beyond the values merely matching.
        Assert.Contains(firstAd, _container.Resolve<Ostrell.FirebaseTools.RemoteConfigService>().RemoteConfigObjects!);
    }

    [Fact]
    public void The_table_manager_asks_the_content_for_its_experiments_and_keeps_the_built_in_list_without_any()
    {
        Boot(FolderContentSystem.DefaultRoot, online: true);

        Assert.IsType<Game.Configs.Cdn.CdnExperimentProvider>(_container.Resolve<IRemoteExperimentProvider>());
        // The class itself has no binding, so TryResolve gives null even though the contract above
        // resolves to that class.
        Assert.Null(_container.TryResolve<Game.Configs.Cdn.CdnExperimentProvider>());
        Assert.IsType<FirebaseExperimentGroupProvider>(_container.Resolve<IExperimentGroupProvider>());
        Assert.Null(_container.TryResolve<FirebaseExperimentGroupProvider>());
        // The catalogue message is matched by its prefix and the experiment message in full, so
        // rewording either log line fails this test.
        Assert.Contains(_host.Log.Captured!.Entries, e => e.Message.StartsWith("[CdnOnlineConfigs] Каталог: ", StringComparison.Ordinal));
        Assert.Contains(_host.Log.Captured!.Entries, e => e.Message == "[CdnOnlineConfigs] По лейблу online-config-experiment ничего нет — зашитый список тестов");
        Assert.Empty(_container.Resolve<OnlineConfigManager>().Experiments);
    }

    [Fact]
    public void With_remote_tables_on_an_offline_boot_reads_the_cached_table_over_the_snapshot()
    {
        var content = CopyContent(updateFromRemote: true);
        WriteCachedDailyReset();

        Boot(content, online: false);

        Assert.Equal(new TimeSpan(4, 30, 0), ConfigLocator.Provider!.Get<DailyResetConfig>().DailyResetTime);
        // TimeOfDay drops the date, so the result does not depend on the day the clock shows. It
        // also proves that the cached time reached the manager that uses it, not just the config.
        Assert.Equal(new TimeSpan(4, 30, 0), _container.Resolve<DailyResetManager>().LastDailyResetTime.TimeOfDay);
        var tables = _container.Resolve<OnlineConfigManager>();
        // The status separates a table read from the cache from one obtained in another way with
        // the same contents.
        Assert.Contains(tables.LoadResults, r => r is { SheetName: "DailyReset", Status: TableLoadStatus.FromCache });
    }

    [Fact]
    public void With_remote_tables_off_as_packaged_the_snapshot_holds_and_the_cache_is_left_alone()
    {
        WriteCachedDailyReset();

        Boot(FolderContentSystem.DefaultRoot, online: false);

        Assert.Equal(TimeSpan.Zero, ConfigLocator.Provider!.Get<DailyResetConfig>().DailyResetTime);
        // An empty result list shows that no table load was recorded at all, rather than one that
        // ended with the snapshot's value.
        Assert.Empty(_container.Resolve<OnlineConfigManager>().LoadResults);
    }

    private void WriteCachedDailyReset()
    {
        // Uses the same preferences and data folder as the game booted later, which is how that
        // boot finds the entry. The key must match the one the table manager looks up, or the
        // offline test would see the snapshot instead.
        var cache = new TableSaveDataPresent(_host.Preferences, _data);
        Assert.True(cache.SaveCsv("balance@main:DailyReset", string.Empty, CachedDailyReset));
    }

    // The packaged content with the tables' remote switch turned, as a build with a balance service ships it.
    private string CopyContent(bool updateFromRemote)
    {
        _contentCopy = Directory.CreateTempSubdirectory("remote-content-").FullName;
        foreach (var file in Directory.GetFiles(FolderContentSystem.DefaultRoot, "*", SearchOption.AllDirectories))
        {
            // The relative path keeps the layout, so configs/ConfigCollection.json under the
            // packaged root lands at the same place under the copy.
            var target = Path.Combine(_contentCopy, Path.GetRelativePath(FolderContentSystem.DefaultRoot, file));
            // File.Copy does not create missing folders, while CreateDirectory accepts one that
            // already exists.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        var collection = Path.Combine(_contentCopy, "configs", "ConfigCollection.json");
        var text = File.ReadAllText(collection);
        // Replace returns the text unchanged when nothing matches, so this assertion catches a
        // change in the file's spacing or default before it turns into a misleading failure later.
        Assert.Contains("\"UpdateFromRemote\": false", text, StringComparison.Ordinal);
        File.WriteAllText(collection, text.Replace("\"UpdateFromRemote\": false", "\"UpdateFromRemote\": " + (updateFromRemote ? "true" : "false"), StringComparison.Ordinal));
        return _contentCopy;
    }

    private void Boot(string contentRoot, bool online)
    {
        // Online means the connection checks reach a loopback host; without one the shipped game is offline.
        if (online)
        {
            _probe = LoopbackProbeServer.StartAsync(204).GetAwaiter().GetResult();
            // Bound before Compose so that the settings are already in the container when the
            // game's own bindings are made.
            _container.Bind<ConnectionCheckSettings>().FromInstance(new ConnectionCheckSettings { NoContentHost = _probe.Root });
        }

        ComposedGame.Compose(_host, _container, contentRoot);

        var machine = _container.Resolve<GameStateMachine>();
        // The result is asserted, so a boot that has not reached the menu within 900 frames fails
        // here and each test's checks start from MetaState.
        Assert.True(_host.RunUntilSettled(() => machine.CurrentState is MetaState, maxFrames: 900));
    }
}
