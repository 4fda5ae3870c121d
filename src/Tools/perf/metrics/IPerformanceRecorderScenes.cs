using System;
using Engine.Scenes;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>The engine's scenes as the scene and heatmap trackers see them. Main thread only.</summary>
public interface IPerformanceRecorderScenes
{
    event Action<PerformanceRecorderSceneInfo, LoadSceneMode>? SceneLoaded;

    event Action<PerformanceRecorderSceneInfo>? SceneUnloaded;

    /// <summary>Raised with the previous and the next active scene.</summary>
    event Action<PerformanceRecorderSceneInfo, PerformanceRecorderSceneInfo>? ActiveSceneChanged;

    PerformanceRecorderSceneInfo ActiveScene { get; }

    int SceneCount { get; }

    PerformanceRecorderSceneInfo GetSceneAt(int index);
}
