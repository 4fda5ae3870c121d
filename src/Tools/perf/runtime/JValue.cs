using System;
using System.Runtime.InteropServices;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>One JNI call argument: the union of the Java primitive kinds and an object reference.</summary>
[StructLayout(LayoutKind.Explicit)]
public struct JValue
{
    [FieldOffset(0)]
    public byte Z;

    [FieldOffset(0)]
    public sbyte B;

    [FieldOffset(0)]
    public char C;

    [FieldOffset(0)]
    public short S;

    [FieldOffset(0)]
    public int I;

    [FieldOffset(0)]
    public long J;

    [FieldOffset(0)]
    public float F;

    [FieldOffset(0)]
    public double D;

    [FieldOffset(0)]
    public IntPtr L;
}
