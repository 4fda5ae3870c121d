using Engine.Assets;
using Newtonsoft.Json;

namespace Ostrell.GameFramework.PerformanceRecorder;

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
