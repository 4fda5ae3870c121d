using System;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>The process's memory by kind, as of the last <see cref="RefreshStats"/>; −1 when unknown.</summary>
public interface IProcessMemoryStatsProvider : IDisposable
{
    void RefreshStats();

    long GetDalvikMemoryBytes();

    float GetDalvikMemoryMb();

    long GetNativeMemoryBytes();

    float GetNativeMemoryMb();

    long GetOtherMemoryBytes();

    float GetOtherMemoryMb();

    long GetTotalUsedMemoryBytes();

    float GetTotalUsedMemoryMb();
}
