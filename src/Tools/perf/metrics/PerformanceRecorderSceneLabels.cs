using System.Collections.Generic;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>Scene labels shared by both trackers.</summary>
public static class PerformanceRecorderSceneLabels
{
    /// <summary>The labels of the valid, loaded scenes in index order.</summary>
    public static List<string> Loaded(IPerformanceRecorderScenes scenes)
    {
        var count = scenes.SceneCount;
        var labels = new List<string>(count);
        for (var i = 0; i < count; i++)
        {
            var scene = scenes.GetSceneAt(i);
            if (scene.IsValid && scene.IsLoaded)
            {
                labels.Add(scene.Label);
            }
        }

        return labels;
    }
}
