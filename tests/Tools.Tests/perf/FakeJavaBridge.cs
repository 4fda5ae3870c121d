/*
 * Stands in for the Java VM where a test cares about the sequence of calls rather than about
 * realistic answers. Calls are written to a list as short texts, and setting ThrowNext makes the
 * next recorded void, int or long call leave an exception pending. The handler under test can then
 * fetch, describe and clear that exception through the same bridge. Attaching returns a settable
 * code and is counted atomically, because worker threads do it.
 */
using System;
using System.Collections.Generic;
using System.Threading;
using Ostrell.GameFramework.PerformanceRecorder;

namespace Tools.Tests.Perf;

/// <summary>A Java bridge that records its calls and can leave an exception pending after a call.</summary>
internal sealed class FakeJavaBridge : IJavaBridge
{
    public static readonly IntPtr Throwable = 0x70;
    public static readonly IntPtr ThrowableClass = 0x71;
    public static readonly IntPtr LogClass = 0x72;

    private int _attaches;

    public List<string> Calls { get; } = [];

    /// <summary>
    /// Zero lets a worker attach and run; the ticker tests use -3 to make it give up.
    /// </summary>
    public int AttachResult { get; set; }

    public int Attaches => Volatile.Read(ref _attaches);

    public bool ThrowNext { get; set; }

    public int IntResult { get; set; } = 7;

    public IntPtr Pending { get; private set; }

    public IntPtr FindClass(string name) => name == "java/lang/Throwable" ? ThrowableClass : LogClass;

    /// <summary>
    /// Ids are fixed numbers, and the call list prints them in decimal: a void call on this id
    /// without arguments reads "void 129 none".
    /// </summary>
    public IntPtr GetMethodId(IntPtr javaClass, string name, string signature) => 0x81;

    public IntPtr GetStaticMethodId(IntPtr javaClass, string name, string signature) => 0x82;

    public IntPtr GetFieldId(IntPtr javaClass, string name, string signature) => 0x83;

    public void CallVoidMethod(IntPtr obj, IntPtr methodId, JValue[]? args) => Record($"void {methodId} {Arg(args)}");

    public int CallIntMethod(IntPtr obj, IntPtr methodId, JValue[]? args)
    {
        Record($"int {methodId} {Arg(args)}");
        return IntResult;
    }

    public long CallLongMethod(IntPtr obj, IntPtr methodId, JValue[]? args)
    {
        Record($"long {methodId} {Arg(args)}");
        return IntResult;
    }

    public string? CallStringMethod(IntPtr obj, IntPtr methodId, JValue[]? args) => "java.lang.IllegalStateException: boom";

    /// <summary>
    /// The stack text comes back only when the first argument is the pending throwable, so passing
    /// a wrong handle shows up in the logged message.
    /// </summary>
    public string? CallStaticStringMethod(IntPtr javaClass, IntPtr methodId, JValue[]? args) =>
        args?[0].L == Throwable ? "\tat Battery.read" : "wrong argument";

    /// <summary>
    /// Fails with a C# exception rather than a pending Java one, which exercises the other way a
    /// call can go wrong.
    /// </summary>
    public T CallByName<T>(IntPtr obj, string methodName) => throw new InvalidOperationException("no such method " + methodName);

    public JValue[] ToJavaFloatArrayArgs(float[] values)
    {
        Calls.Add("array " + values.Length);
        return new JValue[1];
    }

    public void DeleteArgs(JValue[] args) => Calls.Add("delete array");

    public IntPtr ExceptionOccurred() => Pending;

    public void ExceptionClear()
    {
        Calls.Add("clear");
        Pending = IntPtr.Zero;
    }

    public void DeleteLocalRef(IntPtr reference) => Calls.Add("delete " + reference);

    public int AttachCurrentThread()
    {
        Interlocked.Increment(ref _attaches);
        return AttachResult;
    }

    public void DetachCurrentThread()
    {
    }

    /// <summary>
    /// Reads only the first argument, as its long value; a non-null array must therefore hold at
    /// least one element.
    /// </summary>
    private static string Arg(JValue[]? args) => args is null ? "none" : args[0].J.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The call is listed before the exception is set, so a failing call still appears. The flag
    /// resets itself, which means only one call fails and those made while handling it succeed.
    /// </summary>
    private void Record(string call)
    {
        Calls.Add(call);
        if (ThrowNext)
        {
            ThrowNext = false;
            Pending = Throwable;
        }
    }
}
