/*
 * Builds a timeline from scene callbacks. Start records the opening state, subscribes three
 * handlers and adds a snapshot event; each callback goes through AddEvent, which appends a
 * time-stamped entry; Stop unsubscribes and fills in the final state. GetResult returns the live
 * timeline object, so its final fields are set only once Stop has run. Start and Clear put a new
 * object in its place instead of emptying it, so a timeline handed out earlier keeps its events.
 */
using System;
using Engine.Scenes;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// The scene timeline of a recording: the active and loaded scenes at start and stop, and every load, unload and
/// change of the active scene between, stamped with recording time. Main thread only.
/// </summary>
public sealed class PerformanceRecorderSceneTracker : IPerformanceRecorderSessionClockAware
{
    /// <summary>
    /// The delegates are kept in fields so that Stop removes the very instances that Start added.
    /// </summary>
    private readonly Action<PerformanceRecorderSceneInfo, LoadSceneMode> _onLoaded;
    private readonly Action<PerformanceRecorderSceneInfo> _onUnloaded;
    private readonly Action<PerformanceRecorderSceneInfo, PerformanceRecorderSceneInfo> _onActiveChanged;
    private IPerformanceRecorderScenes? _scenes;
    private PerformanceRecordSceneTimeline _timeline = new();
    private PerformanceRecorderSessionClock? _clock;
    private bool _isRunning;

    /// <summary>A tracker of the scenes of the host that is current when it starts.</summary>
    public PerformanceRecorderSceneTracker()
        : this(null)
    {
    }

    public PerformanceRecorderSceneTracker(IPerformanceRecorderScenes? scenes)
    {
        _scenes = scenes;
        // Every mode other than Additive is recorded as Single.
        _onLoaded = (scene, mode) => AddEvent(PerformanceRecordSceneEvent.Loaded, scene, string.Empty, mode == LoadSceneMode.Additive ? "Additive" : "Single");
        _onUnloaded = scene => AddEvent(PerformanceRecordSceneEvent.Unloaded, scene, string.Empty, string.Empty);
        _onActiveChanged = (previous, next) => AddEvent(PerformanceRecordSceneEvent.ActiveChanged, next, previous.Label, string.Empty);
    }

    public void AttachSessionClock(PerformanceRecorderSessionClock clock) => _clock = clock;

    public void Start()
    {
        if (_isRunning)
        {
            return;
        }

        // The scene source found here is kept, so Stop unsubscribes from the same object.
        var scenes = _scenes ??= EnginePerformanceRecorderScenes.ForCurrentHost();
        _timeline = new PerformanceRecordSceneTimeline
        {
            InitialActiveScene = scenes.ActiveScene.Label,
            InitialLoadedScenes = PerformanceRecorderSceneLabels.Loaded(scenes),
        };
        _clock = PerformanceRecorderSessionClock.Running(_clock);

        // Set before the snapshot is added, because AddEvent ignores calls while the tracker is
        // not running.
        _isRunning = true;
        scenes.SceneLoaded += _onLoaded;
        scenes.SceneUnloaded += _onUnloaded;
        scenes.ActiveSceneChanged += _onActiveChanged;
        AddEvent(PerformanceRecordSceneEvent.Snapshot, scenes.ActiveScene, string.Empty, string.Empty);
    }

    public void Stop()
    {
        if (!_isRunning || _scenes is not { } scenes)
        {
            return;
        }

        scenes.SceneLoaded -= _onLoaded;
        scenes.SceneUnloaded -= _onUnloaded;
        scenes.ActiveSceneChanged -= _onActiveChanged;
        _isRunning = false;
        _timeline.FinalActiveScene = scenes.ActiveScene.Label;
        _timeline.FinalLoadedScenes = PerformanceRecorderSceneLabels.Loaded(scenes);
    }

    public void Clear()
    {
        Stop();
        _timeline = new PerformanceRecordSceneTimeline();
    }

    public PerformanceRecordSceneTimeline GetResult() => _timeline;

    private void AddEvent(string eventType, PerformanceRecorderSceneInfo scene, string previousScene, string loadMode)
    {
        if (!_isRunning || _scenes is not { } scenes)
        {
            return;
        }

        // TimeSeconds never goes below 0, and is 0 without a clock. The loaded scenes are listed
        // afresh for each event, so an entry shows the set as it stood at that moment.
        _timeline.Events.Add(new PerformanceRecordSceneEvent
        {
            TimeSeconds = _clock is null ? 0.0 : Math.Max(0f, _clock.ElapsedSeconds),
            EventType = eventType,
            SceneName = scene.Label,
            PreviousSceneName = previousScene,
            LoadMode = loadMode,
            BuildIndex = scene.IsValid ? scene.BuildIndex : -1,
            LoadedScenes = PerformanceRecorderSceneLabels.Loaded(scenes),
        });
    }
}
