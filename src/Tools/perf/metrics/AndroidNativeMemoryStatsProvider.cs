/*
 * Reports the device's total, available and used memory through JNI. The constructor looks up the
 * activity manager, one MemoryInfo object and the method and field ids once; Read then has the
 * platform refill that object and takes one field from it. The byte getters go through Read and
 * the megabyte getters convert their results, with −1 for unavailable throughout. A failed lookup
 * leaves the affected readings at −1. Dispose frees the two global references.
 */
using System;
using Engine.Logging;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>The system's memory from ActivityManager.getMemoryInfo, one platform call per reading.</summary>
public sealed class AndroidNativeMemoryStatsProvider : INativeMemoryStatsProvider
{
    public const string AvailableMemoryKey = "availMem";
    public const string TotalMemoryKey = "totalMem";
    public const string GetMemoryInfoKey = "getMemoryInfo";

    private readonly IJavaBridge _bridge;
    private IntPtr _currentActivity;
    private IntPtr _activityManager;
    /// <summary>
    /// Refilled by each platform call in Read, so a field must be taken from it before the next
    /// call.
    /// </summary>
    private IntPtr _memoryInfo;
    private IntPtr _getMemoryInfoMethodId;
    private IntPtr _availMemFieldId;
    private IntPtr _totalMemFieldId;
    private bool _isInitialized;

    public AndroidNativeMemoryStatsProvider()
    {
        _bridge = JNIHelper.Bridge;
        var infoClass = IntPtr.Zero;
        try
        {
            _currentActivity = _bridge.GetCurrentActivity();
            _activityManager = Global(AndroidJava.GetSystemService(_bridge, _currentActivity, "activity"));
            infoClass = _bridge.FindClass("android/app/ActivityManager$MemoryInfo");
            var constructor = infoClass == IntPtr.Zero ? IntPtr.Zero : _bridge.GetMethodId(infoClass, "<init>", "()V");
            if (_activityManager == IntPtr.Zero || constructor == IntPtr.Zero || AndroidJava.Failed(_bridge))
            {
                EngineLog.Error("[PerformanceRecorder] The system memory readings are not available.");
                return;
            }

            _memoryInfo = Global(_bridge.NewObject(infoClass, constructor, null));
            _getMemoryInfoMethodId = AndroidJava.MethodOf(_bridge, _activityManager, GetMemoryInfoKey, "(Landroid/app/ActivityManager$MemoryInfo;)V");
            _availMemFieldId = _bridge.GetFieldId(infoClass, AvailableMemoryKey, "J");
            _totalMemFieldId = _bridge.GetFieldId(infoClass, TotalMemoryKey, "J");
            // The ids are not tested for zero here; Read does that itself before it uses them.
            _isInitialized = _memoryInfo != IntPtr.Zero && !AndroidJava.Failed(_bridge);
        }
        catch (Exception e)
        {
            EngineLog.Error("[PerformanceRecorder] The system memory readings are not available: " + e.Message);
        }
        finally
        {
            // Runs after the early return and after an exception too. The field ids outlive this
            // reference because _memoryInfo keeps its class loaded.
            AndroidJava.Delete(_bridge, infoClass);
        }
    }

    public long GetAvailableMemoryBytes() => Read(AvailableMemoryKey);

    public long GetTotalMemoryBytes() => Read(TotalMemoryKey);

    public long GetUsedMemoryBytes()
    {
        var total = Read(TotalMemoryKey);
        var available = Read(AvailableMemoryKey);
        // The two values come from separate platform calls, so they belong to slightly different
        // moments. A total of 8,000 with 3,000 available gives 5,000; an available of 0 is
        // accepted, while a total of 0 counts as failed.
        return available < 0 || total < 1 ? -1 : total - available;
    }

    public float GetAvailableMemoryMb() => ToMegabytes(GetAvailableMemoryBytes());

    public float GetTotalMemoryMb() => ToMegabytes(GetTotalMemoryBytes());

    public float GetUsedMemoryMb() => ToMegabytes(GetUsedMemoryBytes());

    public void Dispose()
    {
        Release(ref _memoryInfo);
        Release(ref _activityManager);
        _currentActivity = IntPtr.Zero;
        // Later readings now stop at the check in Read instead of passing freed references to
        // Java.
        _isInitialized = false;
    }

    /// <summary>
    /// Keeps −1 as the failure mark; converted like a byte count, it would become a fraction just
    /// below 0.
    /// </summary>
    internal static float ToMegabytes(long bytes) => bytes < 0 ? -1f : PerformanceRecorderSizeConverter.BytesToMegabytes(bytes);

    private long Read(string key)
    {
        if (!_isInitialized)
        {
            return -1;
        }

        var field = key switch
        {
            AvailableMemoryKey => _availMemFieldId,
            TotalMemoryKey => _totalMemFieldId,
            _ => IntPtr.Zero,
        };
        if (field == IntPtr.Zero || _getMemoryInfoMethodId == IntPtr.Zero)
        {
            return -1;
        }

        try
        {
            var args = JNIHelper.JniArgs;
            // Resets the whole slot first, so nothing of its earlier contents remains beside the
            // reference.
            args[0] = default;
            args[0].L = _memoryInfo;
            _bridge.CallVoidMethod(_activityManager, _getMemoryInfoMethodId, args);
            // The exception has to be cleared before the field is read, since JNI allows few calls
            // while one is pending.
            if (AndroidJava.Failed(_bridge))
            {
                return -1;
            }

            var value = _bridge.GetLongField(_memoryInfo, field);
            return AndroidJava.Failed(_bridge) ? -1 : value;
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
            return -1;
        }
    }

    /// <summary>
    /// Trades a local reference for a global one. A local reference is valid only on its own thread
    /// and until the native call returns, but the fields are used by later readings.
    /// </summary>
    private IntPtr Global(IntPtr localRef)
    {
        if (localRef == IntPtr.Zero)
        {
            return IntPtr.Zero;
        }

        var global = _bridge.NewGlobalRef(localRef);
        _bridge.DeleteLocalRef(localRef);
        return global;
    }

    private void Release(ref IntPtr globalRef)
    {
        if (globalRef != IntPtr.Zero)
        {
            _bridge.DeleteGlobalRef(globalRef);
            // Zeroing the field keeps a second Dispose from deleting the same reference twice.
            globalRef = IntPtr.Zero;
        }
    }
}
