/*
 * Gives used, available and total memory, each in bytes and megabytes; implementations are
 * disposable, so their owner disposes them after the last reading.
 */
using System;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>The system's memory; −1 when unknown.</summary>
public interface INativeMemoryStatsProvider : IDisposable
{
    long GetUsedMemoryBytes();

    float GetUsedMemoryMb();

    long GetAvailableMemoryBytes();

    float GetAvailableMemoryMb();

    long GetTotalMemoryBytes();

    float GetTotalMemoryMb();
}
