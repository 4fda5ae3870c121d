using System;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>A Java object held through its raw JNI reference.</summary>
public sealed class JavaObject(IntPtr rawObject)
{
    public IntPtr RawObject { get; } = rawObject;
}
