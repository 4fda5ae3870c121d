/*
 * Puts the results page controller on a headless host and element tree, so a test can show a
 * result, click and read back what was drawn. Show starts the controller's task and Pump steps
 * frames until it ends. The callbacks given to the controller fill Statuses and count
 * NewMeasurements and Layouts, which tests then assert on. Outlets are registered through static
 * services, so these are reset at construction and again in Dispose. The scripted upload, e-mail
 * and publisher classes record their arguments and answer with what the test supplies.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Threading;
using System.Threading.Tasks;
using Engine.Async;
using Engine.Core;
using Engine.Logging;
using Engine.Platform;
using Engine.Rendering;
using Engine.UI.Elements;
using Ostrell.GameFramework.PerformanceRecorder;

namespace Tools.Tests.Perf.RecorderWindow;

/// <summary>
/// The results page on a headless panel over a host whose data folder holds the report archive; the outlets are
/// scripted, the clipboard is in memory and the opener records what it was handed.
/// </summary>
internal sealed class ResultsPageRig : IDisposable
{
    public ResultsPageRig()
    {
        Host = new HeadlessHost(new ManualClock(framesPerSecond: 60));
        // Property initialisers run before this body, so Opener, Clipboard, Statuses and
        // Configuration already exist when they are used here.
        Host.Application.UrlOpener = Opener;
        var window = new VisualElement();
        window.Style.FlexGrow = 1f;
        Panel = new VisualElement();
        Footer = new VisualElement();
        History = new VisualElement();
        window.Add(Panel);
        window.Add(Footer);
        window.Add(History);
        Harness = new ElementHarness(window);
        // The controller is built inside Host.Run, like the later calls to it, and gets the three
        // sibling containers separately, so a test can inspect panel, footer and history on their
        // own.
        Controller = Host.Run(() => new PerformanceRecorderUIToolkitResultController(
            Host, new HostRoutines(Host), Harness.Panel.Root, Panel, Footer, History, Configuration, () => NewMeasurements++,
            () => Layouts++, (text, color) => Statuses.Add((text, color)), Clipboard));
        // Outlets registered by an earlier test must not add buttons to this one's footer.
        Host.Run(PerformanceRecorderRuntimeServices.Reset);
    }

    public HeadlessHost Host { get; }

    public ElementHarness Harness { get; }

    public VisualElement Panel { get; }

    public VisualElement Footer { get; }

    public VisualElement History { get; }

    public PerformanceRecorderGUIConfig Configuration { get; set; } = new();

    public PerformanceRecorderUIToolkitResultController Controller { get; }

    public MemoryClipboard Clipboard { get; } = new();

    public OpenerLog Opener { get; } = new();

    public List<(string Text, Color Color)> Statuses { get; } = [];

    public int NewMeasurements { get; private set; }

    public int Layouts { get; private set; }

    public string Root => Host.Run(() => PerformanceRecorderReportArchive.RootDirectory);

    /// <summary>
    /// Evaluated lazily: the log is read again on each enumeration, so errors logged after the
    /// property was fetched still show up.
    /// </summary>
    public IEnumerable<string> Errors => Host.Log.Captured!.Entries.Where(e => e.Level >= LogLevel.Error).Select(e => e.Message);

    public void Dispose()
    {
        // Reset goes through Host.Run, so it has to come before the host is disposed.
        Host.Run(PerformanceRecorderRuntimeServices.Reset);
        Host.Dispose();
    }

    /// <summary>A recording folder under the archive, named by its start time.</summary>
    public string Folder(DateTime startedUtc)
    {
        // The invariant culture keeps the folder name the same whatever calendar or digits the
        // machine's culture uses.
        var folder = Path.Combine(Root, startedUtc.ToString(PerformanceRecorderReportArchive.FolderTimestampFormat, System.Globalization.CultureInfo.InvariantCulture));
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>
    /// Shows a result and returns once the controller's task has ended and the tree is laid out.
    /// IsCompleted is also true for a failed task, so GetResult is what rethrows an exception into
    /// the test.
    /// </summary>
    public void Show(PerformanceRecordResult result, string directory)
    {
        // A runner without recorders is enough, since the metrics come from the result. It stays
        // alive until the method ends, after the task has completed.
        using var runner = new PerformanceStatsRunner([]);
        var shown = Host.Run(() => Controller.ShowAsync(result, runner, directory));
        Pump(() => shown.IsCompleted);
        shown.GetAwaiter().GetResult();
        Harness.Relayout();
    }

    /// <summary>
    /// Steps frames until <paramref name="done"/> holds (work off the main thread included). The export runs on other
    /// threads, so the cap is real time, generous for a loaded machine, rather than a count of frames.
    /// </summary>
    public void Pump(Func<bool> done)
    {
        // Scaled through TestTime, so the 40 seconds are a base value and not a fixed limit.
        var allowance = Game.Testing.TestTime.Scaled(TimeSpan.FromSeconds(40));
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!done() && clock.Elapsed < allowance)
        {
            Host.RunFrame();
            // Checked again after the frame so no sleep follows the last one; otherwise the
            // millisecond gives worker threads time to get on.
            if (!done())
            {
                Thread.Sleep(1);
            }
        }

        // The condition is asked once more, so one that came true just at the deadline still
        // passes. It is therefore called many times and should have no side effects.
        Assert.True(done(), "the page did not settle");
        Harness.Relayout();
    }

    /// <summary>
    /// Lays the tree out before clicking, because the target may have been built or moved since the
    /// last layout.
    /// </summary>
    public void Click(VisualElement element) => Host.Run(() =>
    {
        Harness.Relayout();
        Harness.Click(element);
    });

    /// <summary>The footer's rows, each as its buttons' texts.</summary>
    public string[][] FooterRows() =>
        [.. Footer[0].Children.Select(row => row.Children.OfType<Button>().Select(b => b.Text).ToArray())];

    /// <summary>
    /// Single throws on no match and on several, so a missing or doubled button fails the test
    /// here.
    /// </summary>
    public Button FooterButton(string text) => FooterButtons().Single(b => b.Text == text);

    /// <summary>
    /// The footer's first child holds the rows, and the buttons are the rows' direct children.
    /// </summary>
    public IEnumerable<Button> FooterButtons() => Footer[0].Children.SelectMany(row => row.Children.OfType<Button>());

    /// <summary>The body of the newest overlay.</summary>
    public VisualElement Overlay()
    {
        var overlay = Harness.Panel.Root.Children.Last(c => c.ClassListContains(PerformanceRecorderUIToolkitOverlayPresenter.OverlayClass));
        // The overlay's first child holds the title part at index 0 and the body part at index 1;
        // the content is the first element inside the latter.
        return overlay[0][1][0];
    }

    public string OverlayTitle()
    {
        // Overlays are told from the page's other elements by their class, and the last in child
        // order counts as the newest.
        var overlay = Harness.Panel.Root.Children.Last(c => c.ClassListContains(PerformanceRecorderUIToolkitOverlayPresenter.OverlayClass));
        return ((Label)overlay[0][0][0]).Text;
    }

    public int OverlayCount => Harness.Panel.Root.Children.Count(c => c.ClassListContains(PerformanceRecorderUIToolkitOverlayPresenter.OverlayClass));

    /// <summary>
    /// Walks depth first, a parent before its children, so results come in tree order and the root
    /// itself is included if it matches. The walk is lazy; copy the result before changing the
    /// tree.
    /// </summary>
    public static IEnumerable<T> All<T>(VisualElement root)
        where T : VisualElement
    {
        if (root is T self)
        {
            yield return self;
        }

        foreach (var child in root.HierarchyChildren)
        {
            foreach (var found in All<T>(child))
            {
                yield return found;
            }
        }
    }

    public static IEnumerable<string> Texts(VisualElement root) => All<TextElement>(root).Select(t => t.Text);

    /// <summary>
    /// Six entries, of which four are single values (FPS_Avg, FPS_Min, FrameTime_P99, Janks_Count)
    /// and two are arrays. The card tests rely on that split and on the three prefixes; the default
    /// 125 seconds is 2 min 5 s.
    /// </summary>
    public static PerformanceRecordResult Result(float seconds = 125f) => new()
    {
        Duration = seconds,
        CollectedMetricsMap = new Dictionary<string, object>
        {
            ["FPS_Avg"] = 59.456f,
            ["FPS_Min"] = 41f,
            ["FPS_Trace"] = new float[] { 60f, 59f },
            ["FPS_SampleTimes"] = new float[] { 0f, 1f },
            ["FrameTime_P99"] = 18.5f,
            ["Janks_Count"] = 3,
        },
    };

    /// <summary>
    /// Lets the controller's routines run on the host, so they advance with the frames that Pump
    /// steps.
    /// </summary>
    private sealed class HostRoutines(EngineHost host) : IPerformanceRecorderRoutineRunner
    {
        public Routine StartRoutine(IEnumerator routine) => host.StartRoutine(routine);
    }
}

/// <summary>Records what the page asked the system's opener to open.</summary>
internal sealed class OpenerLog : IUrlOpener
{
    public List<(string Address, string[] Schemes)> Opened { get; } = [];

    public bool Open(string address, IReadOnlyCollection<string> allowedSchemes)
    {
        // The schemes are copied into a new array, so a later change to the caller's collection
        // does not alter the log.
        Opened.Add((address, [.. allowedSchemes]));
        return true;
    }
}

/// <summary>An upload outlet answering from a script.</summary>
internal sealed class ScriptedUpload(Func<Task<PerformanceRecorderVandrelUploadResult>> answer) : IPerformanceRecorderReportUploadService
{
    public List<string> Directories { get; } = [];

    public Task<PerformanceRecorderVandrelUploadResult> UploadAsync(PerformanceRecordResult? result, string reportDirectory, CancellationToken cancellationToken = default)
    {
        // Recorded before the script answers, so the directory is kept even when the answer is a
        // failure or throws.
        Directories.Add(reportDirectory);
        return answer();
    }
}

/// <summary>An e-mail outlet that completes when the test says so.</summary>
internal sealed class ScriptedEmail : IPerformanceRecorderEmailService
{
    public List<(string Directory, string Recipient)> Sent { get; } = [];

    /// <summary>
    /// Null until the first send and replaced by each further one, so it completes the latest send
    /// alone.
    /// </summary>
    public TaskCompletionSource? Pending { get; private set; }

    public Task SendAsync(string reportDirectory, string recipient, CancellationToken cancellationToken = default)
    {
        Sent.Add((reportDirectory, recipient));
        Pending = new TaskCompletionSource();
        // The token is not observed: the task stays open until the test completes Pending.
        return Pending.Task;
    }
}

/// <summary>A publisher answering from a script.</summary>
internal sealed class ScriptedPublisher(string id, string name, Func<Task<PerformanceRecordPublishResult?>> answer) : IPerformanceRecordPublisher
{
    public string Id => id;

    public string DisplayName => name;

    public List<PerformanceRecordPublishContext> Contexts { get; } = [];

    public Task<PerformanceRecordPublishResult> PublishAsync(PerformanceRecordPublishContext context, CancellationToken cancellationToken = default)
    {
        Contexts.Add(context);
        // The null-forgiving mark only quiets the compiler; a script may answer null, and that
        // null reaches the caller.
        return answer()!;
    }
}
