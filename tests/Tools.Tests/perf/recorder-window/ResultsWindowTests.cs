/*
 * Runs the results page in a real window over the composed game, from recording to history. The
 * order matters: the game must reach its menu before recording starts, the recording must stop
 * before its result is read, and the result must be shown before the e-mail button can be clicked.
 * The window, host and game live in the one test method, and asynchronous work is awaited by
 * stepping frames. At three points the layout is checked and a screenshot can be kept.
 */
using System;
using System.IO;
using System.Linq;
using System.Numerics;
using System.Threading;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Platform;
using Engine.Raylib;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Elements;
using Game.States;
using Game.Testing;
using Ostrell.GameFramework.PerformanceRecorder;
using Veltaro.Addressables;
using Veltaro.DependencyInjection;
using Xunit.Abstractions;
using Button = Engine.UI.Elements.Button;
using Elements = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitElements;
using Label = Engine.UI.Elements.Label;
using Palette = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitThemePalette;
using Styles = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitStyles;
using Theme = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitTheme;

namespace Tools.Tests.Perf.RecorderWindow;

/// <summary>
/// A real recording over the game's menu, booted through its composition root, shown on the results page with an
/// e-mail outlet and a publisher registered; then the e-mail dialog, then the history with three stored reports.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ResultsWindowTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// Holds the host's data, report archive included. It is deleted after the test method has
    /// returned, when the host that used it is already disposed.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("perf-results").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [DisplayFact]
    public void A_recordings_results_its_email_dialog_and_the_history_are_drawn_in_the_window()
    {
        // Opened first so that it closes last: the using declarations unwind in reverse, and the
        // fonts loaded from its renderer go before it.
        using var window = RaylibWindow.Open(new RaylibWindowSettings { Title = "Tools.Tests", Width = 405, Height = 720, Resizable = false });
        var renderer = window.Renderer;
        // A fixed seed and a manual clock of 60 frames a second make the run repeatable; frame
        // counts below translate to clock time at that rate.
        using var host = new HeadlessHost(new ManualClock(framesPerSecond: 60), HeadlessHost.DefaultOptions with { DataDirectory = _data, Seed = 5 });
        // Preferences and data folder are filled before the game is composed, so it starts from
        // them and can get to the menu without input.
        AcceptedTerms.Seed(host.Preferences);
        ReturningPlayer.Seed(_data);
        using var font = renderer.LoadFont(Path.Combine(FolderContentSystem.DefaultRoot, "fonts", "DejaVuSans.ttf"));
        using var bold = renderer.LoadFont(Path.Combine(FolderContentSystem.DefaultRoot, "fonts", "DejaVuSans-Bold.ttf"));
        var ui = UISystem.ForHost(host);
        ui.DefaultFont = font;
        ui.DefaultBoldFont = bold;
        var world = WorldRenderPass.ForHost(host);
        // Draw order is world first, then interface, so the page covers the menu. Both must stay
        // between BeginFrame and EndFrame.
        host.DrawPhase = () =>
        {
            renderer.BeginFrame(Color.Black);
            world.Draw(renderer);
            ui.Draw(renderer);
            renderer.EndFrame();
        };

        using var container = new DiContainer();
        ComposedGame.Compose(host, container, renderer);
        var machine = container.Resolve<GameStateMachine>();
        // Waits for the transition to finish as well as for the state, so the recording does not
        // begin halfway through a change. 900 frames are 15 seconds of clock time.
        Assert.True(host.RunUntilSettled(() => machine.CurrentState is MetaState && !machine.IsTransitioning, maxFrames: 900), "the menu was not reached");
        var opener = new OpenerLog();
        // Replaces the system's opener, so a request to open a report would be logged instead of
        // starting a browser.
        host.Application.UrlOpener = opener;

        // The recording: frame rate, frame time and draw calls over the menu.
        using var runner = new PerformanceStatsRunner([new FpsStatsRecorder(), new FrameTimeStatsRecorder(), new DrawCallsStatsRecorder()]);
        host.Run(runner.Start);
        // 180 frames give the recorders 3 seconds of clock time at 60 frames a second.
        host.RunFrames(180);
        var stopped = host.Run(runner.StopAsync);
        // This thread steps the frames, so blocking on the task would halt them; it runs up to 600
        // frames until the task ends.
        Assert.True(host.RunUntil(() => stopped.IsCompleted, maxFrames: 600));
        var result = runner.GetRecordingResult();
        // Three recorders must yield at least four entries, so one value apiece would not be
        // enough.
        Assert.True(result.CollectedMetricsMap.Count > 3);

        // Assigned inside the Host.Run callback below and used after it; the null values only
        // satisfy the compiler until then.
        UIDocument document = null!;
        VisualElement results = null!, footer = null!, history = null!, panel = null!;
        Label status = null!;
        PerformanceRecorderUIToolkitResultController controller = null!;
        // Its Success answer is not asked for here: being registered is what puts the
        // external-system button into the footer.
        var publisher = new ScriptedPublisher("tracker", "QA Tracker", () => Task.FromResult<PerformanceRecordPublishResult?>(PerformanceRecordPublishResult.Success()));
        host.Run(() =>
        {
            // The palette is chosen before any element is made, because colours such as
            // Palette.Window are read once, when a style is set.
            Palette.Select(Theme.Dark);
            PerformanceRecorderRuntimeServices.Reset();
            // Only the e-mail service is passed, which is why the footer expected below has no
            // upload button. The test opens the dialog but does not send, so the address and port
            // are not contacted.
            PerformanceRecorderRuntimeServices.Configure(new PerformanceRecorderSmtpEmailService("127.0.0.1", 2525, "recorder@qa.example", "not used", enableSsl: false));
            PerformanceRecorderRuntimeServices.RegisterPublisher(publisher);
            // The reference size has the window's proportions: 405 / 540 and 720 / 960 are both
            // 0.75, so neither axis is stretched.
            document = UIDocument.Create("PerformanceRecorder", new PanelSettings { ReferenceResolution = new Vector2(540f, 960f), SortingOrder = 1000 });
            var page = Elements.CreateElement("page", column: true);
            page.Style.FlexGrow = 1f;
            page.Style.SetPadding(14f);
            Styles.SetBackground(page, Palette.Window);
            status = Elements.CreateLabel(string.Empty, 12f, Palette.TextSecondary);
            page.Add(status);
            var scroll = Elements.CreateScrollView("pr-results-scroll");
            scroll.Style.FlexGrow = 1f;
            results = Elements.CreateColumn(10f);
            panel = Elements.CreateColumn(10f);
            footer = Elements.CreateElement("footer", column: true);
            history = Elements.CreateColumn(10f);
            // Results and history share one scroll view; the history stays hidden until the test
            // swaps the two further down.
            history.Style.Display = DisplayStyle.None;
            results.Add(panel);
            results.Add(footer);
            scroll.Add(results);
            scroll.Add(history);
            page.Add(scroll);
            document.RootVisualElement.Add(page);
            // The new-measurement and layout callbacks do nothing here. The status callback writes
            // to the label, so the last message is what can be asserted.
            controller = new PerformanceRecorderUIToolkitResultController(
                host, new HostRoutines(host), document.RootVisualElement, panel, footer, history, new PerformanceRecorderGUIConfig(),
                () => { }, () => { }, (text, color) =>
                {
                    status.Text = text;
                    Styles.SetTextColor(status, color);
                }, container.Resolve<IClipboard>());
        });

        // The name is a timestamp, and it is the latest of the three report folders this test ends
        // up with.
        var folder = Path.Combine(host.Run(() => PerformanceRecorderReportArchive.RootDirectory), "20261229-101500000");
        Directory.CreateDirectory(folder);
        var shown = host.Run(() => controller.ShowAsync(result, runner, folder));
        Assert.True(host.RunUntil(() => shown.IsCompleted, maxFrames: 600));
        // The task has ended but may have failed; this rethrows its exception instead of letting
        // later checks fail unclearly.
        shown.GetAwaiter().GetResult();
        // A few frames let the new elements be laid out and drawn before their sizes are measured
        // and the picture is taken.
        host.RunFrames(3);
        Assert.Equal("Результаты готовы", status.Text);
        Assert.True(File.Exists(Path.Combine(folder, "VARUvazadivuvoDezevivu.html")));
        var rows = footer[0].Children.Select(r => r.Children.OfType<Button>().Select(b => b.Text).ToArray()).ToArray();
        Assert.Equal([["Открыть HTML-отчёт", "←  Новый замер"], ["Отправить по email", "Отправить во внешнюю систему"]], rows);
        Assert.All(footer[0].Children.SelectMany(r => r.Children), b => Assert.True(b.Layout.Width > 100f && b.Layout.Height >= 48f));
        Shot(renderer, "1-results");

        // Container, second row, first button: the e-mail button according to the rows just
        // checked.
        var email = footer[0][1][0];
        host.Run(() =>
        {
            // Sends pointer events to the centre of the button instead of calling its handler, so
            // a covering element or wrong bounds would make the test fail. Move, press and release
            // must come in this order to form a click.
            var at = email.WorldBound.Center;
            document.Panel.PointerMove(1, at);
            document.Panel.PointerDown(1, at);
            document.Panel.PointerUp(1, at);
        });
        host.RunFrames(3);
        // The dialog is added after the page, so it is the root's last child.
        var overlay = document.RootVisualElement.Children.Last();
        Assert.True(overlay.ClassListContains(PerformanceRecorderUIToolkitOverlayPresenter.OverlayClass), "the e-mail dialog did not open");
        var field = ResultsPageRig.All<TextField>(overlay).Single();
        host.Run(() => field.Value = "qa.lead@example.com");
        host.RunFrames(3);
        // The address is filled in first, then the button is expected to be enabled; the report is
        // not sent.
        Assert.True(ResultsPageRig.All<Button>(overlay).Single(b => b.Text == "Отправить отчёт").EnabledSelf);
        Shot(renderer, "2-email-dialog");

        // Two older reports beside the one just written: three in the history, newest first.
        foreach (var older in new[] { "20261228-183000000", "20261227-090500000" })
        {
            // The parent of the first report's folder is the archive root, so these become its
            // siblings. They receive the JSON report alone.
            var other = Path.Combine(Path.GetDirectoryName(folder)!, older);
            var export = new PerformanceRecordMetricsJsonExporter(other, "VARUvazadivuvoDezevivu");
            var task = host.Run(() => export.ExportAsync(result, CancellationToken.None));
            Assert.True(host.RunUntil(() => task.IsCompleted, maxFrames: 600));
            task.GetAwaiter().GetResult();
        }

        host.Run(() =>
        {
            // The e-mail dialog is still open and would lie over the history.
            controller.RemoveOverlays();
            results.Style.Display = DisplayStyle.None;
            history.Style.Display = DisplayStyle.Flex;
            controller.ShowHistory();
        });
        host.RunFrames(3);
        // Three report cards plus one leading child that is not a card, which the next check
        // skips.
        Assert.Equal(4, history.ChildCount);
        Assert.All(history.Children.Skip(1), card => Assert.True(card.Layout.Height > 40f));
        Shot(renderer, "3-history");
        output.WriteLine("metrics " + string.Join(", ", result.CollectedMetricsMap.Keys));
        // Must run before the method ends, while the host is still there to run it.
        host.Run(PerformanceRecorderRuntimeServices.Reset);
    }

    /// <summary>
    /// Does nothing unless PERF_SHOTS_KEEP is set. The value is a path prefix, not a folder:
    /// "out/run" with the name "3-history" gives "out/run.results-3-history.png".
    /// </summary>
    private void Shot(RaylibRenderer renderer, string name)
    {
        var keep = Environment.GetEnvironmentVariable("PERF_SHOTS_KEEP");
        if (!string.IsNullOrEmpty(keep))
        {
            renderer.SaveScreenshot(keep + ".results-" + name + ".png");
            output.WriteLine("saved " + keep + ".results-" + name + ".png");
        }
    }

    /// <summary>
    /// Runs the controller's routines on the same host that steps the game, so both advance frame
    /// by frame together.
    /// </summary>
    private sealed class HostRoutines(EngineHost host) : IPerformanceRecorderRoutineRunner
    {
        public Engine.Async.Routine StartRoutine(System.Collections.IEnumerator routine) => host.StartRoutine(routine);
    }
}
