/*
 * Runs the two start-up tasks, the experiment group provider and the A/B analytics service against
 * a real remote config service on local parts. The fake loop advances 0.1 seconds per frame
 * without real waiting, so elapsed time and frame counts show how long a task waited. Holding back
 * the SDK's fetches or making its dependencies unavailable gives the late and offline cases. Most
 * tests start the service first and then run the part under test on it, whereas the first task
 * starts it itself.
 */
using System;
using System.Linq;
using System.Threading.Tasks;
using Game.FirebaseRemoteConfig;
using Game.Testing;
using Veltaro.Conditions.Remote;
using Veltaro.OnlineConfigs;

namespace Game.Tests.Config.Remote;

public sealed class RemoteStartupTests : IDisposable
{
    /// <summary>
    /// Adds defaults for the two keys the start-up configs bind to. The 8 is what the first-ad
    /// config shows until a fetched value replaces it.
    /// </summary>
    private readonly RemoteConfigFixture _fixture = new(s =>
    {
        s.StringValues.Add(new Ostrell.FirebaseTools.StringTable { Key = "GrowBundleCondition", Value = "" });
        s.IntValues.Add(new Ostrell.FirebaseTools.IntTable { Key = "StageFinishFirstInterstitial", Value = 8 });
    });

    private readonly ManualConnection _connection = new();

    public void Dispose() => _fixture.Dispose();

    [Theory]
    [InlineData(true, 3.0)]
    [InlineData(false, 0.0)]
    public async Task The_first_task_ends_at_its_limit_or_at_once_offline_when_no_fetch_answers(bool online, double seconds)
    {
        // Fetches are started but held, so the task can end only by its time limit or because
        // there is no connection.
        _fixture.Sdk.AnswerFetches = false;
        _connection.IsConnected = online;
        var condition = new GrowBundleConditionConfig();
        var firstAd = new FirstAdRemoteConfig();
        _fixture.Source.Values["GrowBundleCondition"] = "{}";
        _fixture.Source.Values["StageFinishFirstInterstitial"] = "2";

        await FirebaseRemoteInitializeTask.Run(_fixture.Service, new RemoteConfigsProvider(condition, firstAd), _connection, _fixture.Loop);

        // The 3 second limit takes about 30 frames of 0.1 seconds. The extra 0.11 allows one more
        // frame and the rounding of repeated additions. Offline, the task must end with hardly a
        // frame passed.
        Assert.InRange(_fixture.Loop.RealtimeSinceStartup, seconds, seconds + 0.11);
        // The service must bind the provider's own instance and not a copy, or the game would not
        // see the remote values.
        Assert.Same(condition, _fixture.Service.RemoteConfigObjects!.First(o => o is GrowBundleConditionConfig));
        Assert.Equal(8, firstAd.StageFinishFirstInterstitial); // defaults until a fetch lands

        // The fetch lands after the task has ended, and its values must still reach the same
        // objects.
        _fixture.Sdk.ReleaseHeldFetches();
        Assert.Equal("{}", condition.RemoteJson);
        Assert.Equal(2, firstAd.StageFinishFirstInterstitial);
    }

    [Fact]
    public async Task The_apply_task_waits_five_seconds_then_leaves_the_sources()
    {
        // The service is started but its fetch stays unanswered, so the apply task has no fresh
        // groups and must wait out its limit.
        _fixture.Sdk.AnswerFetches = false;
        await _fixture.Service.InitializeWithFirebaseAsync(null);
        var tables = new FakeOnlineConfigManager();
        var groups = new FirebaseExperimentGroupProvider(_fixture.Service);

        await AbGroupApplyTask.Run(_fixture.Service, tables, groups, new RemoteConfigsProvider(Settings("shop", "B")), _connection, _fixture.Loop);

        Assert.InRange(_fixture.Loop.RealtimeSinceStartup, 5.0, 5.11);
        // Once the time is up, the tables are left as they are.
        Assert.Equal(0, tables.Reloads);
    }

