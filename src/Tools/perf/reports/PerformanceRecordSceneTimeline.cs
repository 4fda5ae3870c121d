using System.Collections.Generic;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>The scenes at the start and end of a recording and the loads, unloads and active changes between.</summary>
public sealed class PerformanceRecordSceneTimeline
{
    public string InitialActiveScene { get; set; } = string.Empty;

    public string FinalActiveScene { get; set; } = string.Empty;

    public List<string> InitialLoadedScenes { get; set; } = [];

    public List<string> FinalLoadedScenes { get; set; } = [];

    public List<PerformanceRecordSceneEvent> Events { get; set; } = [];
}
