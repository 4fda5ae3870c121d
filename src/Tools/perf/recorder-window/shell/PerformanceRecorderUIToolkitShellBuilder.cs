/*
 * Creates the element tree of the recorder window and returns it as a shell whose properties point
 * at the parts that are switched or filled later. Build stacks a chrome block with header and
 * tabs, a body with three scroll views, and a footer. It then passes the shell to the measurement
 * panel builder and to the optional settings page callback, so the containers these fill must
 * already be set on it. Start visibility comes last, because the footer's state is derived from
 * it. The shell is not kept here, so each Build makes a new tree and BuildSetup has to be given
 * the one to refill.
 */
using System;
using Engine.UI.Elements;
using Buttons = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitButtons;
using Elements = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitElements;
using Palette = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitThemePalette;
using Styles = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitStyles;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>Builds the window's frame once: header, tabs, the three pages and the action footer.</summary>
public sealed class PerformanceRecorderUIToolkitShellBuilder
{
    public const string WindowName = "pr-window";
    public const string RunName = "pr-run";
    public const string HistoryName = "pr-history";
    public const string SettingsName = "pr-settings";
    public const string Title = "PERFORMANCE RECORDER";
    public const string Version = "v2.3.0";
    public const string ReadyStatus = "Готов к записи";
    public const string MeasurementTabText = "Замер";
    public const string HistoryTabText = "История";

    private readonly PerformanceRecorderUIToolkitMeasurementPanelBuilder _measurementPanels;
    private readonly Action _hide;
    private readonly Action _toggleSettings;
    private readonly Action<PerformanceRecorderUIToolkitShell>? _buildSettingsPage;

    /// <param name="buildSettingsPage">Fills <see cref="PerformanceRecorderUIToolkitShell.SettingsScroll"/> once the frame stands; none leaves it empty.</param>
    public PerformanceRecorderUIToolkitShellBuilder(
        Func<PerformanceRecorderSettingsData> settings,
        Func<bool> wantScreenshots,
        Func<bool> wantVisualization,
        Func<bool> wantHeatmap,
        Action<bool> setScreenshots,
        Action<bool> setVisualization,
        Action<bool> setHeatmap,
        Func<PerformanceStatsRecorderType, bool> isSupported,
        Action start,
        Action stop,
        Action hide,
        Action toggleSettings,
        Action openDocumentation,
        Action saveSettings,
        Action<int> selectionChanged,
        Action<PerformanceRecorderUIToolkitShell>? buildSettingsPage = null)
    {
        _hide = hide;
        _toggleSettings = toggleSettings;
        _buildSettingsPage = buildSettingsPage;
        // Settings and switches are passed on as functions, not values, so a later BuildSetup can
        // read the settings object that is current by then.
        _measurementPanels = new PerformanceRecorderUIToolkitMeasurementPanelBuilder(
            settings, wantScreenshots, wantVisualization, wantHeatmap, setScreenshots, setVisualization, setHeatmap, isSupported,
            start, stop, openDocumentation, saveSettings, selectionChanged);
    }

    public PerformanceRecorderUIToolkitMeasurementPanelBuilder MeasurementPanels => _measurementPanels;

