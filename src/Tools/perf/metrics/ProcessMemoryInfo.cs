namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>Proportional set sizes of the process in bytes.</summary>
public readonly record struct ProcessMemoryInfo(long NativePss, long DalvikPss, long OtherPss, long TotalPss);
