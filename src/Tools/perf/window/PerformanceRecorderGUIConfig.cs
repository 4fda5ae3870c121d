using Engine.Assets;
using Newtonsoft.Json;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>How the recorder window may be opened.</summary>
public enum PerformanceRecorderWindowAccessMode
{
    LauncherButton = 0,
    ManualApiOnly = 1,
}

/// <summary>The nine-point position the launcher uses while no dock is stored.</summary>
public enum PerformanceRecorderWindowPosition
{
    TopLeft = 0,
    TopCenter = 1,
    TopRight = 2,
    MiddleLeft = 3,
    MiddleRight = 4,
    BottomLeft = 5,
    BottomCenter = 6,
    BottomRight = 7,
}

/// <summary>The recorder window's packaged configuration, the resource "PerformanceRecorder/PerformanceRecorderGUIConfig".</summary>
public sealed class PerformanceRecorderGUIConfig : DataAsset
{
    public const string ResourcesPath = "PerformanceRecorder/PerformanceRecorderGUIConfig";

    [JsonProperty]
    public PerformanceRecorderWindowAccessMode WindowAccessMode { get; set; } = PerformanceRecorderWindowAccessMode.LauncherButton;

    [JsonProperty]
    public PerformanceRecorderWindowPosition ShowButtonPosition { get; set; } = PerformanceRecorderWindowPosition.MiddleRight;

    /// <summary>False when the window opens only from code (the cheat menu).</summary>
    [JsonIgnore]
    public bool ShowLauncherButton => WindowAccessMode == PerformanceRecorderWindowAccessMode.LauncherButton;

    /// <summary>The configuration the game carries, or the defaults when it carries none.</summary>
    public static PerformanceRecorderGUIConfig LoadOrDefault() =>
        Resources.Load<PerformanceRecorderGUIConfig>(ResourcesPath) ?? new PerformanceRecorderGUIConfig();
}
