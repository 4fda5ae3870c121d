using System;
using System.IO;
using System.Threading;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Logging;
using Newtonsoft.Json;

namespace Ostrell.VersionsViewer;

/// <summary>
/// Writes the build's package versions file into the log, and can put it on the clipboard. <see cref="Print"/> has
/// no effect in this program; the two routes are the printer's whole behaviour.
/// </summary>
public static class PackagesVersionsDataPrinter
{
    internal const int RequestTimeoutMs = 10000;
    private const string Separator = VersionsViewerConsts.LogTag + " =============================";

    private static readonly HostLocal<IClipboard> _clipboard = new();

    /// <summary>The clipboard of the current host that copies go to; without one, nothing is copied.</summary>
    public static IClipboard? Clipboard
    {
        get => _clipboard.Value;
        set => _clipboard.Value = value;
    }

    /// <summary>Does nothing in this program: no print is wanted here.</summary>
    public static void Print(bool copyToClipboard) => _ = copyToClipboard;

    /// <summary>Prints a plain file; a read error of an existing file reaches the caller.</summary>
    internal static void PrintFromFile(string path, bool copyToClipboard)
    {
        if (!File.Exists(path))
        {
            EngineLog.Warning(VersionsViewerConsts.LogTag + " File not found: " + path);
            return;
        }

        ProcessVersionsText(File.ReadAllText(path), copyToClipboard);
    }

    /// <summary>
    /// Prints what a request for <paramref name="path"/> (a "file://" address when it has no scheme) answers; no error
    /// leaves the returned task, which callers need not wait for.
    /// </summary>
    internal static async Task PrintAndroidAsync(string path, bool copyToClipboard, int timeoutMs = RequestTimeoutMs)
    {
        var url = path.Contains("://", StringComparison.Ordinal) ? path : "file://" + path;
        using var request = new VersionsWebRequest(url);
        try
        {
            await SendWebRequestAsync(request, timeoutMs);
            if (request.Result == VersionsWebRequest.Outcome.Success)
            {
                ProcessVersionsText(request.Text, copyToClipboard);
            }
            else
            {
                EngineLog.Warning(VersionsViewerConsts.LogTag + " failed: " + request.Error + "\nPath: " + path);
            }
        }
        catch (Exception e)
        {
            EngineLog.Error(VersionsViewerConsts.LogTag + " failed: " + e.Message + "\nPath: " + path);
        }
    }

    /// <summary>Sends the request and waits for it at most <paramref name="timeoutMs"/>; then aborts it and raises.</summary>
    internal static async Task SendWebRequestAsync(VersionsWebRequest request, int timeoutMs)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        _ = request.SendWebRequest().ContinueWith(_ => done.TrySetResult(), TaskScheduler.Default);
        using var delay = new CancellationTokenSource();
        var first = await Task.WhenAny(done.Task, Task.Delay(timeoutMs, delay.Token));
        if (first != done.Task)
        {
            request.Abort();
            throw new TimeoutException("The web request timed out after " + timeoutMs + " ms");
        }

        delay.Cancel();
    }

    /// <summary>Writes the banner, one tagged line per line-feed piece, and the closing separator.</summary>
    internal static void ProcessVersionsText(string? text, bool copyToClipboard)
    {
        if (string.IsNullOrEmpty(text))
        {
            EngineLog.Warning(VersionsViewerConsts.LogTag + " Empty versions text");
            return;
        }

        EngineLog.Info(Separator);
        EngineLog.Info(VersionsViewerConsts.LogTag + " === Packages and Versions === ");
        EngineLog.Info(Separator);
        foreach (var line in text.Split('\n'))
        {
            EngineLog.Info(VersionsViewerConsts.LogTag + "    " + line);
        }

        if (copyToClipboard)
        {
            EngineLog.Info(Separator);
            if (Clipboard is { } clipboard)
            {
                clipboard.SetText(text);
                EngineLog.Info(VersionsViewerConsts.LogTag + " Copied versions to clipboard!");
            }
            else
            {
                EngineLog.Warning(VersionsViewerConsts.LogTag + " No clipboard to copy versions to");
            }
        }

        EngineLog.Info(Separator);
    }

    /// <summary>The runtime configuration file's record; nothing in this program reads it.</summary>
    public sealed record RuntimeConfig
    {
        [JsonProperty("autoPrintOnStartup")]
        public bool AutoPrintOnStartup { get; init; }

        [JsonProperty("copyVersionsToClipboard")]
        public bool CopyVersionsToClipboard { get; init; }
    }
}
