using System;
using System.Collections;
using System.Collections.Generic;
using System.Linq;
using Engine.Async;
using Engine.Core;
using Engine.Platform;
using Engine.Rendering;
using Engine.UI.Elements;
using Ostrell.GameFramework.PerformanceRecorder;
using Elements = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitElements;
using LocalSave = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderSettingsLocalSave;
using Palette = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitThemePalette;
using Styles = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitStyles;

namespace Tools.Tests.Perf.RecorderWindow;

/// <summary>
/// The settings page as the window hosts it: the real settings record loaded from and saved to the host's preference
/// store, the real results controller for the dialogs, and the window's side of the context (apply theme, apply and
/// rebuild on <c>ApplySettings</c>) done the way the window does it. Every context action is logged by name.
/// </summary>
internal sealed class SettingsPageRig
{
    public SettingsPageRig(EngineHost host, VisualElement overlayRoot, VisualElement page, IClipboard clipboard, Func<PerformanceStatsRecorderType, bool>? isSupported = null)
    {
        Host = host;
        OverlayRoot = overlayRoot;
        Page = page;
        Clipboard = clipboard;
        IsSupported = isSupported ?? (_ => true);
        Settings = host.Run(() => LocalSave.Load(host.Preferences));

        // As the window does on opening: the palette follows the loaded settings.
        host.Run(() => Palette.Select((PerformanceRecorderUIToolkitTheme)Settings.UIToolkitTheme));
        var hidden = new VisualElement();
        Dialogs = host.Run(() => new PerformanceRecorderUIToolkitResultController(
            host, new HostRoutines(host), overlayRoot, new VisualElement(), new VisualElement(), hidden, new PerformanceRecorderGUIConfig(),
            () => { }, () => { }, SetStatus, clipboard));
        Controller = new PerformanceRecorderUIToolkitSettingsController(
            () => Settings,
            kind => IsSupported(kind),
            () => Record("Save", save: true),
            () => Record("SaveAndApplyGraphLayout", save: true),
            () => Record("ApplyGraphLayout"),
            () => Record("ApplyWindowOpacity"),
            ApplyTheme,
            () => Record("ApplyLauncherLayout"),
            () => Record("ResetWindowPosition"),
            ApplySettings,
            SetStatus,
            Dialogs);
    }

    public EngineHost Host { get; }

    public VisualElement OverlayRoot { get; }

    public VisualElement Page { get; }

    public IClipboard Clipboard { get; }

    public Func<PerformanceStatsRecorderType, bool> IsSupported { get; set; }

    public PerformanceRecorderSettingsData Settings { get; private set; }

    public PerformanceRecorderUIToolkitResultController Dialogs { get; }

    public PerformanceRecorderUIToolkitSettingsController Controller { get; }

    public bool Recording { get; private set; }

    public List<string> Calls { get; } = [];

    public List<(string Text, Color Color)> Statuses { get; } = [];

    public int Builds { get; private set; }

    /// <summary>Where the window shows its status line, besides the log of statuses.</summary>
    public Action<string, Color>? StatusChanged { get; set; }

    /// <summary>What the preference store holds now, read as a fresh load would.</summary>
    public PerformanceRecorderSettingsData Stored => Host.Run(() => LocalSave.Load(Host.Preferences));

    public bool HasStored => Host.Run(() => Host.Preferences.HasKey(LocalSave.Key));

    public void Build(bool recording)
    {
        Recording = recording;
        Host.Run(Rebuild);
    }

    /// <summary>Saves the current settings as the window's save action would, without logging a call.</summary>
    public void SaveNow() => Host.Run(() => LocalSave.Save(Host.Preferences, Settings));

    // The page column's cards by their titles; a hint placed straight on the page shows as "hint: " and its text.
    public string[] CardTitles() => [.. Page.Children.Select(c => c is Label hint ? "hint: " + hint.Text : ((Label)c[0]).Text)];

    public VisualElement Card(string title) => Page.Children.Single(c => c is not Label && ((Label)c[0]).Text == title);

    public Label Title(string text) => All<Label>(Page).Single(l => l.Text == text);

    /// <summary>A stepper's − button, value label and + button, found by its title (a metric's mode row may share it).</summary>
    public (Button Decrement, Label Value, Button Increment) Stepper(string title)
    {
        var control = Controls(title).Single(IsStepper);
        return ((Button)control[0], (Label)control[2], (Button)control[4]);
    }

