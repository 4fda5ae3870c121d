using System;
using System.Globalization;
using Engine.Core;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// The device a recording ran on, sampled when the object is made from the current host's device facts (the
/// desktop's unless the window backend set richer ones). A fact the platform cannot tell reads "Unknown" (−1 memory).
/// </summary>
public sealed class DeviceInfo
{
    public const string Unknown = "Unknown";

    private static readonly HostLocal<IDeviceFacts> _facts = new();

    public string DeviceModel;
    public string ProcessorName;
    public string ProcessorCount;
    public string GpuName;
    public string OsName;
    public float Ram;
    public string ScreenResolution;
    public bool IsEditor;

    public DeviceInfo()
    {
        var facts = Facts;
        DeviceModel = OrUnknown(facts.DeviceModel);
        ProcessorName = OrUnknown(facts.ProcessorName);
        ProcessorCount = facts.ProcessorCount > 0 ? facts.ProcessorCount.ToString(CultureInfo.InvariantCulture) : Unknown;
        GpuName = OrUnknown(facts.GpuName);
        OsName = OrUnknown(facts.OsName);
        Ram = facts.MemoryBytes > 0 ? MathF.Round(PerformanceRecorderSizeConverter.BytesToMegabytes(facts.MemoryBytes)) : -1f;
        ScreenResolution = facts.ScreenWidth > 0 && facts.ScreenHeight > 0
            ? string.Format(CultureInfo.InvariantCulture, "{0} x {1} @ {2}Hz", facts.ScreenWidth, facts.ScreenHeight, facts.RefreshRate)
            : Unknown;
        IsEditor = facts.IsEditor;
    }

    /// <summary>The current host's device facts; the desktop's when none were set.</summary>
    public static IDeviceFacts Facts
    {
        get => _facts.Value ?? new DesktopDeviceFacts();
        set => _facts.Value = value ?? throw new ArgumentNullException(nameof(value));
    }

    private static string OrUnknown(string? fact) => string.IsNullOrWhiteSpace(fact) ? Unknown : fact;
}
