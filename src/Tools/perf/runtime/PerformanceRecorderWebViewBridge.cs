using System;
using System.IO;
using Engine.Core;
using Engine.Logging;
using Engine.Platform;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// Opens a finished HTML report: in the plugin's web view on Android, in the default browser elsewhere. Every
/// failure ends in one logged error; nothing is thrown to the caller.
/// </summary>
public sealed class PerformanceRecorderWebViewBridge
{
    public const string JavaClassName = "com.vaskora.performancerecorder.AndroidWebView";
    public const string CloseWebViewCommand = "CloseWebView";
    public const string MissingReportMessage = "[PerformanceRecorder] HTML report does not exist.";
    public const string UnavailableMessage = "[PerformanceRecorder] Android report viewer is unavailable. Verify that the native plugin is enabled for this build. ";
    public const string CloseFailedMessage = "Failed to close WebView: ";

    private readonly IPerformanceRecorderReportViewer _viewer;
    private readonly EngineLogger _log;

    public PerformanceRecorderWebViewBridge(IPerformanceRecorderReportViewer viewer, EngineLogger log)
    {
        _viewer = viewer ?? throw new ArgumentNullException(nameof(viewer));
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    /// <summary>The bridge for the current host's platform: the plugin through <paramref name="java"/> on Android, the host's opener elsewhere.</summary>
    public static PerformanceRecorderWebViewBridge ForCurrentHost(IJavaBridge? java = null)
    {
        var host = EngineHost.RequireCurrent();
        IPerformanceRecorderReportViewer viewer = host.Application.Platform == PlatformKind.Android
            ? new AndroidReportViewer(java ?? new DesktopJavaBridge())
            : new DesktopReportViewer(host.Application.UrlOpener);
        return new PerformanceRecorderWebViewBridge(viewer, host.Log);
    }

    /// <summary>Shows the report; false, with the reason logged, when the file is missing or the viewer failed.</summary>
    public bool Open(string? htmlPath)
    {
        if (string.IsNullOrWhiteSpace(htmlPath) || !File.Exists(htmlPath))
        {
            _log.Error(MissingReportMessage);
            return false;
        }

        try
        {
            _viewer.Open(htmlPath);
            return true;
        }
        catch (Exception e)
        {
            _log.Error(UnavailableMessage + e.Message);
            return false;
        }
    }

    public void Close()
    {
        try
        {
            _viewer.Close();
        }
        catch (Exception e)
        {
            _log.Error(CloseFailedMessage + e.Message);
        }
    }

    /// <summary>A text command sent by the viewer; only "CloseWebView", exactly, means anything.</summary>
    public void OnCommandReceived(string? message)
    {
        if (string.Equals(message, CloseWebViewCommand, StringComparison.Ordinal))
        {
            Close();
        }
    }
}
