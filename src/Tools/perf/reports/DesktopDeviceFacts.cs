using System;
using System.IO;
using System.Runtime.InteropServices;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// The desktop's device facts: the operating system, processors and memory from the runtime, the model and processor
/// names where the system publishes them; the graphics device and screen are set by the window backend when it knows
/// them. The desktop game is never an editor.
/// </summary>
public sealed class DesktopDeviceFacts : IDeviceFacts
{
    public string? DeviceModel { get; init; } = ReadFirstLine("/sys/class/dmi/id/product_name");

    public string? ProcessorName { get; init; } = ReadCpuModel() ?? RuntimeInformation.ProcessArchitecture.ToString();

    public int ProcessorCount { get; init; } = Environment.ProcessorCount;

    public string? GpuName { get; init; }

    public string? OsName { get; init; } = RuntimeInformation.OSDescription;

    public long MemoryBytes { get; init; } = TotalMemory();

    public int ScreenWidth { get; init; }

    public int ScreenHeight { get; init; }

    public int RefreshRate { get; init; }

    public bool IsEditor => false;

    private static long TotalMemory()
    {
        var total = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
        return total > 0 ? total : -1;
    }

    private static string? ReadFirstLine(string path)
    {
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }

            var line = System.Linq.Enumerable.FirstOrDefault(File.ReadLines(path))?.Trim();
            return string.IsNullOrEmpty(line) ? null : line;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static string? ReadCpuModel()
    {
        const string cpuInfo = "/proc/cpuinfo";
        try
        {
            if (!File.Exists(cpuInfo))
            {
                return null;
            }

            foreach (var line in File.ReadLines(cpuInfo))
            {
                if (line.StartsWith("model name", StringComparison.Ordinal))
                {
                    var colon = line.IndexOf(':', StringComparison.Ordinal);
                    return colon < 0 ? null : line[(colon + 1)..].Trim();
                }
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
