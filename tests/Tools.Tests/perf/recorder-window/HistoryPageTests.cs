/*
 * Drives the history page through the controller and compares what its cards show with what is
 * left on disk. Tests that need reports call Write before ShowHistory, so the folders exist when
 * the page is built. Elements are found by position: child 0 of a filled page is the clear button
 * and the cards follow, each with a row of texts, open button and delete button above a status
 * label. Exporting and opening finish asynchronously, so the tests pump the rig until a task
 * completes or a button is enabled again.
 */
using System;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Threading;
using Engine.UI.Elements;
using Ostrell.GameFramework.PerformanceRecorder;
using Palette = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitThemePalette;

namespace Tools.Tests.Perf.RecorderWindow;

/// <summary>The history page over report folders written by the real exporters in the host's data folder.</summary>
public sealed class HistoryPageTests : IDisposable
{
    /// <summary>
    /// Kept out of date order on purpose: newest first is index 1, then 2, then 0. Index 1 is late
    /// on the last day of the year, so a zone ahead of UTC moves it into the next one.
    /// </summary>
    private static readonly DateTime[] _started =
    [
        new(2026, 12, 1, 9, 5, 0, DateTimeKind.Utc),
        new(2026, 12, 31, 23, 30, 0, DateTimeKind.Utc),
        new(2026, 12, 15, 12, 0, 0, DateTimeKind.Utc),
    ];

    private readonly ResultsPageRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Reports_are_listed_newest_first_in_local_time()
    {
        Write(_started);

        _rig.Host.Run(_rig.Controller.ShowHistory);

        var history = _rig.History;
        Assert.Equal("Очистить всё", ((Button)history[0]).Text);
        // The expected texts use the machine's own zone and culture, as the page is expected to,
        // so the test does not depend on where it runs.
        var expected = _started.OrderDescending().Select(t => t.ToLocalTime())
            .Select(t => new[] { t.ToString("dd.MM.yyyy", CultureInfo.CurrentCulture), t.ToString("HH:mm", CultureInfo.CurrentCulture) });
        Assert.Equal(expected, history.Children.Skip(1).Select(card => ResultsPageRig.Texts(card[0][0]).ToArray()));
        var row = history[1][0];
        Assert.Equal("Открыть", ((Button)row[1]).Text);
        Assert.Equal("Открыть HTML-отчёт", row[1].Tooltip);
        Assert.Equal("Удалить этот замер", row[2].Tooltip);
        Assert.Equal(DisplayStyle.None, history[1][1].Style.Display);
    }

    [Fact]
    public void A_late_utc_start_shows_the_next_day_ahead_of_utc()
    {
        // A custom zone fixes the offset at three hours whatever the machine's setting: 23:30 UTC
        // on 31 December 2026 becomes 02:30 on 1 January 2027.
        var zone = TimeZoneInfo.CreateCustomTimeZone("Plus3", TimeSpan.FromHours(3), "Plus3", "Plus3");
        var local = TimeZoneInfo.ConvertTimeFromUtc(_started[1], zone);

        Assert.Equal("01.01.2027", local.ToString(PerformanceRecorderUIToolkitHistoryPresenter.DateFormat, CultureInfo.InvariantCulture));
    }

    [Fact]
    public void Opening_writes_a_missing_html_first_then_opens_it_directly()
    {
        var folder = Write(_started[0])[0];
        var html = Path.Combine(folder, "VARUvazadivuvoDezevivu.html");
        // Only the JSON stays behind, so opening has to produce the HTML again from it.
        File.Delete(html);
        _rig.Host.Run(_rig.Controller.ShowHistory);
        var card = _rig.History[1];
        var open = (Button)card[0][1];
        var status = (Label)card[1];

        _rig.Click(open);
        // The click returns while the HTML is still being prepared. The button stays disabled for
        // that time, which makes its return the signal that Pump waits for.
        Assert.False(open.EnabledSelf);
        Assert.Equal("Подготовка HTML-отчёта…", status.Text);
        Assert.Equal(DisplayStyle.Flex, status.Style.Display);
        _rig.Pump(() => open.EnabledSelf);
        Assert.True(File.Exists(html));
        Assert.Equal(DisplayStyle.None, status.Style.Display);
        Assert.Equal(new Uri(html).AbsoluteUri, Assert.Single(_rig.Opener.Opened).Address);

        // The file exists by now, so the second click must open it without writing it again; an
        // unchanged write time shows that.
        var written = File.GetLastWriteTimeUtc(html);
        _rig.Click(open);
        _rig.Pump(() => open.EnabledSelf);
        Assert.Equal(2, _rig.Opener.Opened.Count);
        Assert.Equal(written, File.GetLastWriteTimeUtc(html));
    }

    [Fact]
    public void A_report_removed_behind_the_page_fails_inside_its_card()
    {
        var folder = Write(_started[0])[0];
        _rig.Host.Run(_rig.Controller.ShowHistory);
        // Both files go after the page was built, so the card is still there but has nothing to
        // open and nothing to rebuild the HTML from.
        File.Delete(Path.Combine(folder, "VARUvazadivuvoDezevivu.html"));
        File.Delete(Path.Combine(folder, "VARUvazadivuvoDezevivu.json"));
        var card = _rig.History[1];

        _rig.Click(card[0][1]);
        _rig.Pump(() => card[0][1].EnabledSelf);

        var status = (Label)card[1];
        Assert.Equal("Не удалось открыть отчёт: JSON-файл отчёта не найден.", status.Text);
        Assert.Equal(DisplayStyle.Flex, status.Style.Display);
        Assert.Equal(Palette.Danger, status.Style.Color);
        // The same card instance is still in place, so the failure was shown without rebuilding
        // the page.
        Assert.Same(card, _rig.History[1]);
        Assert.Empty(_rig.Opener.Opened);
    }

