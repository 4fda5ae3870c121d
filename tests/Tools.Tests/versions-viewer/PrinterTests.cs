/*
 * Checks how the versions text gets from a string, a file or a web address into the host's log.
 * Printer calls run inside a headless host, and the tests compare the captured entries by level:
 * text as info, missing input as warnings and a time-out as an error. The web route is
 * asynchronous, so those tests start the tasks and pump frames until they complete before reading
 * the log. A local server and a recording clipboard stand at the outer ends.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Engine.Core;
using Engine.Logging;
using Ostrell.VersionsViewer;

namespace Tools.Tests.VersionsViewer;

public sealed class PrinterTests : IDisposable
{
    private const string Separator = "[Versions Viewer] =============================";
    private static readonly string[] _banner = [Separator, "[Versions Viewer] === Packages and Versions === ", Separator];
    private readonly HeadlessHost _host = new();
    private readonly TempTree _tree = new();
    private readonly Clipboard _clipboard = new();

    /// <summary>
    /// In the expected lines "/" means the separator, an entry starting with "[" is taken as it is,
    /// and others get the indented prefix. Only "\n" splits, so a closing one adds an empty line
    /// and "\r" stays at the end of "a\r". Copying adds its message and a second separator.
    /// </summary>
    public static TheoryData<string, bool, string[]> Texts() => new()
    {
        { "a\nb\nc", false, ["a", "b", "c", "/"] },
        { "a\nb\nc\n", false, ["a", "b", "c", "", "/"] },
        { "a\r\nb", false, ["a\r", "b", "/"] },
        { "a\nb", true, ["a", "b", "/", "[Versions Viewer] Copied versions to clipboard!", "/"] },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void The_text_prints_between_the_banner_and_the_closing_separator(string text, bool copy, string[] lines)
    {
        _host.Run(() =>
        {
            // The clipboard is a static property, set inside Run before printing. The warning test
            // sets none and expects it to be missing, so a value set here must not reach other
            // tests.
            PackagesVersionsDataPrinter.Clipboard = _clipboard;
            PackagesVersionsDataPrinter.ProcessVersionsText(text, copy);
        });

        var expected = _banner.Concat(lines.Select(l => l == "/" ? Separator : l.StartsWith('[') ? l : "[Versions Viewer]    " + l));
        Assert.Equal(expected, Lines(LogLevel.Info));
        Assert.Equal(copy ? [text] : [], _clipboard.Texts);
    }

    [Fact]
    public void Empty_texts_missing_files_and_a_missing_clipboard_warn()
    {
        var missing = _tree.Path("none.txt");
        _host.Run(() =>
        {
            PackagesVersionsDataPrinter.ProcessVersionsText(string.Empty, false);
            PackagesVersionsDataPrinter.PrintFromFile(missing, false);
            PackagesVersionsDataPrinter.ProcessVersionsText("a", true);
            // Print adds no entry, so the exact list below holds three warnings for four calls.
            PackagesVersionsDataPrinter.Print(true);
        });

        Assert.Equal(
            ["[Versions Viewer] Empty versions text", "[Versions Viewer] File not found: " + missing, "[Versions Viewer] No clipboard to copy versions to"],
            Lines(LogLevel.Warning));
    }

    [Fact]
    public void Print_has_no_effect()
    {
        // The data file really exists at the path the constant gives, so the empty log cannot be
        // put down to missing input.
        _tree.With("build_packages_versions_data.txt");
        using var host = new HeadlessHost(new ManualClock(60), HeadlessHost.DefaultOptions with { ContentDirectory = _tree.Root });
        host.Run(() =>
        {
            Assert.Equal(Path.Combine(_tree.Root, "build_packages_versions_data.txt"), VersionsViewerConsts.PackagesVersionsDataFilePath);
            PackagesVersionsDataPrinter.Print(true);
        });

        Assert.Empty(host.Log.Captured!.Entries);
    }

    [Fact]
    public void The_file_route_prints_a_plain_file()
    {
        File.WriteAllText(_tree.Path("v.txt"), "pkg 1.0");
        _host.Run(() => PackagesVersionsDataPrinter.PrintFromFile(_tree.Path("v.txt"), false));
        Assert.Contains("[Versions Viewer]    pkg 1.0", Lines(LogLevel.Info));
    }

    [Fact]
    public void The_web_route_reads_a_path_without_a_scheme_as_a_file_address()
    {
        File.WriteAllText(_tree.Path("v.txt"), "pkg 2.0");
        var missing = _tree.Path("none.txt");

        // Run only starts the work and returns the task. Both requests are under way before the
        // pump advances the host until they are complete.
        var printed = _host.Run(() => PackagesVersionsDataPrinter.PrintAndroidAsync(_tree.Path("v.txt"), false));
        var failed = _host.Run(() => PackagesVersionsDataPrinter.PrintAndroidAsync(missing, false));
        FramePump.RunUntil(_host, () => printed.IsCompleted && failed.IsCompleted);

        Assert.Contains("[Versions Viewer]    pkg 2.0", Lines(LogLevel.Info));
        var warning = Assert.Single(Lines(LogLevel.Warning));
        // Only the start and end are compared, leaving the error text in between open.
        Assert.StartsWith("[Versions Viewer] failed: ", warning, StringComparison.Ordinal);
        Assert.EndsWith("\nPath: " + missing, warning, StringComparison.Ordinal);
    }

    [Fact]
    public void The_web_route_prints_a_served_text_and_warns_of_a_refused_request()
    {
        using var served = new LoopbackHttpServer(200, "pkg 3.0\nother 1.1");
        using var refused = new LoopbackHttpServer(404, "nope");

        var printed = _host.Run(() => PackagesVersionsDataPrinter.PrintAndroidAsync(served.Url, false));
        var failed = _host.Run(() => PackagesVersionsDataPrinter.PrintAndroidAsync(refused.Url, false));
        FramePump.RunUntil(_host, () => printed.IsCompleted && failed.IsCompleted);

        Assert.Contains("[Versions Viewer]    other 1.1", Lines(LogLevel.Info));
        // The refused request must give its status line and address as the single warning, while
        // the body "nope" is not printed.
        Assert.Equal(["[Versions Viewer] failed: HTTP/1.1 404 Not Found\nPath: " + refused.Url], Lines(LogLevel.Warning));
    }

    [Fact]
    public void A_server_slower_than_the_time_out_ends_in_one_error_line_and_prints_nothing()
    {
        // The server waits 5 s, the request may take 200 ms and the pump gives up after 3000 ms.
        // The pump limit lies between the two, so a printer that waited for the answer could not
        // finish in time.
        using var slow = new LoopbackHttpServer(200, "late", TimeSpan.FromSeconds(5));

        var task = _host.Run(() => PackagesVersionsDataPrinter.PrintAndroidAsync(slow.Url, false, timeoutMs: 200));
        FramePump.RunUntil(_host, () => task.IsCompleted, timeoutMs: 3000);

        Assert.Equal(["[Versions Viewer] failed: The web request timed out after 200 ms\nPath: " + slow.Url], Lines(LogLevel.Error));
        Assert.Empty(Lines(LogLevel.Info));
        // The call above passes its own limit, so the default of 10 s is checked separately.
        Assert.Equal(10000, PackagesVersionsDataPrinter.RequestTimeoutMs);
    }

    public void Dispose()
    {
        _host.Dispose();
        _tree.Dispose();
    }

    /// <summary>
    /// Keeps the order of logging within one level; the order between levels is lost.
    /// </summary>
    private string[] Lines(LogLevel level) => [.. _host.Log.Captured!.Entries.Where(e => e.Level == level).Select(e => e.Message)];

    private sealed class Clipboard : IClipboard
    {
        public List<string> Texts { get; } = [];

        public void SetText(string text) => Texts.Add(text);
    }
}
