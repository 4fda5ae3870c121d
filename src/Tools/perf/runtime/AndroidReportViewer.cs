/*
 * Shows and hides a report by calling static methods on the plugin's Java class through the
 * bridge. Open and Close each find the class, resolve the method by name and signature, call it,
 * then turn a pending Java exception into an InvalidOperationException. No reference or id is kept
 * between calls, and the class reference is released in a finally block whether or not the call
 * succeeded.
 */
using System;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>Asks the recorder's Android plugin to show a report in a web view over the game.</summary>
public sealed class AndroidReportViewer(IJavaBridge java) : IPerformanceRecorderReportViewer
{
    private readonly IJavaBridge _java = java ?? throw new ArgumentNullException(nameof(java));

    public void Open(string htmlPath)
    {
        var javaClass = FindPluginClass();
        // Stays zero until the Java string exists, so the finally block frees it only when there
        // is something to free.
        var path = IntPtr.Zero;
        try
        {
            var method = StaticMethod(javaClass, "open", "(Ljava/lang/String;)V");
            path = _java.NewStringUtf(htmlPath);
            if (path == IntPtr.Zero)
            {
                throw new InvalidOperationException("The report path could not be passed to Java.");
            }

            _java.CallStaticVoidMethod(javaClass, method, [new JValue { L = path }]);
            ThrowPendingException("open");
        }
        finally
        {
            if (path != IntPtr.Zero)
            {
                _java.DeleteLocalRef(path);
            }

            _java.DeleteLocalRef(javaClass);
        }
    }

    public void Close()
    {
        var javaClass = FindPluginClass();
        try
        {
            _java.CallStaticVoidMethod(javaClass, StaticMethod(javaClass, "close", "()V"), null);
            ThrowPendingException("close");
        }
        finally
        {
            _java.DeleteLocalRef(javaClass);
        }
    }

    private IntPtr FindPluginClass()
    {
        var javaClass = _java.FindClass(PerformanceRecorderWebViewBridge.JavaClassName);
        if (javaClass == IntPtr.Zero)
        {
            // A failed JNI lookup leaves a Java exception pending, which must be cleared before
            // further JNI calls; the managed exception carries the failure instead.
            _java.ExceptionClear();
            throw new InvalidOperationException("Java class " + PerformanceRecorderWebViewBridge.JavaClassName + " was not found.");
        }

        return javaClass;
    }

    /// <summary>
    /// Callers free only the class, because a method id is not a reference.
    /// </summary>
    private IntPtr StaticMethod(IntPtr javaClass, string name, string signature)
    {
        var method = _java.GetStaticMethodId(javaClass, name, signature);
        if (method == IntPtr.Zero)
        {
            _java.ExceptionClear();
            throw new InvalidOperationException("Java method " + name + signature + " was not found.");
        }

        return method;
    }

    /// <summary>
    /// Must run straight after the call; DeleteLocalRef comes before the throw because no caller
    /// receives the reference.
    /// </summary>
    private void ThrowPendingException(string name)
    {
        var exception = _java.ExceptionOccurred();
        if (exception != IntPtr.Zero)
        {
            _java.ExceptionClear();
            _java.DeleteLocalRef(exception);
            throw new InvalidOperationException("Java method " + name + " threw.");
        }
    }
}