    [Fact]
    public void Deleting_one_then_the_last_leaves_the_empty_state()
    {
        Write(_started[0], _started[2]);
        _rig.Host.Run(_rig.Controller.ShowHistory);

        _rig.Click(_rig.History[1][0][2]);
        // One clear button and one remaining card. The page is read afresh from the rig for each
        // step, because a deletion changes which card sits at index 1.
        Assert.Equal(2, _rig.History.ChildCount);
        Assert.Single(Directory.GetDirectories(_rig.Root));

        _rig.Click(_rig.History[1][0][2]);
        Assert.Equal(["Сохранённых отчётов пока нет."], ResultsPageRig.Texts(_rig.History));
        Assert.Empty(ResultsPageRig.All<Button>(_rig.History));
        Assert.Empty(Directory.GetDirectories(_rig.Root));
    }

    [Fact]
    public void Clearing_stops_at_the_first_refused_delete_shows_it_and_rebuilds()
    {
        var folders = Write(_started);
        using var outside = new TempTree();
        // The middle report, by date, is reached through a link: the archive refuses it and the oldest stays too.
        var middle = folders[2];
        var target = Path.Combine(outside.Root, "real");
        // The real folder moves out of the archive and a link takes its old path, so the page
        // still lists the report but deleting it would go through the link.
        Directory.Move(middle, target);
        Directory.CreateSymbolicLink(middle, target);
        _rig.Host.Run(_rig.Controller.ShowHistory);

        _rig.Click(_rig.History[0]);

        Assert.Equal("Ошибка Performance Recorder", _rig.OverlayTitle());
        Assert.Equal("Нельзя удалить отчёт через ссылку на каталог.", ((Label)_rig.Overlay()).Text);
        // Deletion runs from the newest: index 1 is gone, index 2 is the refused link, and index 0
        // is not reached.
        Assert.False(Directory.Exists(folders[1]));
        Assert.True(Directory.Exists(middle));
        Assert.True(File.Exists(Path.Combine(folders[0], "VARUvazadivuvoDezevivu.json")));
        Assert.True(File.Exists(Path.Combine(target, "VARUvazadivuvoDezevivu.json")));
        // The clear button and the two surviving cards, which shows that the page was rebuilt
        // after the partial clear.
        Assert.Equal(3, _rig.History.ChildCount);
        // The refusal is logged as an exception as well as shown in the overlay.
        Assert.Contains("Нельзя удалить отчёт через ссылку на каталог.", _rig.Host.Log.Captured!.Entries.Select(e => e.Exception?.Message));
    }

    [Fact]
    public void An_empty_archive_offers_no_clear_button()
    {
        _rig.Host.Run(_rig.Controller.ShowHistory);

        Assert.Equal(["Сохранённых отчётов пока нет."], ResultsPageRig.Texts(_rig.History));
        Assert.Equal(1, _rig.History.ChildCount);
    }

    [Fact]
    public void The_presenter_names_its_missing_arguments()
    {
        var actions = _rig.Controller.ReportActions;
        Assert.Equal("reportActions", Assert.Throws<ArgumentNullException>(() => new PerformanceRecorderUIToolkitHistoryPresenter(null!, _ => { }, () => { })).ParamName);
        Assert.Equal("deleteReport", Assert.Throws<ArgumentNullException>(() => new PerformanceRecorderUIToolkitHistoryPresenter(actions, null!, () => { })).ParamName);
        Assert.Equal("clearAll", Assert.Throws<ArgumentNullException>(() => new PerformanceRecorderUIToolkitHistoryPresenter(actions, _ => { }, null!)).ParamName);
        // The constructor arguments are valid here, so the exception comes from Build, unlike the
        // three cases above.
        Assert.Equal("content", Assert.Throws<ArgumentNullException>(() => new PerformanceRecorderUIToolkitHistoryPresenter(actions, _ => { }, () => { }).Build(null!)).ParamName);
    }

    /// <summary>Report folders written by the real exporters, in the order given.</summary>
    private string[] Write(params DateTime[] started)
    {
        // ToArray fixes the paths; a lazy sequence would call the rig's Folder again on every
        // enumeration.
        var folders = started.Select(_rig.Folder).ToArray();
        foreach (var folder in folders)
        {
            var export = new PerformanceRecordMetricsCompositeExporter([
                new PerformanceRecordMetricsJsonExporter(folder, "VARUvazadivuvoDezevivu"),
                new PerformanceRecordMetricsHtmlExporter(folder, "VARUvazadivuvoDezevivu"),
            ]);
            // The export starts on the host, and pumping lets its continuations run. GetResult is
            // reached only after completion, so it does not block and serves to rethrow an export
            // failure.
            var task = _rig.Host.Run(() => export.ExportAsync(ResultsPageRig.Result(), CancellationToken.None));
            _rig.Pump(() => task.IsCompleted);
            task.GetAwaiter().GetResult();
        }

        return folders;
    }
}
