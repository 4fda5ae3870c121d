using System;
using Engine.Core;
using Engine.Platform;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// The platform the recorder's readings are for, from the application's facts, and the root under which the kernel's
/// /proc and /sys files are read. Tests set both for their host, so the Android readings run against fixture files.
/// </summary>
public static class PerformanceRecorderPlatform
{
    private static readonly HostLocal<Settings> _override = new();

    public static PlatformKind Kind => _override.Value?.Kind ?? EngineHost.Current?.Application.Platform ?? PlatformKind.Desktop;

    public static bool IsAndroid => Kind == PlatformKind.Android;

    /// <summary>The folder that stands for the file system's root when kernel files are read.</summary>
    public static string KernelRoot => _override.Value?.KernelRoot ?? "/";

    /// <summary>Makes the current host (or flow) read as <paramref name="kind"/> with kernel files under <paramref name="kernelRoot"/>.</summary>
    public static IDisposable Override(PlatformKind kind, string kernelRoot)
    {
        ArgumentException.ThrowIfNullOrEmpty(kernelRoot);
        var previous = _override.Value;
        _override.Value = new Settings(kind, kernelRoot);
        return new DisposableAction(() => _override.Value = previous);
    }

    /// <summary>A kernel path such as "/proc/self/stat" under <see cref="KernelRoot"/>.</summary>
    internal static string KernelPath(string absolutePath) => System.IO.Path.Combine(KernelRoot, absolutePath.TrimStart('/'));

    private sealed record Settings(PlatformKind Kind, string KernelRoot);
}
