namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>What the trackers read of one scene.</summary>
public readonly record struct PerformanceRecorderSceneInfo(bool IsValid, bool IsLoaded, string? Name, string? Path, int BuildIndex)
{
    public const string UntitledScene = "Untitled Scene";

    /// <summary>A scene that is not there.</summary>
    public static PerformanceRecorderSceneInfo None => new(false, false, null, null, -1);

    /// <summary>"None" when not valid, else the name, else the path, else "Untitled Scene" or "Scene #n" by build index.</summary>
    public string Label
    {
        get
        {
            if (!IsValid)
            {
                return PerformanceRecordSceneEvent.NoScene;
            }

            if (!string.IsNullOrWhiteSpace(Name))
            {
                return Name;
            }

            if (!string.IsNullOrWhiteSpace(Path))
            {
                return Path;
            }

            return BuildIndex < 0 ? UntitledScene : "Scene #" + BuildIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