    public PerformanceRecorderUIToolkitShell Build()
    {
        var shell = new PerformanceRecorderUIToolkitShell();
        var window = Elements.CreateElement(WindowName, absolute: true, column: true);
        // The window is given a fixed height that can be smaller than its content; clipping keeps
        // the overhang from being drawn outside the frame.
        window.Style.Overflow = Overflow.Hidden;
        // Colours go through the style helpers, which also bind the palette role; a colour written
        // straight to Style would have no binding for ApplyTheme to repaint from.
        Styles.SetBackground(window, Palette.Window);
        Styles.SetBorder(window, 1f, Palette.BorderStrong);
        shell.Window = window;

        // Header and tabs share one parent so that the layout controller can read their joint
        // height when it bounds the window by its content.
        var chrome = Elements.CreateElement(column: true);
        Styles.SetBackground(chrome, Palette.Surface);
        Styles.SetBottomBorder(chrome, 1f, Palette.Border);
        window.Add(chrome);
        shell.Chrome = chrome;

        var header = Elements.CreateElement();
        header.Style.FlexDirection = FlexDirection.Row;
        header.Style.AlignItems = Align.Center;
        header.Style.SetPadding(16f, 12f, 12f, 8f);
        header.Style.MinHeight = 52f;
        chrome.Add(header);
        shell.DragHandle = header;

        var accent = Elements.CreateElement(width: 4f, height: 26f);
        Styles.SetCornerRadius(accent, 2f);
        Styles.SetBackground(accent, Palette.Accent);
        header.Add(accent);

        var titleColumn = Elements.CreateColumn(2f);
        // The title column takes all spare width, which pushes the dot and the buttons to the
        // right end. The zero minimum width here and on the row lets them become narrower than
        // their text.
        titleColumn.Style.FlexGrow = 1f;
        titleColumn.Style.MinWidth = 0f;
        titleColumn.Style.MarginLeft = 10f;
        var titleRow = Elements.CreateRow(8f);
        titleRow.Style.MinWidth = 0f;
        var title = Elements.CreateLabel(Title, 12f, Palette.Text, bold: true);
        // In a narrow header the title gives way while the version keeps its width. The ellipsis
        // needs the single line and the hidden overflow set below.
        title.Style.FlexShrink = 1f;
        title.Style.MinWidth = 0f;
        title.Style.WhiteSpace = WhiteSpace.NoWrap;
        title.Style.Overflow = Overflow.Hidden;
        title.Style.Ellipsis = true;
        titleRow.Add(title);
        var version = Elements.CreateLabel(Version, 9f, Palette.TextMuted);
        version.Style.FlexShrink = 0f;
        titleRow.Add(version);
        shell.VersionLabel = version;
        titleColumn.Add(titleRow);
        var status = Elements.CreateLabel(ReadyStatus, 11f, Palette.TextSecondary);
        titleColumn.Add(status);
        shell.Status = status;
        header.Add(titleColumn);

        var dot = Elements.CreateElement(width: 9f, height: 9f);
        dot.Style.MarginRight = 8f;
        Styles.SetCornerRadius(dot, 5f);
        Styles.SetBackground(dot, Palette.Danger);
        // A hidden element takes no room, so the title column has the dot's width until the dot is
        // shown.
        dot.Style.Display = DisplayStyle.None;
        header.Add(dot);
        shell.RecordDot = dot;

        var settingsButton = Buttons.CreateIcon(string.Empty, _toggleSettings);
        // Drops any child the icon factory added for the empty text, so that only the two glyphs
        // below remain.
        settingsButton.Clear();
        var gear = new PerformanceRecorderSettingsGearGlyph();
        Styles.SetTextColor(gear, Palette.TextSecondary);
        var back = new PerformanceRecorderBackArrowGlyph();
        Styles.SetTextColor(back, Palette.TextSecondary);
        // Both glyphs sit in the same button and the arrow starts hidden. Whoever swaps them has
        // to show one and hide the other, or they stand side by side.
        back.Style.Display = DisplayStyle.None;
        settingsButton.Add(gear);
        settingsButton.Add(back);
        header.Add(settingsButton);
        shell.SettingsButton = settingsButton;
        shell.SettingsGlyph = gear;
        shell.BackGlyph = back;
        header.Add(Buttons.CreateCloseIcon(_hide, Palette.TextSecondary));

        var tabs = Elements.CreateRow(8f);
        tabs.Style.AlignItems = Align.Stretch;
        tabs.Style.SetPadding(12f, 0f, 12f, 8f);
        shell.MeasurementTab = CreateTab(MeasurementTabText);
        shell.HistoryTab = CreateTab(HistoryTabText);
        tabs.Add(shell.MeasurementTab);
        tabs.Add(shell.HistoryTab);
        chrome.Add(tabs);
        shell.TabBar = tabs;

        var body = Elements.CreateElement(column: true);
        // The body takes the height left between chrome and footer. Without the zero minimum it
        // could not become shorter than its pages, and the footer would be pushed out instead of
        // the page scrolling.
        body.Style.FlexGrow = 1f;
        body.Style.FlexShrink = 1f;
        body.Style.MinHeight = 0f;
        window.Add(body);
        shell.RunScroll = Elements.CreateScrollView(RunName);
        shell.HistoryScroll = Elements.CreateScrollView(HistoryName);
        shell.HistoryScroll.Style.PaddingRight = 6f;
        shell.HistoryScroll.Content.Style.PaddingRight = 6f;
        shell.SettingsScroll = Elements.CreateScrollView(SettingsName);
        body.Add(shell.RunScroll);
        body.Add(shell.HistoryScroll);
        body.Add(shell.SettingsScroll);

        var footer = Elements.CreateElement(column: true);
        // The footer keeps its full height when space is short; the body shrinks in its place.
        footer.Style.FlexShrink = 0f;
        footer.Style.SetPadding(12f, 12f, 12f, 14f);
        Styles.SetBackground(footer, Palette.Window);
        window.Add(footer);
        shell.ActionFooter = footer;
        shell.ResultActions = Elements.CreateColumn(8f);
        footer.Add(shell.ResultActions);

        // The three measurement panels share this column in one scroll view, so changing the panel
        // alters the page's content height, not the active page.
        var run = Elements.CreateColumn(12f);
        shell.RunScroll.Add(run);
        shell.HistoryContent = Elements.CreateColumn(10f);
        shell.HistoryScroll.Add(shell.HistoryContent);
        shell.SetupPanel = Elements.CreateColumn(12f);
        shell.RecordingPanel = Elements.CreateColumn(10f);
        shell.ResultPanel = Elements.CreateColumn(12f);
        run.Add(shell.SetupPanel);
        run.Add(shell.RecordingPanel);
        run.Add(shell.ResultPanel);

        _measurementPanels.BuildSetup(shell);
        _measurementPanels.BuildRecording(shell);

        // RefreshActionFooter reads these display values, so all of them are set before it runs.
        PerformanceRecorderUIToolkitShell.Show(shell.SetupPanel, true);
        PerformanceRecorderUIToolkitShell.Show(shell.RecordingPanel, false);
        PerformanceRecorderUIToolkitShell.Show(shell.ResultPanel, false);
        PerformanceRecorderUIToolkitShell.Show(shell.RunScroll, true);
        PerformanceRecorderUIToolkitShell.Show(shell.HistoryScroll, false);
        PerformanceRecorderUIToolkitShell.Show(shell.SettingsScroll, false);
        // Runs after the panels are built and before the footer is refreshed, so the callback gets
        // a filled shell and any visibility it changes still counts.
        _buildSettingsPage?.Invoke(shell);
        // With the run page and set-up panel showing, this shows the footer and the start button
        // and hides the stop button and the result actions.
        shell.RefreshActionFooter();
        return shell;
    }

    /// <summary>After the settings were replaced: the set-up view again from them.</summary>
    public void BuildSetup(PerformanceRecorderUIToolkitShell shell) => _measurementPanels.BuildSetup(shell);

    /// <summary>The selected look comes later, from the window's state.</summary>
    public static Button CreateTab(string label)
    {
        // A null label becomes an empty one. No click handler is attached here; the caller has to
        // add it.
        var tab = new Button(label ?? string.Empty);
        Styles.RemoveMargins(tab);
        tab.Style.Height = 36f;
        tab.Style.FontSize = 12f;
        tab.Style.Bold = true;
        tab.Style.TextAlign = TextAnchor.MiddleCenter;
        tab.Style.AlignItems = Align.Center;
        tab.Style.JustifyContent = Justify.Center;
        // Growing from a basis of zero shares the row evenly whatever the text lengths: 200 units
        // of room give two tabs 100 each.
        tab.Style.FlexGrow = 1f;
        tab.Style.FlexBasis = 0f;
        Styles.RemoveBorder(tab);
        Styles.SetCornerRadius(tab, 10f);
        Styles.SetBackground(tab, Palette.SurfaceMuted);
        Styles.SetTextColor(tab, Palette.TextSecondary);
        return tab;
    }
}
