/*
 * Holds the last memory split that the Android plugin reported for this process. The constructor
 * resolves the plugin's static method, RefreshStats calls it and replaces the kept record, and the
 * getters read that record without touching Java. RefreshStats must therefore run before the
 * getters, which answer −1 until then and after a failed refresh. A missing class or method throws
 * from the constructor, whereas a failed refresh does not throw.
 */
using System;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>The process's PSS by kind from the recorder's Android plugin, one static call per refresh (kibibytes in, bytes kept).</summary>
public sealed class AndroidProcessMemoryStatsProvider : IProcessMemoryStatsProvider
{
    public const string ClassName = "com.vaskora.performancerecorder.AndroidProcessMemoryStatsProvider";
    public const string MethodName = "getMemoryInfo";
    /// <summary>
    /// JNI notation for a method that takes no arguments and returns a long array.
    /// </summary>
    public const string MethodSignature = "()[J";
    /// <summary>
    /// A shorter array is rejected as a whole; entries beyond the fourth are ignored.
    /// </summary>
    public const int ExpectedFieldCount = 4;
    public static readonly ProcessMemoryInfo Unavailable = new(-1, -1, -1, -1);

    private readonly IJavaBridge _bridge;
    private readonly JValue[] _emptyArgs = [];
    private IntPtr _memoryUtilsClass;
    private IntPtr _getMemoryInfoMethod;
    private ProcessMemoryInfo _memoryInfo = Unavailable;

    /// <exception cref="InvalidOperationException">The plugin class or its method is missing.</exception>
    public AndroidProcessMemoryStatsProvider()
    {
        _bridge = JNIHelper.Bridge;
        // FindClass expects slashes between package names, while the constant has dots.
        var local = _bridge.FindClass(ClassName.Replace('.', '/'));
        if (local == IntPtr.Zero)
        {
            JNIHelper.ClearPendingException(_bridge);
            throw new InvalidOperationException("Java class not found: " + ClassName);
        }

        // RefreshStats needs the class long after this call, and possibly on another thread, where
        // a local reference would not be valid.
        _memoryUtilsClass = _bridge.NewGlobalRef(local);
        _bridge.DeleteLocalRef(local);
        _getMemoryInfoMethod = _bridge.GetStaticMethodId(_memoryUtilsClass, MethodName, MethodSignature);
        if (_getMemoryInfoMethod == IntPtr.Zero)
        {
            JNIHelper.ClearPendingException(_bridge);
            // The caller never receives an instance to dispose when the constructor throws, so the
            // global reference is released here.
            Dispose();
            throw new InvalidOperationException("Java method not found: " + ClassName + "." + MethodName);
        }
    }

    public void RefreshStats()
    {
        var result = IntPtr.Zero;
        try
        {
            result = _bridge.CallStaticObjectMethod(_memoryUtilsClass, _getMemoryInfoMethod, _emptyArgs);
            if (JNIHelper.ClearPendingException(_bridge) || result == IntPtr.Zero)
            {
                _memoryInfo = Unavailable;
                return;
            }

            var values = _bridge.GetLongArray(result);
            // An entry of 2,048 KiB is kept as 2,097,152 bytes.
            _memoryInfo = values is null || values.Length < ExpectedFieldCount
                ? Unavailable
                : new ProcessMemoryInfo(values[0] * 1024, values[1] * 1024, values[2] * 1024, values[3] * 1024);
        }
        catch (Exception e)
        {
            Engine.Logging.EngineLog.Exception(e);
            _memoryInfo = Unavailable;
        }
        finally
        {
            // Freed on each refresh, because local references pile up on a native thread that
            // stays attached to Java.
            AndroidJava.Delete(_bridge, result);
        }
    }

    public long GetNativeMemoryBytes() => Bytes(_memoryInfo.NativePss);

    public float GetNativeMemoryMb() => Megabytes(_memoryInfo.NativePss);

    public long GetDalvikMemoryBytes() => Bytes(_memoryInfo.DalvikPss);

    public float GetDalvikMemoryMb() => Megabytes(_memoryInfo.DalvikPss);

    public long GetOtherMemoryBytes() => Bytes(_memoryInfo.OtherPss);

    public float GetOtherMemoryMb() => Megabytes(_memoryInfo.OtherPss);

    public long GetTotalUsedMemoryBytes() => Bytes(_memoryInfo.TotalPss);

    public float GetTotalUsedMemoryMb() => Megabytes(_memoryInfo.TotalPss);

    public void Dispose()
    {
        if (_memoryUtilsClass != IntPtr.Zero)
        {
            _bridge.DeleteGlobalRef(_memoryUtilsClass);
            // Zeroed so that a repeated Dispose does not delete the reference again.
            _memoryUtilsClass = IntPtr.Zero;
        }

        _getMemoryInfoMethod = IntPtr.Zero;
    }

    /// <summary>
    /// A field of 0 is reported as −1 as well, so callers cannot tell an empty kind from an
    /// unavailable one.
    /// </summary>
    private static long Bytes(long field) => field < 1 ? -1 : field;

    private static float Megabytes(long field) => field < 1 ? -1f : PerformanceRecorderSizeConverter.BytesToMegabytes(field);
}
