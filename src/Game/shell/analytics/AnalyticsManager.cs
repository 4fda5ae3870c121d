using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Core;
using Mireluck.TimeManagement;
using Newtonsoft.Json;
using Veltaro.Analytics;
using Veltaro.DependencyInjection;
using Veltaro.SaveProgress;

namespace Game.Analytics;

/// <summary>
/// The game's analytics: buffers until set up, then creates the meta and battle groups and runs the saved
/// stopwatches on unscaled time, so battle speed and pauses of the time scale do not change a duration.
/// </summary>
public sealed class AnalyticsManager : BaseAnalyticsManager, IAnalyticsManager, IUpdatable
{
    public const string SAVE_KEY = "AnalyticsManager";

    private readonly DiContainer _instantiator;
    private readonly Action _markDirty;
    private IProgressManager? _progressManager;
    private FrameTime? _frameTime;
    private PersistentData _persistentData = new();
    private bool _isInitialized;

    public AnalyticsManager(DiContainer instantiator)
    {
        _instantiator = instantiator ?? throw new ArgumentNullException(nameof(instantiator));
        _markDirty = MarkDirty;
    }

    public IMetaAnalyticsGroup? Meta { get; private set; }

    public ICoreAnalyticsGroup? Core { get; private set; }

    public override async Task Initialize()
    {
        await base.Initialize();

        // Saved progress and the frame clock are bound by the start-up, after this manager may have been made.
        _progressManager = _instantiator.Resolve<IProgressManager>();
        _frameTime = _instantiator.Resolve<FrameTime>();
        _persistentData = _progressManager.GetOrCreateValue<PersistentData>(SAVE_KEY);
        foreach (var stopwatch in _persistentData.Stopwatches.Values)
        {
            stopwatch.Changed = _markDirty;
        }

        Meta = _instantiator.Instantiate<MetaAnalyticsGroup>();
        Core = _instantiator.Instantiate<CoreAnalyticsGroup>();
        _isInitialized = true;
        this.EnableUpdates();
    }

    public void ReportEvent(string name, IReadOnlyDictionary<string, object> parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);

        // The callers build a new map for each event; another kind of map is copied once.
        var map = parameters as Dictionary<string, object> ?? new Dictionary<string, object>(parameters, StringComparer.Ordinal);
        base.ReportEvent(name, map);
    }

    public Stopwatch GetOrCreateStopwatch(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_persistentData.Stopwatches.TryGetValue(key, out var stopwatch))
        {
            return stopwatch;
        }

        stopwatch = new Stopwatch { Key = key, Changed = _markDirty };
        _persistentData.Stopwatches.Add(key, stopwatch);
        return stopwatch;
    }

    public void OnUpdate()
    {
        if (!_isInitialized || _frameTime is null)
        {
            return;
        }

        var step = _frameTime.UnscaledDeltaTime;
        var crossedSecond = false;
        foreach (var stopwatch in _persistentData.Stopwatches.Values)
        {
            if (!stopwatch.IsActive)
            {
                continue;
            }

            var before = (int)stopwatch.Time;
            stopwatch.Time += step;
            crossedSecond |= (int)stopwatch.Time != before;
        }

        // Once a second while a stopwatch runs, so a crash loses less than a second of it.
        if (crossedSecond)
        {
            MarkDirty();
        }
    }

    public int GetInstanceID() => GetHashCode();

    private void MarkDirty() => _progressManager?.SetDirty(SAVE_KEY);

    /// <summary>The record under "AnalyticsManager".</summary>
    public sealed class PersistentData
    {
        [JsonProperty("Stopwatches")]
        public Dictionary<string, Stopwatch> Stopwatches { get; set; } = new(StringComparer.Ordinal);
    }
}
