/*
 * Checks the results page from its visible output: footer rows, status messages, cards, overlays
 * and the report files on disk. Tests that need the whole page make a folder in the rig,
 * optionally register outlets or prepare files in it, call Show and then read the tree. The card
 * builder and the constructors' argument checks are also tested directly. Expected texts are the
 * literal Russian strings, or come from the recorder's own formatter where the exact format is not
 * the point.
 */
using System;
using System.IO;
using System.Linq;
using System.Threading.Tasks;
using Engine.UI.Elements;
using Ostrell.GameFramework.PerformanceRecorder;
using Palette = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitThemePalette;

namespace Tools.Tests.Perf.RecorderWindow;

/// <summary>The results page: cards from the result texts, the reports written by the real exporters, the footer's rows.</summary>
public sealed class ResultsPageTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every theory row starts
    /// with its own host, archive and status list.
    /// </summary>
    private readonly ResultsPageRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The first value selects what the test sets up, the second is the footer expected from it.
    /// Upload and e-mail form a second pair, the publisher takes a third row alone, and a failed
    /// export loses the open-report button.
    /// </summary>
    public static TheoryData<string, string[][]> Layouts => new()
    {
        { "none", [["Открыть HTML-отчёт", "←  Новый замер"]] },
        { "upload+email", [["Открыть HTML-отчёт", "←  Новый замер"], ["Загрузить на Vandrel", "Отправить по email"]] },
        { "all", [["Открыть HTML-отчёт", "←  Новый замер"], ["Загрузить на Vandrel", "Отправить по email"], ["Отправить во внешнюю систему"]] },
        { "failed", [["←  Новый замер"]] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void The_footer_lays_the_actions_out_in_pairs_after_the_export(string outlets, string[][] rows)
    {
        var directory = _rig.Folder(new DateTime(2026, 12, 1, 10, 0, 0, DateTimeKind.Utc));
        if (outlets is "upload+email" or "all")
        {
            // Registering the outlets is enough to get their buttons. This test does not press
            // them, so the scripted failure is not reached.
            _rig.Host.Run(() => PerformanceRecorderRuntimeServices.Configure(new ScriptedEmail(), new ScriptedUpload(() => Task.FromResult(PerformanceRecorderVandrelUploadResult.Failure(null)))));
        }

        if (outlets == "all")
        {
            // Added on top of the two outlets above, since "all" passes both conditions; this
            // gives five buttons in three rows.
            _rig.Host.Run(() => PerformanceRecorderRuntimeServices.RegisterPublisher(new ScriptedPublisher("jira", "Jira", () => Task.FromResult<PerformanceRecordPublishResult?>(null))));
        }

        if (outlets == "failed")
        {
            // A file where the folder should be: neither report can be written.
            Directory.Delete(directory);
            File.WriteAllText(directory, "not a folder");
        }

        _rig.Show(ResultsPageRig.Result(), directory);

        Assert.Equal(rows, _rig.FooterRows());
        foreach (var row in _rig.Footer[0].Children)
        {
            Assert.All(row.Children, b => Assert.True(b.Style.FlexGrow == 1f && b.Style.MinHeight.Value == 48f && b.Style.Height.IsAuto));
            // First and last button must be equally wide to within half a unit. In a row of one
            // both are the same element, so the difference is 0.
            Assert.True(Math.Abs(row[0].Layout.Width - row[row.ChildCount - 1].Layout.Width) < 0.5f);
        }

        var ok = outlets != "failed";
        // Compares the whole list, so a missing, extra or reordered status fails: first the saving
        // message, then one outcome in its matching colour.
        Assert.Equal(
            [("Сохранение отчёта…", Palette.TextSecondary), ok ? ("Результаты готовы", Palette.Accent) : ("Результаты готовы, отчёт не сохранён", Palette.Danger)],
            _rig.Statuses);
        // Works in both directions: after a good export no text may be the failure message, after
        // a failed one at least one must be.
        Assert.Equal(ok, ResultsPageRig.Texts(_rig.Panel).All(t => t != "Не удалось экспортировать отчёт."));
        if (ok)
        {
            Assert.True(File.Exists(Path.Combine(directory, "VARUvazadivuvoDezevivu.json")));
            Assert.True(File.Exists(Path.Combine(directory, "VARUvazadivuvoDezevivu.html")));
        }

        // The new-measurement button is in all four layouts, so this also runs for the failed
        // export.
        _rig.Click(_rig.FooterButton("←  Новый замер"));
        Assert.Equal(1, _rig.NewMeasurements);
    }

    [Fact]
    public void A_json_written_during_a_pause_is_kept_and_only_the_html_is_written()
    {
        var directory = _rig.Folder(new DateTime(2026, 12, 1, 10, 0, 0, DateTimeKind.Utc));
        var json = Path.Combine(directory, "VARUvazadivuvoDezevivu.json");
        // A marker the exporter would not produce, so finding it unchanged afterwards proves the
        // file was not rewritten.
        File.WriteAllText(json, "{\"kept\":true}");

        _rig.Show(ResultsPageRig.Result(), directory);

        Assert.Equal("{\"kept\":true}", File.ReadAllText(json));
        Assert.Contains("chart", File.ReadAllText(Path.Combine(directory, "VARUvazadivuvoDezevivu.html")), StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void The_cards_count_reported_metrics_only_and_group_them()
    {
        var directory = _rig.Folder(new DateTime(2026, 12, 1, 10, 0, 0, DateTimeKind.Utc));
        _rig.Show(ResultsPageRig.Result(), directory);

        var texts = ResultsPageRig.Texts(_rig.Panel).ToList();
        // Depends on Texts returning tree order: the heading is the first text met in the panel.
        Assert.Equal("РЕЗУЛЬТАТЫ", texts[0]);
        // Of the six entries in the result, FPS_Trace and FPS_SampleTimes are not counted, which
        // leaves 6 - 2 = 4.
        Assert.Contains("Показателей в отчёте: 4", texts);
        // Expected strings come from the same formatter the recorder has, so these lines prove
        // that the texts are shown, not how they are formatted.
        Assert.Contains(PerformanceRecorderResultText.FormatDuration(125f), texts);
        Assert.Contains(PerformanceRecorderResultText.LocalizeKey("Avg"), texts);
        Assert.Contains(PerformanceRecorderResultText.FormatValue(59.456f), texts);
        Assert.Equal(5, _rig.Panel.ChildCount); // the heading, the summary, then FPS, FrameTime and Janks
    }

    [Fact]
    public void Only_trace_keys_give_a_count_of_zero_and_no_metric_card()
    {
        var result = new PerformanceRecordResult { Duration = 3f };
        result.CollectedMetricsMap["FPS_Trace"] = new float[] { 1f };
        result.CollectedMetricsMap["FPS_SampleTimes"] = new float[] { 0f };
        // This instance is never built, which shows that the button can be created without a
        // preceding Build.
        var cards = new PerformanceRecorderUIToolkitResultCards(new VisualElement(), () => { });
        var panel = new VisualElement();
        new PerformanceRecorderUIToolkitResultCards(panel, () => { }).Build(result);

        // Only heading and summary remain; an FPS card for the array entries would make it 3.
        Assert.Equal(2, panel.ChildCount);
        Assert.Contains("Показателей в отчёте: 0", ResultsPageRig.Texts(panel));
        Assert.Equal("←  Новый замер", cards.CreateNewMeasurementButton().Text);
    }

    [Fact]
    public void The_error_overlay_falls_back_to_a_general_text()
    {
        // Two blanks rather than an empty string: text of whitespace alone counts as no message.
        _rig.Host.Run(() => _rig.Controller.ShowError("  "));

        Assert.Equal("Ошибка Performance Recorder", _rig.OverlayTitle());
        // The cast is part of the check, since the overlay's body must be the label itself and not
        // a container around it.
        Assert.Equal("Неизвестная ошибка.", ((Label)_rig.Overlay()).Text);
        _rig.Host.Run(_rig.Controller.RemoveOverlays);
        Assert.Equal(0, _rig.OverlayCount);
    }

    [Fact]
    public void Missing_arguments_are_named()
    {
        // One element fills every slot that is not under test, since the constructors are expected
        // to throw.
        var e = new VisualElement();
        Assert.Equal("panel", Assert.Throws<ArgumentNullException>(() => new PerformanceRecorderUIToolkitResultCards(null!, () => { })).ParamName);
        // The routine runner is null here too, yet footer is the argument that must be named.
        Assert.Equal("footer", Assert.Throws<ArgumentNullException>(() => new PerformanceRecorderUIToolkitResultController(
            _rig.Host, null!, e, e, null!, e, new PerformanceRecorderGUIConfig(), () => { }, () => { }, (_, _) => { }, _rig.Clipboard)).ParamName);
        // Host and routine runner are both null, and the host must be the one reported.
        Assert.Equal("host", Assert.Throws<ArgumentNullException>(() => new PerformanceRecorderUIToolkitResultController(
            null!, null!, e, e, e, e, new PerformanceRecorderGUIConfig(), () => { }, () => { }, (_, _) => { }, _rig.Clipboard)).ParamName);
    }
}
