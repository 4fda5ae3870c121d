/*
 * Checks how PerformanceRecorderWebViewBridge opens and closes an HTML report through two routes:
 * the current host's URL opener, and an AndroidReportViewer that calls a Java plugin. Fakes stand
 * at the far end of both routes and record what reaches them. The tests then compare those
 * recordings, and the error entries captured by the host's log, with exact expected values.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Core;
using Engine.Logging;
using Engine.Platform;
using Ostrell.GameFramework.PerformanceRecorder;

namespace Tools.Tests.Perf.Window;

public sealed class ReportViewerBridgeTests : IDisposable
{
    private readonly HeadlessHost _host = new(new ManualClock());
    private readonly TempTree _tree = new();
    private readonly RecordingUrlOpener _opener = new();

    /// <summary>
    /// Field initialisers have already run, so both objects exist. The opener must be in place
    /// before a test calls ForCurrentHost and opens a report.
    /// </summary>
    public ReportViewerBridgeTests() => _host.Application.UrlOpener = _opener;

    public void Dispose()
    {
        _host.Dispose();
        _tree.Dispose();
    }

    /// <summary>
    /// A lazy query: each enumeration reads the log as it stands at that moment, so it can be
    /// asserted after the action.
    /// </summary>
    private IEnumerable<string> Errors => _host.Log.Captured!.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);

    [Theory]
    [InlineData(null)]
    [InlineData("   ")]
    [InlineData("missing.html")]
    public void A_missing_report_is_refused_before_the_viewer_is_asked(string? path)
    {
        var bridge = PerformanceRecorderWebViewBridge.ForCurrentHost();

        // Attribute arguments must be constants, so "missing.html" serves as a marker that is
        // swapped for a path in the temporary tree where no file was made. Null and blank go
        // through unchanged.
        Assert.False(bridge.Open(path is "missing.html" ? _tree.Path(path) : path));

        Assert.Empty(_opener.Opened);
        Assert.Equal(["[PerformanceRecorder] HTML report does not exist."], Errors);
    }

    [Fact]
    public void On_the_desktop_the_report_opens_as_a_file_address_only()
    {
        // The space in the folder name makes URI escaping visible: "my report" must arrive as
        // "my%20report".
        var report = _tree.With("my report/VARUvazadivuvoDezevivu.html").Path("my report/VARUvazadivuvoDezevivu.html");
        var bridge = PerformanceRecorderWebViewBridge.ForCurrentHost();

        Assert.True(bridge.Open(report));
        // On the desktop the close command must neither open anything further nor log an error;
        // the assertions below cover both.
        bridge.OnCommandReceived("CloseWebView");

        var (address, schemes) = Assert.Single(_opener.Opened);
        Assert.Equal(new Uri(report).AbsoluteUri, address);
        Assert.StartsWith("file:///", address, StringComparison.Ordinal);
        Assert.Contains("my%20report", address, StringComparison.Ordinal);
        // The opener is told to accept the file scheme alone.
        Assert.Equal(["file"], schemes);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_refusing_opener_is_logged_as_the_viewer_being_unavailable()
    {
        _opener.Answer = false;
        var report = _tree.With("r.html").Path("r.html");

        Assert.False(PerformanceRecorderWebViewBridge.ForCurrentHost().Open(report));

        // The message joins a fixed text with the reason given by the viewer, so both parts are
        // checked, even though this route uses the system opener.
        Assert.Equal(["[PerformanceRecorder] Android report viewer is unavailable. Verify that the native plugin is enabled for this build. The system opener did not take the report."], Errors);
    }

    [Fact]
    public void Without_the_plugin_open_and_close_log_their_failures()
    {
        var report = _tree.With("r.html").Path("r.html");
        // The desktop Java bridge cannot find the plugin class. Open then returns false and Close
        // returns normally, each leaving one log entry, in call order.
        var bridge = new PerformanceRecorderWebViewBridge(new AndroidReportViewer(new DesktopJavaBridge()), _host.Log);

        Assert.False(bridge.Open(report));
        bridge.Close();

        Assert.Equal(
            [
                "[PerformanceRecorder] Android report viewer is unavailable. Verify that the native plugin is enabled for this build. Java class com.vaskora.performancerecorder.AndroidWebView was not found.",
                "Failed to close WebView: Java class com.vaskora.performancerecorder.AndroidWebView was not found.",
            ],
            Errors);
    }

    [Fact]
    public void The_plugin_gets_the_path_and_closes_only_on_the_exact_command()
    {
        var report = _tree.With("r.html").Path("r.html");
        var java = new PluginJavaBridge();
        var bridge = new PerformanceRecorderWebViewBridge(new AndroidReportViewer(java), _host.Log);

        Assert.True(bridge.Open(report));
        // Wrong case and a trailing space must both be ignored. The calls are checked before the
        // valid command is sent, so an early close cannot be mistaken for the real one.
        bridge.OnCommandReceived("closewebview");
        bridge.OnCommandReceived("CloseWebView ");
        Assert.Equal([("open", report)], java.Calls);

        bridge.OnCommandReceived("CloseWebView");
        bridge.Close();

        // One close comes from the command and one from the direct call; Close does not suppress
        // the repeat.
        Assert.Equal([("open", report), ("close", (string?)null), ("close", null)], java.Calls);
        // Each reference handed out must be freed exactly once, since a leak or a double release
        // makes the lists differ. Created is ascending by construction, so only Deleted needs
        // sorting.
        Assert.Equal(java.Created, java.Deleted.Order());
        Assert.Empty(Errors);
    }

    private sealed class RecordingUrlOpener : IUrlOpener
    {
        public List<(string Address, string[] Schemes)> Opened { get; } = [];

        public bool Answer { get; set; } = true;

        /// <summary>
        /// Records the request before answering, so a refused one is kept too. The schemes are
        /// copied into an array of their own.
        /// </summary>
        public bool Open(string address, IReadOnlyCollection<string> allowedSchemes)
        {
            Opened.Add((address, [.. allowedSchemes]));
            return Answer;
        }
    }

    /// <summary>Stands for the plugin class: records its static calls and the references handed out and freed.</summary>
    private sealed class PluginJavaBridge : IJavaBridge
    {
        private readonly Dictionary<IntPtr, string> _strings = [];
        /// <summary>
        /// Handles start at 100 and only rise, so they cannot collide with method ids 1 and 2 or
        /// with zero, which means "not found".
        /// </summary>
        private long _next = 100;

        public List<(string Method, string? Path)> Calls { get; } = [];

        public List<IntPtr> Created { get; } = [];

        public List<IntPtr> Deleted { get; } = [];

        /// <summary>
        /// Each successful lookup makes a new reference that the caller has to free; any other
        /// class name gives zero.
        /// </summary>
        public IntPtr FindClass(string name) => name == PerformanceRecorderWebViewBridge.JavaClassName ? Make() : IntPtr.Zero;

        /// <summary>
        /// Name and signature must both match. Method ids are not references, so they are not
        /// entered in Created.
        /// </summary>
        public IntPtr GetStaticMethodId(IntPtr javaClass, string name, string signature) =>
            (name, signature) switch
            {
                ("open", "(Ljava/lang/String;)V") => 1,
                ("close", "()V") => 2,
                _ => IntPtr.Zero,
            };

        public IntPtr NewStringUtf(string text)
        {
            var reference = Make();
            _strings[reference] = text;
            return reference;
        }

        /// <summary>
        /// Turns the string handle back into its text. A handle that did not come from NewStringUtf
        /// throws here, and any id other than 1 is recorded as a close.
        /// </summary>
        public void CallStaticVoidMethod(IntPtr javaClass, IntPtr methodId, JValue[]? args) =>
            Calls.Add(methodId == 1 ? ("open", _strings[args![0].L]) : ("close", null));

        /// <summary>
        /// Only notes the release; the text stays in the map, so use after release would not be
        /// caught by the lookup.
        /// </summary>
        public void DeleteLocalRef(IntPtr reference) => Deleted.Add(reference);

        public IntPtr GetMethodId(IntPtr javaClass, string name, string signature) => IntPtr.Zero;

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

        /// <summary>
        /// Zero reports that no Java exception is pending, so calls on this fake count as
        /// successful.
        /// </summary>
        public IntPtr ExceptionOccurred() => IntPtr.Zero;

        public void ExceptionClear()
        {
        }

        public int AttachCurrentThread() => 0;

        public void DetachCurrentThread()
        {
        }

        /// <summary>
        /// Returns the current number and then advances it: 100 first, then 101. Class and string
        /// references share this one sequence.
        /// </summary>
        private IntPtr Make()
        {
            var reference = (IntPtr)_next++;
            Created.Add(reference);
            return reference;
        }
    }
}
