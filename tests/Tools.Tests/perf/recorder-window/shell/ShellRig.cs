/*
 * Builds the recorder window's frame on a panel without a renderer or a host, for tests of its
 * layout and presses. The constructor makes the shell through the real builder, adds it to the
 * panel, lays it out once and then attaches the layout controller. The builder's callbacks end in
 * properties, counters and lists that tests can read. Since no frames run by themselves, Settle,
 * Resize and Click do the layout passes that their effects need.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Platform;
using Engine.UI.Elements;
using Ostrell.GameFramework.PerformanceRecorder;

namespace Tools.Tests.Perf.RecorderWindow.Shell;

/// <summary>The window's frame on a headless panel the size of the root, with its placement over a headless screen.</summary>
internal sealed class ShellRig : IDisposable
{
    /// <summary>
    /// Omitted arguments give default settings, a screen of the panel's size with fractions cut
    /// off, and support for all metrics.
    /// </summary>
    public ShellRig(float width = 540f, float height = 960f, PerformanceRecorderSettingsData? settings = null, Func<PerformanceStatsRecorderType, bool>? isSupported = null, HeadlessScreen? screen = null, Action<int>? selectionChanged = null)
    {
        Settings = settings ?? PerformanceRecorderSettingsLocalSave.CreateDefault();
        Screen = screen ?? new HeadlessScreen((int)width, (int)height);
        Builder = new PerformanceRecorderUIToolkitShellBuilder(
            () => Settings,
            () => Screenshots,
            () => Visualize,
            () => Heatmap,
            v => Screenshots = v,
            v => Visualize = v,
            v =>
            {
                Heatmap = v;
                HeatmapSets.Add(v);
            },
            isSupported ?? (_ => true),
            () => Starts++,
            () => Stops++,
            () => Hides++,
            () => Toggles++,
            () => { },
            () => Saves++,
            count =>
            {
                // Stored before it is passed on, so the outer callback already finds the new count
                // in the list.
                Selections.Add(count);
                selectionChanged?.Invoke(count);
            },
            shell => shell.SettingsScroll.Add(new Label("settings page")));
        // Set before Build, so the shell starts from the saved wish. Assigning the property
        // directly adds nothing to HeatmapSets, which therefore holds just the changes that came
        // through the builder's callback.
        Heatmap = Settings.WantHeatmap;
        Shell = Builder.Build();
        Panel.Root.Add(Shell.Window);
        Size = new Vector2(width, height);
        // Gives the elements real sizes before the layout controller is created over them.
        Panel.Layout(Size);
        Layout = new PerformanceRecorderWindowLayoutController(
            Panel.Root, Shell.Window, Shell.DragHandle, Shell.Chrome, Shell.ActionFooter, Shell.VersionLabel, () => Settings, ActiveScroll, () => Saves++, Screen);
    }

    public ElementPanel Panel { get; } = new();

    public Vector2 Size { get; private set; }

    public HeadlessScreen Screen { get; }

    public PerformanceRecorderSettingsData Settings { get; }

    public PerformanceRecorderUIToolkitShellBuilder Builder { get; }

    public PerformanceRecorderUIToolkitShell Shell { get; }

    public PerformanceRecorderWindowLayoutController Layout { get; }

    public bool Screenshots { get; set; }

    public bool Visualize { get; set; }

    public bool Heatmap { get; set; }

    public List<bool> HeatmapSets { get; } = [];

    public List<int> Selections { get; } = [];

    public int Starts { get; private set; }

    public int Stops { get; private set; }

    public int Hides { get; private set; }

    public int Toggles { get; private set; }

    /// <summary>
    /// Raised by the shell builder and by the layout controller alike, so compare it before and
    /// after an action rather than with a fixed total.
    /// </summary>
    public int Saves { get; private set; }

    /// <summary>
    /// Tests settings first, then history, and falls back to the run page, so it has an answer even
    /// when none of the three is shown.
    /// </summary>
    public ScrollView ActiveScroll() =>
        PerformanceRecorderUIToolkitShell.IsShown(Shell.SettingsScroll) ? Shell.SettingsScroll
        : PerformanceRecorderUIToolkitShell.IsShown(Shell.HistoryScroll) ? Shell.HistoryScroll
        : Shell.RunScroll;

    /// <summary>
    /// Compares by reference, so exactly the given page is shown; a scroll view other than these
    /// three would hide them all. The footer is refreshed last, when the new visibility is in
    /// place.
    /// </summary>
    public void ShowPage(ScrollView page)
    {
        foreach (var scroll in new[] { Shell.RunScroll, Shell.HistoryScroll, Shell.SettingsScroll })
        {
            PerformanceRecorderUIToolkitShell.Show(scroll, ReferenceEquals(scroll, page));
        }

        Shell.RefreshActionFooter();
    }

    /// <summary>Lays out, places the window and lays out again until it settles, as the running window does over a few updates.</summary>
    public void Settle()
    {
        // Apply needs current sizes, hence the layout before it, and its placement takes effect in
        // the layout after it. Repeating this lets sizes that depend on the placement come to
        // rest.
        for (var i = 0; i < 4; i++)
        {
            Panel.Layout(Size);
            Layout.Apply();
            Panel.Layout(Size);
        }
    }

    /// <summary>
    /// Panel and screen sizes change together before Settle, so no placement is worked out from one
    /// new and one old size. The screen takes whole numbers, so 540.9 becomes 540.
    /// </summary>
    public void Resize(float width, float height)
    {
        Size = new Vector2(width, height);
        Screen.Width = (int)width;
        Screen.Height = (int)height;
        Settle();
    }

    /// <summary>
    /// Aims at the centre from the last layout, so the element must have been laid out and be
    /// uncovered. The closing layout makes the effects of the click measurable at once.
    /// </summary>
    public void Click(VisualElement element)
    {
        var at = element.WorldBound.Center;
        Panel.PointerMove(1, at);
        Panel.PointerDown(1, at);
        Panel.PointerUp(1, at);
        Panel.Layout(Size);
    }

    public void Dispose() => Layout.Dispose();
}
