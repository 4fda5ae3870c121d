/*
 * Gives the Android SDK level through one static property. The getter answers from the stored
 * Cache when there is one; otherwise it asks Java through Read and stores the level only if that
 * succeeded. A failure is thus not remembered and costs another Java lookup on the next access.
 */
using System;
using Engine.Core;
using Engine.Logging;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>The Android SDK level from "android.os.Build$VERSION".SDK_INT, read once; −1 (tried again next time) when it cannot be read.</summary>
public static class AndroidSDKLevelProvider
{
    private static readonly HostLocal<Cache> _value = new();

    public static int Value
    {
        get
        {
            var cache = _value.Value;
            // The pattern also fails on null, which is the state before the first successful read.
            if (cache is { Level: not -1 })
            {
                return cache.Level;
            }

            var level = Read();
            if (level != -1)
            {
                _value.Value = new Cache(level);
            }

            return level;
        }
    }

    private static int Read()
    {
        var bridge = JNIHelper.Bridge;
        var versionClass = IntPtr.Zero;
        try
        {
            versionClass = bridge.FindClass("android/os/Build$VERSION");
            if (versionClass == IntPtr.Zero)
            {
                // A failed FindClass leaves a Java exception pending, which would disturb the JNI
                // calls that follow.
                JNIHelper.ClearPendingException(bridge);
                return -1;
            }

            var field = bridge.GetStaticFieldId(versionClass, "SDK_INT", "I");
            if (field == IntPtr.Zero)
            {
                JNIHelper.ClearPendingException(bridge);
                return -1;
            }

            var level = bridge.GetStaticIntField(versionClass, field);
            // A level of 0 or below counts as failed, so it is never stored.
            return JNIHelper.ClearPendingException(bridge) || level <= 0 ? -1 : level;
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
            return -1;
        }
        finally
        {
            if (versionClass != IntPtr.Zero)
            {
                bridge.DeleteLocalRef(versionClass);
            }
        }
    }

    /// <summary>
    /// Being a class, it lets null mean "not read yet" without reserving a level for it.
    /// </summary>
    private sealed record Cache(int Level);
}
