/*
 * Plain settable data for one entry in a scene timeline's event list; the JSON report stores the
 * properties under these names, so renaming one loses its value when older reports are read.
 */
using System.Collections.Generic;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>One scene change of a recording.</summary>
public sealed class PerformanceRecordSceneEvent
{
    public const string Snapshot = "Snapshot";
    public const string Loaded = "Loaded";
    public const string Unloaded = "Unloaded";
    public const string ActiveChanged = "ActiveChanged";

    /// <summary>The label of a scene that is not valid.</summary>
    public const string NoScene = "None";

    public double TimeSeconds { get; set; }

    public string EventType { get; set; } = string.Empty;

    public string SceneName { get; set; } = string.Empty;

    public string PreviousSceneName { get; set; } = string.Empty;

    /// <summary>
    /// Is -1 until set, so an event without an index differs from one holding 0.
    /// </summary>
    public int BuildIndex { get; set; } = -1;

    public string LoadMode { get; set; } = string.Empty;

    public List<string> LoadedScenes { get; set; } = [];
}