    [Theory]
    [InlineData(" Shop ", "b", 1)] // blanks and case of both names are ignored
    [InlineData("shop", "C", 0)] // the group selects no variant
    [InlineData("other", "B", 0)]
    public async Task The_apply_task_reloads_when_an_experiment_has_a_group(string experiment, string group, int reloads)
    {
        // Uses slot 3 and not the first, so the match must search through the slots.
        _fixture.Source.Values["ABTestName3"] = "shop";
        _fixture.Source.Values["ABGroupName3"] = group;
        await _fixture.Service.InitializeWithFirebaseAsync(null);
        var tables = new FakeOnlineConfigManager();

        await AbGroupApplyTask.Run(_fixture.Service, tables, new FirebaseExperimentGroupProvider(_fixture.Service), new RemoteConfigsProvider(Settings(experiment, "B")), _connection, _fixture.Loop);

        Assert.Equal(reloads, tables.Reloads);
        // The fetch had already finished, so the task must not wait even one frame.
        Assert.Equal(0, _fixture.Loop.Frames);
    }

    [Fact]
    public async Task The_group_provider_answers_from_the_saved_slots_and_never_for_none()
    {
        // The first fixture only produces a genuine state file holding shop:B. The copy is made
        // inside the using block because Dispose deletes the folder, and before the second service
        // starts because that is when the file is read.
        using (var first = new RemoteConfigFixture())
        {
            first.Source.Values["ABTestName"] = "shop";
            first.Source.Values["ABGroupName"] = "B";
            await first.Service.InitializeWithFirebaseAsync(null);
            System.IO.Directory.CreateDirectory(System.IO.Path.GetDirectoryName(_fixture.FilePath)!);
            System.IO.File.Copy(first.FilePath, _fixture.FilePath);
        }

        _fixture.Sdk.DependencyStatus = Ostrell.FirebaseTools.DependencyStatus.UnavailableOther; // offline start
        await _fixture.Service.InitializeWithFirebaseAsync(null);
        var provider = new FirebaseExperimentGroupProvider(_fixture.Service);

        Assert.True(provider.TryGetGroup(" SHOP", out var group));
        Assert.Equal("B", group);
        // Unused slots are saved with the test name "None", so a plain name comparison would find
        // one of them.
        Assert.False(provider.TryGetGroup("None", out _));
        Assert.False(provider.TryGetGroup(" ", out _));
    }

    [Fact]
    public async Task Ab_changes_before_start_up_completes_are_reported_afterwards_in_order()
    {
        var initialization = new FakeInitializationManager();
        var analytics = new AbGroupAnalyticsService(_fixture.Service, initialization, () => _fixture.Analytics);
        // The analytics service starts before the remote config service, so it is already
        // listening when the first groups arrive.
        await analytics.Initialize();
        _fixture.Source.Values["ABTestName"] = "a";
        _fixture.Source.Values["ABTestName1"] = "b";
        await _fixture.Service.InitializeWithFirebaseAsync(null);
        // The two adds have happened by now but must be held until start-up completes.
        Assert.Empty(_fixture.Analytics.Events);

        initialization.OnComplete.Invoke();
        _fixture.Source.Values["ABTestName"] = "None";
        _fixture.Service.ForceFetchRemoteConfig();

        // The held adds come out first, in slot order, and the remove from the later fetch
        // follows. No group names were set, so nothing stands after the colon.
        Assert.Equal(new[] { "add a:", "add b:", "remove a:" }, _fixture.Analytics.Events.Select(e => e.Parameters["action"] + " " + e.Parameters["ab_group_name"]));
        Assert.All(_fixture.Analytics.Events, e => Assert.Equal("ab_group", e.Name));
    }

    /// <summary>
    /// Makes settings with one experiment that has one variant. A reload needs both names to match
    /// a slot.
    /// </summary>
    private static OnlineConfigSettings Settings(string test, string variant)
    {
        var experiment = new ConfigExperiment { AbTestName = test };
        experiment.Variants.Add(new ConfigSourceVariant { GroupName = variant });
        var settings = new OnlineConfigSettings();
        settings.Experiments.Add(experiment);
        return settings;
    }
}
