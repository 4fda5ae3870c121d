namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>What the platform tells about the device; a fact it cannot tell is null (or −1 for memory).</summary>
public interface IDeviceFacts
{
    string? DeviceModel { get; }

    string? ProcessorName { get; }

    int ProcessorCount { get; }

    string? GpuName { get; }

    string? OsName { get; }

    /// <summary>System memory in bytes; −1 when unknown.</summary>
    long MemoryBytes { get; }

    int ScreenWidth { get; }

    int ScreenHeight { get; }

    int RefreshRate { get; }

    bool IsEditor { get; }
}
