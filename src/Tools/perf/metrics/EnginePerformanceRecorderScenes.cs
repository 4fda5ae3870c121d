/*
 * Passes the engine's scene events and queries on, with each scene turned into a
 * PerformanceRecorderSceneInfo. For each event it keeps one forwarding delegate and its own
 * listeners: the first listener attaches the delegate to the SceneSystem, the last to leave
 * detaches it, and an engine event in between runs the delegate, which describes the scene and
 * calls the listeners.
 */
using System;
using Engine.Core;
using Engine.Scenes;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// One host's <see cref="SceneSystem"/>. Engine scenes have a name and no path or build index, so their build index
/// reads −1. The engine's events are followed only while someone listens here.
/// </summary>
public sealed class EnginePerformanceRecorderScenes : IPerformanceRecorderScenes
{
    private readonly SceneSystem _scenes;
    /// <summary>
    /// Kept in fields so that the removal from the engine's event gets the same delegate that was
    /// added; a new lambda would match nothing there.
    /// </summary>
    private readonly Action<Scene, LoadSceneMode> _onLoaded;
    private readonly Action<Scene> _onUnloaded;
    private readonly Action<Scene, Scene> _onActiveChanged;
    private Action<PerformanceRecorderSceneInfo, LoadSceneMode>? _loaded;
    private Action<PerformanceRecorderSceneInfo>? _unloaded;
    private Action<PerformanceRecorderSceneInfo, PerformanceRecorderSceneInfo>? _activeChanged;

    public EnginePerformanceRecorderScenes(SceneSystem scenes)
    {
        _scenes = scenes ?? throw new ArgumentNullException(nameof(scenes));
        _onLoaded = (scene, mode) => _loaded?.Invoke(Describe(scene), mode);
        _onUnloaded = scene => _unloaded?.Invoke(Describe(scene));
        _onActiveChanged = (previous, next) => _activeChanged?.Invoke(Describe(previous), Describe(next));
    }

    public event Action<PerformanceRecorderSceneInfo, LoadSceneMode>? SceneLoaded
    {
        add
        {
            // Tested before the listener is added, so only the first one attaches to the engine;
            // attaching again would make each event arrive twice.
            if (_loaded is null)
            {
                _scenes.SceneLoaded += _onLoaded;
            }

            _loaded += value;
        }

        remove
        {
            _loaded -= value;
            // Tested after the removal: with two listeners the first to leave keeps the engine
            // attached, the second detaches it.
            if (_loaded is null)
            {
                _scenes.SceneLoaded -= _onLoaded;
            }
        }
    }

    public event Action<PerformanceRecorderSceneInfo>? SceneUnloaded
    {
        add
        {
            if (_unloaded is null)
            {
                _scenes.SceneUnloaded += _onUnloaded;
            }

            _unloaded += value;
        }

        remove
        {
            _unloaded -= value;
            if (_unloaded is null)
            {
                _scenes.SceneUnloaded -= _onUnloaded;
            }
        }
    }

    public event Action<PerformanceRecorderSceneInfo, PerformanceRecorderSceneInfo>? ActiveSceneChanged
    {
        add
        {
            if (_activeChanged is null)
            {
                _scenes.ActiveSceneChanged += _onActiveChanged;
            }

            _activeChanged += value;
        }

        remove
        {
            _activeChanged -= value;
            if (_activeChanged is null)
            {
                _scenes.ActiveSceneChanged -= _onActiveChanged;
            }
        }
    }

    public PerformanceRecorderSceneInfo ActiveScene => Describe(_scenes.ActiveScene);

    public int SceneCount => _scenes.SceneCount;

    /// <summary>The scenes of the current host.</summary>
    public static EnginePerformanceRecorderScenes ForCurrentHost() => new(EngineHost.RequireCurrent().Scenes);

    public PerformanceRecorderSceneInfo GetSceneAt(int index) => Describe(_scenes.GetSceneAt(index));

    /// <summary>
    /// Turns a missing scene into None, so listeners get a value even when there is no previous or
    /// next active scene.
    /// </summary>
    private static PerformanceRecorderSceneInfo Describe(Scene? scene) => scene is null
        ? PerformanceRecorderSceneInfo.None
        : new PerformanceRecorderSceneInfo(true, scene.IsLoaded, scene.Name, null, -1);
}
