using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// Where the camera was during a recording: a point every 0.2 s of frame time and on every jank frame, tagged with
/// the active scene and the frame's sample index (the numbering of the per-frame traces), at most 40000 points.
/// The camera is chosen again only when the remembered one goes away. Main thread only.
/// </summary>
public sealed class PerformanceRecorderHeatmapTracker : IPerformanceRecorderSessionClockAware
{
    public const float TrailIntervalSeconds = 0.2f;
    public const int InitialCapacity = 2048;
    public const int MaxSamples = 40000;
    public const int InitialSceneCapacity = 8;

    private readonly Dictionary<string, int> _sceneIndex = new(InitialSceneCapacity, StringComparer.Ordinal);
    private readonly PerformanceRecorderJankDetector _jankDetector = new();
    private readonly List<Camera> _cameraBuffer = new(4);
    private readonly Action<float> _onTick;
    private IPerformanceRecorderScenes? _scenes;
    private EngineHost? _host;
    private PerformanceRecordHeatmap _heatmap = NewHeatmap();
    private PerformanceRecorderSessionClock? _clock;
    private IDisposable? _ticker;
    private Camera? _camera;
    private float _elapsedSinceTrail;
    private int _sampleIndex;
    private bool _skipNextTick;
    private bool _isRunning;

    /// <summary>A tracker of the scenes and cameras of the host that is current when it starts.</summary>
    public PerformanceRecorderHeatmapTracker()
        : this(null)
    {
    }

    public PerformanceRecorderHeatmapTracker(IPerformanceRecorderScenes? scenes)
    {
        _scenes = scenes;
        _onTick = OnTick;
    }

    public void AttachSessionClock(PerformanceRecorderSessionClock clock) => _clock = clock;

    public void Start()
    {
        if (_isRunning)
        {
            return;
        }

        _host = EngineHost.RequireCurrent();
        _scenes ??= new EnginePerformanceRecorderScenes(_host.Scenes);
        _heatmap = NewHeatmap();
        _sceneIndex.Clear();
        _jankDetector.Reset();
        _camera = null;
        _clock = PerformanceRecorderSessionClock.Running(_clock);

        _skipNextTick = true;
        _isRunning = true;
        _elapsedSinceTrail = TrailIntervalSeconds;
        _sampleIndex = 0;
        _ticker = PerformanceRecorderObservableTicker.Interval(0f, isMainThread: true).Subscribe(_onTick);
    }

    public void Stop()
    {
        if (!_isRunning)
        {
            return;
        }

        _ticker?.Dispose();
        _ticker = null;
        _camera = null;
        _isRunning = false;
    }

    public void Clear()
    {
        Stop();
        _heatmap = NewHeatmap();
        _sceneIndex.Clear();
        _jankDetector.Reset();
        _skipNextTick = false;
        _elapsedSinceTrail = 0f;
        _sampleIndex = 0;
    }

    /// <summary>The points; the result is the tracker's own record until the next start or clear.</summary>
    public PerformanceRecordHeatmap GetResult() => _heatmap;

    /// <summary>v to the nearest tenth, a value halfway going to the even tenth.</summary>
    public static float SnapToTenths(float value) => MathF.Round(value * 10f, MidpointRounding.ToEven) / 10f;

    internal void OnTick(float deltaSeconds)
    {
        if (_skipNextTick)
        {
            _skipNextTick = false;
            return;
        }

        if (!_isRunning || !PerformanceRecorderFrameDelta.IsCounted(deltaSeconds))
        {
            return;
        }

        var index = _sampleIndex++;
        var isJank = _jankDetector.Classify(deltaSeconds * 1000f) != PerformanceRecorderJankDetector.JankLevel.None;
        _elapsedSinceTrail += deltaSeconds;
        if (_elapsedSinceTrail >= TrailIntervalSeconds)
        {
            _elapsedSinceTrail = 0f;
        }
        else if (!isJank)
        {
            return;
        }

        if (_heatmap.X.Count >= MaxSamples || !TryGetViewpoint(out var position))
        {
            return;
        }

        var label = _scenes!.ActiveScene.Label;
        if (!_sceneIndex.TryGetValue(label, out var sceneIndex))
        {
            sceneIndex = _heatmap.Scenes.Count;
            _heatmap.Scenes.Add(label);
            _sceneIndex.Add(label, sceneIndex);
        }

        _heatmap.SampleIndex.Add(index);
        _heatmap.SceneIndex.Add(sceneIndex);
        _heatmap.X.Add(SnapToTenths(position.X));
        _heatmap.Y.Add(SnapToTenths(position.Y));
        _heatmap.Z.Add(SnapToTenths(position.Z));
    }

    private static PerformanceRecordHeatmap NewHeatmap() => new()
    {
        Scenes = new List<string>(InitialSceneCapacity),
        SceneIndex = new List<int>(InitialCapacity),
        X = new List<float>(InitialCapacity),
        Y = new List<float>(InitialCapacity),
        Z = new List<float>(InitialCapacity),
        SampleIndex = new List<int>(InitialCapacity),
    };

    private static bool IsUsable(Camera? camera) => camera is { IsDestroyed: false, IsActiveAndEnabled: true };

    private bool TryGetViewpoint(out Vector3 position)
    {
        if (!IsUsable(_camera))
        {
            _camera = ChooseCamera();
        }

        if (_camera is null)
        {
            position = default;
            return false;
        }

        position = _camera.Transform.Position;
        return true;
    }

    private Camera? ChooseCamera()
    {
        var host = _host!;
        var main = WorldRenderPass.ForHost(host).MainCamera;
        if (IsUsable(main))
        {
            return main;
        }

        // Scratch list kept between look-ups; it is emptied again so it holds no camera alive.
        var scenes = host.Scenes;
        for (var i = 0; i < scenes.SceneCount; i++)
        {
            scenes.GetSceneAt(i).FindAll(includeInactive: false, _cameraBuffer);
        }

        scenes.PersistentScene.FindAll(includeInactive: false, _cameraBuffer);
        Camera? chosen = null;
        foreach (var camera in _cameraBuffer)
        {
            if (IsUsable(camera))
            {
                chosen = camera;
                break;
            }
        }

        _cameraBuffer.Clear();
        return chosen;
    }
}
