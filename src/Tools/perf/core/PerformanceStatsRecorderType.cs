namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>The metric kinds; a kind's number is also its bit in every selection mask.</summary>
public enum PerformanceStatsRecorderType : byte
{
    None = 0,
    EngineMemory = 1,
    FrameTime = 2,
    CpuUsage = 3,
    DrawCalls = 4,
    Fps = 5,
    Battery = 6,
    Batches = 7,
    Vertices = 8,
    Triangles = 9,
    SetPass = 10,
    NativeMemory = 11,
    Janks = 12,
    CpuFrequency = 13,
    NativeProcessMemory = 14,
    Ping = 15,
}
