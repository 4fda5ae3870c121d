/*
 * Checks the timeline that the scene tracker records, once against the headless engine's own
 * scenes and once against a scripted source that raises events by hand. Both timeline tests share
 * a session clock that reads a tick field, so a test sets the time first and then causes the scene
 * change that should carry it. The clock is attached and started before the tracker, and the
 * assertions read the result after the tracker has stopped.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Linq;
using Engine.Core;
using Engine.Scenes;
using Ostrell.GameFramework.PerformanceRecorder;

namespace Tools.Tests.Perf;

public sealed class SceneTrackerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly PerformanceRecorderSessionClock _clock;
    /// <summary>
    /// Current time in Stopwatch ticks. It stays at 0 until a test moves it, so the clock starts at
    /// zero and event times equal the seconds set.
    /// </summary>
    private long _ticks;

    public SceneTrackerTests()
    {
        // The lambda reads the field on each call, so later writes to it move the clock.
        _clock = new PerformanceRecorderSessionClock(() => _ticks);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// An invalid scene is "None" even with a name. Blank text counts as missing, so "  " falls
    /// through to the path; with neither, index 3 gives "Scene #3" and -1 gives "Untitled Scene".
    /// </summary>
    [Theory]
    [InlineData(false, "Arena", "Assets/Arena.scene", 2, "None")]
    [InlineData(true, "Arena", "Assets/Arena.scene", 2, "Arena")]
    [InlineData(true, "  ", "Assets/Arena.scene", 2, "Assets/Arena.scene")]
    [InlineData(true, null, " ", -1, "Untitled Scene")]
    [InlineData(true, "", null, 3, "Scene #3")]
    public void A_scene_is_labelled_by_name_then_path_then_build_index(bool valid, string? name, string? path, int buildIndex, string label) =>
        Assert.Equal(label, new PerformanceRecorderSceneInfo(valid, true, name, path, buildIndex).Label);

    [Fact]
    public void The_engine_scenes_give_a_timeline_of_loads_active_changes_and_unloads()
    {
        var scenes = _host.Scenes;
        scenes.Register("Overlay", scene => scene.CreateObject("overlay"));
        scenes.Register("Arena", scene => scene.CreateObject("arena"));
        var tracker = new PerformanceRecorderSceneTracker();
        tracker.AttachSessionClock(_clock);
        _clock.Start();
        _host.Run(tracker.Start);

        At(1f, () => scenes.LoadScene("Overlay", LoadSceneMode.Additive));
        // Overlay becomes active before Scene is unloaded, so the unload is expected to add a
        // single event and no further active change.
        At(2f, () => scenes.SetActiveScene(scenes.GetSceneByName("Overlay")!));
        At(3f, () => scenes.UnloadSceneAsync(scenes.GetSceneByName("Scene")!));
        // Lets the asynchronous unload finish while the clock still reads 3 seconds, which is the
        // time its event must carry.
        _host.RunFrames(3);
        At(4f, () => scenes.LoadScene("Arena", LoadSceneMode.Single));
        _host.Run(tracker.Stop);
        // Runs after Stop; the check for times of 5 seconds or more proves that it left no event.
        At(5f, () => scenes.LoadScene("Overlay", LoadSceneMode.Additive));

        var timeline = tracker.GetResult();
        Assert.Equal("Scene", timeline.InitialActiveScene);
        Assert.Equal(["Scene"], timeline.InitialLoadedScenes);
        Assert.Equal("Arena", timeline.FinalActiveScene);
        Assert.Equal(["Arena"], timeline.FinalLoadedScenes);

        var events = timeline.Events;
        // The first four events are pinned in exact order. The single load that follows is checked
        // by content, leaving the order of its events open.
        Assert.Equal(
            [
                ("Snapshot", "Scene", "", "", 0.0),
                ("Loaded", "Overlay", "", "Additive", 1.0),
                ("ActiveChanged", "Overlay", "Scene", "", 2.0),
                ("Unloaded", "Scene", "", "", 3.0),
            ],
            events.Take(4).Select(e => (e.EventType, e.SceneName, e.PreviousSceneName, e.LoadMode, e.TimeSeconds)));
        Assert.Equal(["Scene", "Overlay"], events[1].LoadedScenes);
        Assert.Equal(["Overlay"], events[3].LoadedScenes);

        // The single load of the arena; nothing after the stop.
        var single = events.Skip(4).ToList();
        Assert.Contains(single, e => e is { EventType: "Loaded", SceneName: "Arena", LoadMode: "Single", TimeSeconds: 4.0 });
        Assert.Contains(single, e => e is { EventType: "Unloaded", SceneName: "Overlay" });
        Assert.All(events, e => Assert.Equal(-1, e.BuildIndex));
        Assert.DoesNotContain(events, e => e.TimeSeconds >= 5.0);
    }

    [Fact]
    public void Scripted_scenes_carry_their_build_index_and_label()
    {
        var scenes = new ScriptedScenes();
        scenes.Loaded.Add(new PerformanceRecorderSceneInfo(true, true, "Menu", null, 0));
        var tracker = new PerformanceRecorderSceneTracker(scenes);
        tracker.AttachSessionClock(_clock);
        _clock.Start();
        tracker.Start();
        // The repeated Start must add neither a second snapshot nor a second subscription,
        // otherwise the count of three events below would be exceeded.
        tracker.Start();
        // Half of the ticks in a second, hence the 0.5 expected on the load event.
        _ticks = Stopwatch.Frequency / 2;
        var untitled = new PerformanceRecorderSceneInfo(true, true, null, null, 3);
        // The scene joins the list before the event is raised, because the recorded event must
        // already show it among the loaded scenes.
        scenes.Loaded.Add(untitled);
        scenes.RaiseLoaded(untitled, LoadSceneMode.Additive);
        scenes.RaiseActiveChanged(PerformanceRecorderSceneInfo.None, untitled);
        tracker.Stop();
        tracker.Stop();
        // By now the tracker has unsubscribed, so this raise reaches nobody and the count stays at
        // three.
        scenes.RaiseLoaded(untitled, LoadSceneMode.Single);

        var events = tracker.GetResult().Events;
        Assert.Equal(3, events.Count);
        Assert.Equal(("Loaded", "Scene #3", 3, "Additive", 0.5), (events[1].EventType, events[1].SceneName, events[1].BuildIndex, events[1].LoadMode, events[1].TimeSeconds));
        Assert.Equal(["Menu", "Scene #3"], events[1].LoadedScenes);
        Assert.Equal("None", events[2].PreviousSceneName);
        Assert.False(scenes.HasListeners);

        // Clearing drops the events as well as the initial scene, which reads as an empty string
        // instead of null.
        tracker.Clear();
        Assert.Empty(tracker.GetResult().Events);
        Assert.Equal(string.Empty, tracker.GetResult().InitialActiveScene);
    }

    /// <summary>
    /// Sets the clock before running the action inside the host, so events raised during the action
    /// get the given time.
    /// </summary>
    private void At(float seconds, Action action)
    {
        _ticks = (long)(seconds * Stopwatch.Frequency);
        _host.Run(action);
    }

    private sealed class ScriptedScenes : IPerformanceRecorderScenes
    {
        public event Action<PerformanceRecorderSceneInfo, LoadSceneMode>? SceneLoaded;

        public event Action<PerformanceRecorderSceneInfo>? SceneUnloaded;

        public event Action<PerformanceRecorderSceneInfo, PerformanceRecorderSceneInfo>? ActiveSceneChanged;

        public List<PerformanceRecorderSceneInfo> Loaded { get; } = [];

        /// <summary>
        /// Stays the first list entry even after an active change is raised, and throws while the
        /// list is empty, so a test fills the list before starting the tracker.
        /// </summary>
        public PerformanceRecorderSceneInfo ActiveScene => Loaded[0];

        public int SceneCount => Loaded.Count;

        /// <summary>
        /// An event field is null once its last handler is removed, so this turns false when the
        /// tracker has let go of the three events.
        /// </summary>
        public bool HasListeners => SceneLoaded is not null || SceneUnloaded is not null || ActiveSceneChanged is not null;

        public PerformanceRecorderSceneInfo GetSceneAt(int index) => Loaded[index];

        public void RaiseLoaded(PerformanceRecorderSceneInfo scene, LoadSceneMode mode) => SceneLoaded?.Invoke(scene, mode);

        public void RaiseActiveChanged(PerformanceRecorderSceneInfo previous, PerformanceRecorderSceneInfo next) => ActiveSceneChanged?.Invoke(previous, next);
    }
}
