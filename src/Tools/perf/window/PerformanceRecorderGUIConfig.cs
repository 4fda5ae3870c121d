using System.Collections.Generic;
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

    // Publishers are code, never types named in the packaged text, so the asset cannot list them.
    private readonly List<IPerformanceRecordPublisher> _publishers = [];

    /// <summary>The report publishers the window offers, in order; empty unless code builds the configuration with some.</summary>
    [JsonIgnore]
    public IReadOnlyList<IPerformanceRecordPublisher> Publishers => _publishers;

    /// <summary>False when the window opens only from code (the cheat menu).</summary>
    [JsonIgnore]
    public bool ShowLauncherButton => WindowAccessMode == PerformanceRecorderWindowAccessMode.LauncherButton;

    /// <summary>A configuration offering <paramref name="publishers"/>, in order.</summary>
    public static PerformanceRecorderGUIConfig WithPublishers(IEnumerable<IPerformanceRecordPublisher> publishers)
    {
        var config = new PerformanceRecorderGUIConfig();
        config._publishers.AddRange(publishers);
        return config;
    }

    /// <summary>The configuration the game carries, or the defaults when it carries none.</summary>
    public static PerformanceRecorderGUIConfig LoadOrDefault() =>
        Resources.Load<PerformanceRecorderGUIConfig>(ResourcesPath) ?? new PerformanceRecorderGUIConfig();
}
