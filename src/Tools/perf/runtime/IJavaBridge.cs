using System;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// The raw Java bridge the recorder's platform providers call through: class, method and field ids, calls by id with
/// at most one argument, and the pending-exception check. References and ids are raw JNI handles; 0 is none.
/// </summary>
public interface IJavaBridge
{
    IntPtr FindClass(string name);

    IntPtr GetMethodId(IntPtr javaClass, string name, string signature);

    IntPtr GetStaticMethodId(IntPtr javaClass, string name, string signature);

    IntPtr GetFieldId(IntPtr javaClass, string name, string signature);

    void CallVoidMethod(IntPtr obj, IntPtr methodId, JValue[]? args);

    int CallIntMethod(IntPtr obj, IntPtr methodId, JValue[]? args);

    long CallLongMethod(IntPtr obj, IntPtr methodId, JValue[]? args);

    string? CallStringMethod(IntPtr obj, IntPtr methodId, JValue[]? args);

    string? CallStaticStringMethod(IntPtr javaClass, IntPtr methodId, JValue[]? args);

    /// <summary>Calls a method without arguments by name on a wrapped object.</summary>
    T CallByName<T>(IntPtr obj, string methodName);

    /// <summary>A new Java float array holding <paramref name="values"/>, as the one argument of a call.</summary>
    JValue[] ToJavaFloatArrayArgs(float[] values);

    /// <summary>Frees the Java array made by <see cref="ToJavaFloatArrayArgs"/>.</summary>
    void DeleteArgs(JValue[] args);

    /// <summary>The pending Java exception (a local reference), or 0.</summary>
    IntPtr ExceptionOccurred();

    void ExceptionClear();

    void DeleteLocalRef(IntPtr reference);

    /// <summary>Attaches the calling thread to the Java VM; 0 or more on success, a negative code on failure.</summary>
    int AttachCurrentThread();

    void DetachCurrentThread();

    // The calls below answer "none" unless a platform bridge overrides them, so a bridge that only runs the web view
    // and the thread attachment need not know them.

    /// <summary>The game's activity (a global reference the bridge owns), or 0.</summary>
    IntPtr GetCurrentActivity() => IntPtr.Zero;

    IntPtr GetObjectClass(IntPtr obj) => IntPtr.Zero;

    IntPtr GetStaticFieldId(IntPtr javaClass, string name, string signature) => IntPtr.Zero;

    int GetStaticIntField(IntPtr javaClass, IntPtr fieldId) => 0;

    long GetLongField(IntPtr obj, IntPtr fieldId) => 0;

    /// <summary>A new Java string (a local reference), or 0.</summary>
    IntPtr NewStringUtf(string text) => IntPtr.Zero;

    /// <summary>A new object made with the constructor <paramref name="constructorId"/> (a local reference), or 0.</summary>
    IntPtr NewObject(IntPtr javaClass, IntPtr constructorId, JValue[]? args) => IntPtr.Zero;

    IntPtr CallObjectMethod(IntPtr obj, IntPtr methodId, JValue[]? args) => IntPtr.Zero;

    IntPtr CallStaticObjectMethod(IntPtr javaClass, IntPtr methodId, JValue[]? args) => IntPtr.Zero;

    /// <summary>A copy of a Java long array, or null for none.</summary>
    long[]? GetLongArray(IntPtr array) => null;

    /// <summary>A global reference to <paramref name="localRef"/>, usable from any attached thread, or 0.</summary>
    IntPtr NewGlobalRef(IntPtr localRef) => IntPtr.Zero;

    /// <summary>Frees a global reference.</summary>
    void DeleteGlobalRef(IntPtr reference)
    {
    }

    /// <summary>Calls a static method that returns nothing.</summary>
    void CallStaticVoidMethod(IntPtr javaClass, IntPtr methodId, JValue[]? args)
    {
    }
}
