/*
 * Wraps the Java bridge so that managed code can call Java methods without handling exceptions
 * itself. The overloads for single values write the argument into the calling thread's slot and
 * pass it to a shared core, which skips a zero method id, makes the call and then checks for a
 * pending Java exception. Managed exceptions from the bridge are logged too, and calls with a
 * result then return a default. The slot is overwritten by the next such call on the same thread,
 * so its content must not be relied on afterwards.
 */
using System;
using System.Threading;
using Engine.Core;
using Engine.Logging;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// Calls into Java objects by resolved method id with at most one argument, allocating nothing per call, and never
/// leaves a Java exception pending: it is cleared and its text logged as an error. A method id of 0 is a silent no-op.
/// Any thread attached to the Java VM may call; each thread has its own argument slot.
/// </summary>
public static class JNIHelper
{
    private static readonly HostLocal<IJavaBridge> _bridge = new();
    private static readonly DesktopJavaBridge _desktop = new();
    /// <summary>
    /// One array per thread lets calls on different threads fill their arguments without locking or
    /// overwriting each other.
    /// </summary>
    private static readonly ThreadLocal<JValue[]> _threadJniArgs = new(() => new JValue[1]);

    /// <summary>The current host's bridge; the desktop's when none was set.</summary>
    public static IJavaBridge Bridge
    {
        // With no bridge set, the desktop bridge resolves every id to 0, so calls made with those
        // ids stop at the zero check. The setter refuses null, so assigning it cannot bring the
        // fallback back.
        get => _bridge.Value ?? _desktop;
        set => _bridge.Value = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>This thread's one-argument array.</summary>
    public static JValue[] JniArgs => _threadJniArgs.Value!;

    public static void Call(JavaObject obj, IntPtr methodId, JValue[]? jniArgs) => CallVoid(obj, methodId, jniArgs);

    /// <summary>
    /// The handle is only lent for the call: nothing here frees argPtr, so its release stays with
    /// the caller.
    /// </summary>
    public static void Call(JavaObject obj, IntPtr methodId, IntPtr argPtr)
    {
        var args = JniArgs;
        // Resets the whole value before one field is set, so nothing of an earlier argument on
        // this thread remains.
        args[0] = default;
        args[0].L = argPtr;
        CallVoid(obj, methodId, args);
    }

    /// <summary>
    /// Passes a zeroed slot rather than null, unlike the CallInt overload without a value.
    /// </summary>
    public static void Call(JavaObject obj, IntPtr methodId)
    {
        var args = JniArgs;
        args[0] = default;
        CallVoid(obj, methodId, args);
    }

    public static void Call(JavaObject obj, IntPtr methodId, float value)
    {
        var args = JniArgs;
        args[0] = default;
        args[0].F = value;
        CallVoid(obj, methodId, args);
    }

    public static void Call(JavaObject obj, IntPtr methodId, bool value)
    {
        var args = JniArgs;
        args[0] = default;
        // A JNI boolean is one byte, so true is stored as 1 and false as 0.
        args[0].Z = value ? (byte)1 : (byte)0;
        CallVoid(obj, methodId, args);
    }

    public static void Call(JavaObject obj, IntPtr methodId, float[] values)
    {
        // Checked before the conversion, so no Java array is made for a method that did not
        // resolve.
        if (methodId == IntPtr.Zero)
        {
            return;
        }

        var bridge = Bridge;
        try
        {
            var args = bridge.ToJavaFloatArrayArgs(values);
            try
            {
                bridge.CallVoidMethod(obj.RawObject, methodId, args);
                ClearPendingException(bridge);
            }
            finally
            {
                // Runs even when the call throws, so the array made for this call is freed; the
                // outer catch then logs the exception.
                bridge.DeleteArgs(args);
            }
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
    }

    public static int CallInt(JavaObject obj, IntPtr methodId) => CallIntCore(obj, methodId, null);

    public static int CallInt(JavaObject obj, IntPtr methodId, int value)
    {
        var args = JniArgs;
        args[0] = default;
        args[0].I = value;
        return CallIntCore(obj, methodId, args);
    }

    /// <summary>
    /// A result of 0 is ambiguous: Java may have returned it, the id may be zero, or the bridge may
    /// have thrown.
    /// </summary>
    public static long CallLong(JavaObject obj, IntPtr methodId, int value)
    {
        if (methodId == IntPtr.Zero)
        {
            return 0;
        }

        var args = JniArgs;
        args[0] = default;
        args[0].I = value;
        var bridge = Bridge;
        try
        {
            var result = bridge.CallLongMethod(obj.RawObject, methodId, args);
            ClearPendingException(bridge);
            return result;
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
            return 0;
        }
    }

    /// <summary>Calls a method without arguments by name; the default of <typeparamref name="T"/> when it fails.</summary>
    public static T Call<T>(JavaObject obj, string methodName)
    {
        try
        {
            return Bridge.CallByName<T>(obj.RawObject, methodName);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
            return default!;
        }
    }

    /// <summary>The exception's toString(), a newline and its stack trace; its local references are freed.</summary>
    public static string JavaThrowableToString(IntPtr throwable) => ThrowableToString(Bridge, throwable);

    /// <summary>
    /// Takes ownership of throwable and frees it even on failure, so the caller must not use the
    /// reference afterwards.
    /// </summary>
    private static string ThrowableToString(IJavaBridge bridge, IntPtr throwable)
    {
        var throwableClass = IntPtr.Zero;
        var logClass = IntPtr.Zero;
        try
        {
            throwableClass = bridge.FindClass("java/lang/Throwable");
            logClass = bridge.FindClass("android/util/Log");
            var toStringId = bridge.GetMethodId(throwableClass, "toString", "()Ljava/lang/String;");
            var stackTraceId = bridge.GetStaticMethodId(logClass, "getStackTraceString", "(Ljava/lang/Throwable;)Ljava/lang/String;");
            var text = bridge.CallStringMethod(throwable, toStringId, null);
            // Reuses the slot that may have held the failed call's argument; that call has already
            // returned, so overwriting it is harmless.
            var args = JniArgs;
            args[0] = default;
            args[0].L = throwable;
            var stackTrace = bridge.CallStaticStringMethod(logClass, stackTraceId, args);
            // A null string joins as empty text: with the desktop bridge both calls answer null
            // and the result is just the newline.
            return text + "\n" + stackTrace;
        }
        finally
        {
            DeleteIfSet(bridge, throwable);
            DeleteIfSet(bridge, throwableClass);
            DeleteIfSet(bridge, logClass);
        }
    }

    private static void CallVoid(JavaObject obj, IntPtr methodId, JValue[]? args)
    {
        if (methodId == IntPtr.Zero)
        {
            return;
        }

        var bridge = Bridge;
        try
        {
            bridge.CallVoidMethod(obj.RawObject, methodId, args);
            ClearPendingException(bridge);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
    }

    /// <summary>
    /// Takes null for a method without arguments, or the thread's slot already filled by the
    /// caller.
    /// </summary>
    private static int CallIntCore(JavaObject obj, IntPtr methodId, JValue[]? args)
    {
        if (methodId == IntPtr.Zero)
        {
            return 0;
        }

        var bridge = Bridge;
        try
        {
            var result = bridge.CallIntMethod(obj.RawObject, methodId, args);
            ClearPendingException(bridge);
            return result;
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
            return 0;
        }
    }

    /// <summary>Clears and logs a pending Java exception; true when there was one.</summary>
    internal static bool ClearPendingException(IJavaBridge bridge)
    {
        var pending = bridge.ExceptionOccurred();
        if (pending == IntPtr.Zero)
        {
            return false;
        }

        // Must come before the text is built, because describing the exception makes further JNI
        // calls, and most of those are not allowed while one is pending. The local reference in
        // pending stays valid after the clear.
        bridge.ExceptionClear();
        EngineLog.Error(ThrowableToString(bridge, pending));
        return true;
    }

    private static void DeleteIfSet(IJavaBridge bridge, IntPtr reference)
    {
        if (reference != IntPtr.Zero)
        {
            bridge.DeleteLocalRef(reference);
        }
    }
}