    /// <summary>The option buttons of a segmented control, grid choice or colour palette, in option order.</summary>
    public List<Button> Options(string title) => [.. All<Button>(Controls(title).Single(c => !IsStepper(c)))];

    public Slider Slider(string title) => (Slider)Title(title).Parent!.Parent![1];

    public IEnumerable<VisualElement> Overlays => OverlayRoot.Children.Where(c => c.ClassListContains(PerformanceRecorderUIToolkitOverlayPresenter.OverlayClass));

    public string OverlayTitle() => ((Label)Overlays.Last()[0][0][0]).Text;

    public VisualElement OverlayBody() => Overlays.Last()[0][1][0];

    public static IEnumerable<T> All<T>(VisualElement root)
        where T : VisualElement => ResultsPageRig.All<T>(root);

    public static IEnumerable<string> Texts(VisualElement root) => ResultsPageRig.Texts(root);

    // The part beside or under a control's title: a stepper's buttons, a choice's options.
    private IEnumerable<VisualElement> Controls(string title) =>
        All<Label>(Page).Where(l => l.Text == title && l.Parent!.ChildCount > 1).Select(l => l.Parent![1]);

    private static bool IsStepper(VisualElement control) => control.ChildCount == 5 && control[0] is Button && control[2] is Label;

    private void Record(string call, bool save = false)
    {
        Calls.Add(call);
        if (save)
        {
            LocalSave.Save(Host.Preferences, Settings);
        }
    }

    private void ApplyTheme()
    {
        Calls.Add("ApplyTheme");
        Palette.Select((PerformanceRecorderUIToolkitTheme)Settings.UIToolkitTheme);
        Styles.ApplyTheme(OverlayRoot);
    }

    // The window's ApplySettings: normalise, replace, apply the theme, save when asked, rebuild the page.
    private void ApplySettings(PerformanceRecorderSettingsData settings, bool save)
    {
        ArgumentNullException.ThrowIfNull(settings);
        Calls.Add("ApplySettings:" + save);
        settings.Normalize();
        Settings = settings;
        Palette.Select((PerformanceRecorderUIToolkitTheme)settings.UIToolkitTheme);
        Styles.ApplyTheme(OverlayRoot);
        if (save)
        {
            LocalSave.Save(Host.Preferences, settings);
        }

        Rebuild();
    }

    private void Rebuild()
    {
        Page.Clear();
        Controller.Build(Page, Recording);
        Builds++;
    }

    private void SetStatus(string text, Color color)
    {
        Statuses.Add((text, color));
        StatusChanged?.Invoke(text, color);
    }

    private sealed class HostRoutines(EngineHost host) : IPerformanceRecorderRoutineRunner
    {
        public Routine StartRoutine(IEnumerator routine) => host.StartRoutine(routine);
    }
}

/// <summary>The rig on a headless host with its preference file in the host's temporary folder, on a tall panel.</summary>
internal sealed class HeadlessSettingsPage : IDisposable
{
    public HeadlessSettingsPage(Func<PerformanceStatsRecorderType, bool>? isSupported = null, Action<PerformanceRecorderSettingsData>? stored = null)
    {
        Host = new HeadlessHost(new ManualClock(framesPerSecond: 60), HeadlessHost.DefaultOptions with { InMemoryPreferences = false });
        Host.Run(() => Palette.Select(PerformanceRecorderUIToolkitTheme.Dark));
        if (stored is not null)
        {
            var settings = LocalSave.CreateDefault();
            stored(settings);
            Host.Run(() => LocalSave.Save(Host.Preferences, settings));
        }

        var page = Elements.CreateColumn(12f);
        Harness = new ElementHarness(page, 540f, 9000f);
        Rig = new SettingsPageRig(Host, Harness.Panel.Root, page, Clipboard, isSupported);
    }

    public HeadlessHost Host { get; }

    public ElementHarness Harness { get; }

    public MemoryClipboard Clipboard { get; } = new();

    public SettingsPageRig Rig { get; }

    public void Build(bool recording = false) => Host.Run(() =>
    {
        Rig.Build(recording);
        Harness.Relayout();
    });

    public void Click(VisualElement element) => Host.Run(() =>
    {
        Harness.Relayout();
        Harness.Click(element);
    });

    public void Dispose() => Host.Dispose();
}
