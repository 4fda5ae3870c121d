/*
 * Checks JNIHelper against a fake Java bridge that records calls as short texts and can be told to
 * throw on the next one. JNIHelper.Bridge is static, so the constructor installs a new fake before
 * each test, and the desktop test puts the desktop bridge in its place. Handles are recorded in
 * decimal: 0x40 reads as 64 and 0x55 as 85.
 */
using System;
using System.Linq;
using Engine.Core;
using Engine.Logging;
using Ostrell.GameFramework.PerformanceRecorder;

namespace Tools.Tests.Perf;

public sealed class JNIHelperTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly FakeJavaBridge _bridge = new();
    private readonly JavaObject _battery = new(0x10);

    public JNIHelperTests()
    {
        JNIHelper.Bridge = _bridge;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_pending_exception_is_cleared_and_logged_once_and_the_next_call_works()
    {
        _bridge.ThrowNext = true;
        Assert.Equal(7, JNIHelper.CallInt(_battery, 0x40, 4));

        var error = Assert.Single(_host.Log.Captured!.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal("java.lang.IllegalStateException: boom\n\tat Battery.read", error.Message);
        // The exception is cleared straight after the call, before the three references are
        // deleted, and the call's own result is still returned.
        Assert.Equal(["int 64 4", "clear", "delete 112", "delete 113", "delete 114"], _bridge.Calls);

        _bridge.Calls.Clear();
        Assert.Equal(7, JNIHelper.CallInt(_battery, 0x40));
        // With nothing pending, only the call itself reaches the bridge. The log still holds one
        // entry, so the old exception was not reported again.
        Assert.Equal(["int 64 none"], _bridge.Calls);
        Assert.Single(_host.Log.Captured!.Entries);
    }

    [Fact]
    public void A_method_id_of_zero_calls_nothing()
    {
        // Zero means that the method was not found. The int, long and void forms must then give
        // their default without touching the bridge or the log.
        Assert.Equal(0, JNIHelper.CallInt(_battery, IntPtr.Zero));
        Assert.Equal(0, JNIHelper.CallLong(_battery, IntPtr.Zero, 1));
        JNIHelper.Call(_battery, IntPtr.Zero, 0x55);
        JNIHelper.Call(_battery, IntPtr.Zero, new[] { 1f });
        Assert.Empty(_bridge.Calls);
        Assert.Empty(_host.Log.Captured!.Entries);
    }

    [Fact]
    public void One_argument_goes_through_the_thread_slot_and_arrays_are_freed()
    {
        JNIHelper.Call(_battery, 0x40, (IntPtr)0x55);
        JNIHelper.Call(_battery, 0x40, true);
        JNIHelper.Call(_battery, 0x40);
        _bridge.ThrowNext = true;
        JNIHelper.Call(_battery, 0x40, new[] { 1f, 2f });

        // true is passed as 1 and a missing argument as 0. The float array's call throws, and
        // Take(6) stops at the clearing that follows it.
        Assert.Equal(["void 64 85", "void 64 1", "void 64 0", "array 2", "void 64 0", "clear"], _bridge.Calls.Take(6));
        // The array is released last, even though the call that used it threw.
        Assert.Equal("delete array", _bridge.Calls[^1]);
        Assert.Same(JNIHelper.JniArgs, JNIHelper.JniArgs);
    }

    [Fact]
    public void A_failing_call_by_name_logs_and_answers_the_default()
    {
        // The failure does not reach the caller: it is logged with its exception, and the answer
        // is 0, the default of int.
        Assert.Equal(0, JNIHelper.Call<int>(_battery, "getLevel"));
        Assert.Contains(_host.Log.Captured!.Entries, e => e.Exception is InvalidOperationException);
    }

    [Fact]
    public void The_desktop_answers_defaults_and_attaches_trivially()
    {
        var desktop = new DesktopJavaBridge();
        JNIHelper.Bridge = desktop;
        var method = desktop.GetMethodId(desktop.FindClass("android/os/BatteryManager"), "getIntProperty", "(I)I");
        Assert.Equal(0, JNIHelper.CallInt(_battery, method, 4));
        Assert.Equal(0, desktop.AttachCurrentThread());
        Assert.Empty(_host.Log.Captured!.Entries);
    }
}
