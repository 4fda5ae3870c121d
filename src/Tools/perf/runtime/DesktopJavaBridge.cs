using System;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// The desktop has no Java VM: nothing resolves (every id is 0, so calls are no-ops answering defaults), no exception
/// is ever pending, and attaching a thread succeeds trivially.
/// </summary>
public sealed class DesktopJavaBridge : IJavaBridge
{
    public IntPtr FindClass(string name) => IntPtr.Zero;

    public IntPtr GetMethodId(IntPtr javaClass, string name, string signature) => IntPtr.Zero;

    public IntPtr GetStaticMethodId(IntPtr javaClass, string name, string signature) => IntPtr.Zero;

    public IntPtr GetFieldId(IntPtr javaClass, string name, string signature) => IntPtr.Zero;

    public void CallVoidMethod(IntPtr obj, IntPtr methodId, JValue[]? args)
    {
    }

    public int CallIntMethod(IntPtr obj, IntPtr methodId, JValue[]? args) => 0;

    public long CallLongMethod(IntPtr obj, IntPtr methodId, JValue[]? args) => 0;

    public string? CallStringMethod(IntPtr obj, IntPtr methodId, JValue[]? args) => null;

    public string? CallStaticStringMethod(IntPtr javaClass, IntPtr methodId, JValue[]? args) => null;

    public T CallByName<T>(IntPtr obj, string methodName) => default!;

    public JValue[] ToJavaFloatArrayArgs(float[] values) => new JValue[1];

    public void DeleteArgs(JValue[] args)
    {
    }

    public IntPtr ExceptionOccurred() => IntPtr.Zero;

    public void ExceptionClear()
    {
    }

    public void DeleteLocalRef(IntPtr reference)
    {
    }

    public int AttachCurrentThread() => 0;

    public void DetachCurrentThread()
    {
    }
}
