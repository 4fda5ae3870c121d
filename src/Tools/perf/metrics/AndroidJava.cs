using System;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>Small Java calls for the providers; each clears (and logs) a pending exception and reports failure as 0.</summary>
internal static class AndroidJava
{
    /// <summary>activity.getSystemService(name) as a local reference, or 0.</summary>
    public static IntPtr GetSystemService(IJavaBridge bridge, IntPtr activity, string name)
    {
        if (activity == IntPtr.Zero)
        {
            return IntPtr.Zero;
        }

        var activityClass = bridge.GetObjectClass(activity);
        var text = IntPtr.Zero;
        try
        {
            var method = bridge.GetMethodId(activityClass, "getSystemService", "(Ljava/lang/String;)Ljava/lang/Object;");
            if (method == IntPtr.Zero || Failed(bridge))
            {
                return IntPtr.Zero;
            }

            text = bridge.NewStringUtf(name);
            var args = new JValue[1];
            args[0].L = text;
            var service = bridge.CallObjectMethod(activity, method, args);
            return Failed(bridge) ? IntPtr.Zero : service;
        }
        finally
        {
            Delete(bridge, text);
            Delete(bridge, activityClass);
        }
    }

    /// <summary>The id of a method on the object's class; the class reference is freed.</summary>
    public static IntPtr MethodOf(IJavaBridge bridge, IntPtr obj, string name, string signature)
    {
        if (obj == IntPtr.Zero)
        {
            return IntPtr.Zero;
        }

        var objClass = bridge.GetObjectClass(obj);
        try
        {
            var method = bridge.GetMethodId(objClass, name, signature);
            return Failed(bridge) ? IntPtr.Zero : method;
        }
        finally
        {
            Delete(bridge, objClass);
        }
    }

    public static bool Failed(IJavaBridge bridge) => JNIHelper.ClearPendingException(bridge);

    public static void Delete(IJavaBridge bridge, IntPtr localRef)
    {
        if (localRef != IntPtr.Zero)
        {
            bridge.DeleteLocalRef(localRef);
        }
    }
}
