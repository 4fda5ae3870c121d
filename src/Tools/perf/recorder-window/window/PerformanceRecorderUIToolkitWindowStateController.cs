/*
 * Switches the recorder window between its pages by toggling the display of three scroll views,
 * and derives from the recording and busy flags which controls work. The page methods run through
 * ShowPage, which sets visibility, and EndPage, which refreshes the footer and schedules a layout.
 * UpdateQuickControls is the hub for state changes: it stores the recording flag, leaves pages
 * that are no longer allowed and pushes the result to the buttons and quick controls. Settings are
 * read through a delegate at each use, so a replaced settings object takes effect at the next
 * call. ApplySettings relies on this by replacing the object before it applies anything.
 */
using System;
using Engine.Rendering;
using Engine.UI.Elements;
using Palette = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitThemePalette;
using Styles = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitStyles;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// What the window shows: the window or its launcher, which page (measurement, history, settings) is open, the tab
/// and header looks, which controls work while recording or busy, and how settings, theme and opacity changes apply.
/// It owns no element: the open page is read from which scroll view is shown.
/// </summary>
public sealed class PerformanceRecorderUIToolkitWindowStateController
{
    public const string DarkThemeClass = "pr-theme-dark";
    public const string LightThemeClass = "pr-theme-light";
    public const string OpenSettingsTooltip = "Открыть настройки";
    public const string BackToMeasurementTooltip = "Вернуться к замеру";

    /// <summary>The history tab's opacity while it cannot be chosen.</summary>
    public const float DisabledTabOpacity = 0.45f;

    /// <summary>The wheel's step on the window's scroll views.</summary>
    public const float ScrollSensitivity = 40f;

    private readonly VisualElement _root;
    private readonly PerformanceRecorderUIToolkitComposition _composition;
    private readonly PerformanceRecorderGUIConfig _configuration;
    /// <summary>
    /// Called anew for each read; holding on to its result would miss the object that
    /// _replaceSettings puts in place.
    /// </summary>
    private readonly Func<PerformanceRecorderSettingsData> _getSettings;
    private readonly Action<PerformanceRecorderSettingsData> _replaceSettings;
    private readonly Action _saveSettings;
    private readonly Action<bool> _updateStartButtonState;
    private bool _windowVisible;
    /// <summary>
    /// The tab choice, not the open page: it stays true while settings cover the history, so that
    /// closing settings can return there. UpdateQuickControls clears it through ShowMeasurement
    /// once a recording or busy state begins.
    /// </summary>
    private bool _historySelected;
    private bool _isRecording;
    private bool _isBusy;
    /// <summary>
    /// Starts false, the same as _isRecording, so ShowSettings outside a recording does not build a
    /// page that was never built; it relies on an earlier RebuildSettings.
    /// </summary>
    private bool _settingsBuiltForRecording;

    public PerformanceRecorderUIToolkitWindowStateController(
        VisualElement root,
        PerformanceRecorderUIToolkitComposition composition,
        PerformanceRecorderGUIConfig configuration,
        Func<PerformanceRecorderSettingsData> getSettings,
        Action<PerformanceRecorderSettingsData> replaceSettings,
        Action saveSettings,
        Action<bool> updateStartButtonState)
    {
        _root = root ?? throw new ArgumentNullException(nameof(root));
        _composition = composition ?? throw new ArgumentNullException(nameof(composition));
        _configuration = configuration ?? throw new ArgumentNullException(nameof(configuration));
        _getSettings = getSettings ?? throw new ArgumentNullException(nameof(getSettings));
        _replaceSettings = replaceSettings ?? throw new ArgumentNullException(nameof(replaceSettings));
        _saveSettings = saveSettings ?? throw new ArgumentNullException(nameof(saveSettings));
        _updateStartButtonState = updateStartButtonState ?? throw new ArgumentNullException(nameof(updateStartButtonState));
        // Shell is read through _composition, so these subscriptions must follow its assignment.
        Shell.MeasurementTab.Clicked += ShowMeasurement;
        Shell.HistoryTab.Clicked += ShowHistory;
    }

    public bool IsWindowVisible => _windowVisible;

    public bool IsHistorySelected => _historySelected;

    public bool IsBusy => _isBusy;

    public bool IsSettingsOpen => PerformanceRecorderUIToolkitShell.IsShown(Shell.SettingsScroll);

    /// <summary>
    /// Differs from IsHistorySelected: with settings opened over the history this is false while
    /// the selection stays true.
    /// </summary>
    public bool IsHistoryOpen => !IsSettingsOpen && PerformanceRecorderUIToolkitShell.IsShown(Shell.HistoryScroll);

    /// <summary>Whether the settings page was last built for a running recording.</summary>
    public bool SettingsBuiltForRecording => _settingsBuiltForRecording;

    private PerformanceRecorderUIToolkitShell Shell => _composition.Shell;

    public static void SetVisible(VisualElement? element, bool visible)
    {
        if (element is not null)
        {
            element.Style.Display = visible ? DisplayStyle.Flex : DisplayStyle.None;
        }
    }

    /// <summary>Accent and white when selected, the muted surface and secondary text otherwise.</summary>
    public static void SetTabStyle(Button button, bool selected)
    {
        ArgumentNullException.ThrowIfNull(button);
        Styles.SetBackground(button, selected ? Palette.Accent : Palette.SurfaceMuted);
        // Pure white is in no palette role, so the theme leaves it as it is.
        Styles.SetTextColor(button, selected ? new Color(255, 255, 255) : Palette.TextSecondary);
    }

    /// <summary>
    /// Has no recording or busy guard, because UpdateQuickControls falls back to this page exactly
    /// when the others are refused.
    /// </summary>
    public void ShowMeasurement()
    {
        ShowPage(Shell.RunScroll, tabs: true);
        // Must change before UpdateTabStyles, which colours both tabs from this flag.
        _historySelected = false;
        UpdateTabStyles();
        EndPage();
    }

    public void ShowHistory()
    {
        if (_isRecording || _isBusy)
        {
            return;
        }

        _composition.Results.ShowHistory();
        // Read before the flag is set below: coming from the measurement scrolls the history to
        // its top, while coming back from settings, or a theme change, keeps the reader's place.
        var wasChosen = _historySelected;
        ShowPage(Shell.HistoryScroll, tabs: true);
        _historySelected = true;
        if (!wasChosen)
        {
            Shell.HistoryScroll.ScrollOffset = 0f;
        }

        UpdateTabStyles();
        EndPage();
    }

    /// <summary>
    /// Refused only while busy; a running recording may open settings, in which case the page is
    /// rebuilt if it was last built for the idle state. The tab choice is left untouched for
    /// ToggleSettings to return to.
    /// </summary>
    public void ShowSettings()
    {
        if (_isBusy)
        {
            return;
        }

        if (_settingsBuiltForRecording != _isRecording)
        {
            RebuildSettings();
        }

        ShowPage(Shell.SettingsScroll, tabs: false);
        EndPage();
    }

    public void ToggleSettings()
    {
        if (_isBusy)
        {
            return;
        }

        if (!IsSettingsOpen)
        {
            ShowSettings();
        }
        else if (_historySelected)
        {
            ShowHistory();
        }
        else
        {
            ShowMeasurement();
        }
    }

    public void UpdateTabStyles()
    {
        SetTabStyle(Shell.MeasurementTab, !_historySelected);
        SetTabStyle(Shell.HistoryTab, _historySelected);
    }

    public void ShowWindow()
    {
        // A recording that starts while settings are open does not close or rebuild them, so an
        // open page can still be the idle one when the window is shown again.
        if (IsSettingsOpen && _settingsBuiltForRecording != _isRecording)
        {
            RebuildSettings();
        }

        // Set before UpdateQuickControls, which passes its negation to the quick controls.
        _windowVisible = true;
        SetVisible(Shell.Window, true);
        SetVisible(_composition.LauncherElement, false);
        UpdateQuickControls(_isRecording);
    }

    public void HideWindow()
    {
        _windowVisible = false;
        SetVisible(Shell.Window, false);
        // With the launcher turned off in the configuration, hiding the window leaves neither of
        // the two on screen.
        SetVisible(_composition.LauncherElement, _configuration.ShowLauncherButton);
        UpdateQuickControls(_isRecording);
    }

    public void SetQuickControlState(bool isRecording, bool isBusy)
    {
        // Stored first, since UpdateQuickControls takes only the recording flag and reads the busy
        // one from this field.
        _isBusy = isBusy;
        UpdateQuickControls(isRecording);
    }

    public void UpdateQuickControls(bool isRecording)
    {
        // The old value is kept to tell a start or an end from a repeated call: overlays are
        // removed only on false to true, and settings are closed only on true to false.
        var was = _isRecording;
        _isRecording = isRecording;
        if (!was && isRecording)
        {
            _composition.Results.RemoveOverlays();
        }

        var historyAllowed = !isRecording && !_isBusy;
        // Tests the tab choice, not the open page, so settings opened over the history are closed
        // too when a recording starts. Settings opened over the measurement stay open until the
        // recording ends.
        if (!historyAllowed && _historySelected)
        {
            ShowMeasurement();
        }
        else if (was && !isRecording && IsSettingsOpen)
        {
            ShowMeasurement();
        }

        Shell.HistoryTab.SetEnabled(historyAllowed);
        Shell.HistoryTab.Style.Opacity = historyAllowed ? 1f : DisabledTabOpacity;
        Shell.SettingsButton.SetEnabled(!_isBusy);
        Shell.StopButton?.SetEnabled(isRecording && !_isBusy);
        // CanStart is evaluated here, so a changed metric choice or ping address reaches the quick
        // controls only when this method runs again.
        _composition.QuickControls.SetState(_getSettings().ShowQuickControls, !_windowVisible, isRecording, CanStart(), _isBusy);
    }

    /// <summary>A metric is chosen and, with the ping among them, the ping server field holds a valid address.</summary>
    public bool CanStart()
    {
        // A missing selector counts as no selection, so nothing can start before the setup has
        // one.
        if (Shell.MetricsSelector is not { HasSelection: true } selector)
        {
            return false;
        }

        return !System.Linq.Enumerable.Contains(selector.SelectedMetrics, PerformanceStatsRecorderType.Ping) || Shell.PingServerField is { IsValid: true };
    }

    /// <summary>
    /// A stored 0.3 is shown as 0.7, so the window cannot be faded out of sight; the stored value
    /// itself is not changed.
    /// </summary>
    public void ApplyWindowOpacity() => Shell.Window.Style.Opacity = Math.Clamp(_getSettings().WindowOpacity, 0.7f, 1f);

    public void ApplyResponsiveLayout() => _composition.WindowLayout.Apply();

    public void ResetWindowPosition() => _composition.WindowLayout.ResetPosition();

    public void ApplyLauncherLayout() => _composition.Launcher.Apply();

    public void ApplyGraphLayout() => _composition.LiveMetrics.ApplyLayout();

    public void SaveAndApplyGraphLayout() => _composition.LiveMetrics.SaveAndApplyLayout();

    public void SetStatus(string text, Color color) => _composition.RecordingIndicator.SetStatus(text, color);

    /// <summary>Places the window once, on the root's next update.</summary>
    public void ScheduleWindowLayout() => _root.Schedule.Execute(ApplyResponsiveLayout);

    public void RefreshLayout()
    {
        ApplyResponsiveLayout();
        ApplyLauncherLayout();
        ApplyGraphLayout();
        _composition.QuickControls.ApplyLayout();
    }

    public void ApplyThemeClass()
    {
        var theme = _getSettings().UIToolkitTheme;
        // Both classes are set on each call, so the former theme's class goes away; a value other
        // than 0 or 1 leaves neither.
        _root.EnableInClassList(DarkThemeClass, theme == 0);
        _root.EnableInClassList(LightThemeClass, theme == 1);
    }

    public void ApplyTheme()
    {
        // The palette is chosen before anything is coloured, because the tab styles set further
        // down read their colours from it.
        Palette.Select((PerformanceRecorderUIToolkitTheme)_getSettings().UIToolkitTheme);
        ApplyThemeClass();
        Styles.ApplyTheme(_root);
        // Showing the current page again recolours the tabs through UpdateTabStyles on the
        // measurement and history paths; the settings path does not touch them.
        if (IsSettingsOpen)
        {
            ShowSettings();
        }
        else if (_historySelected)
        {
            ShowHistory();
        }
        else
        {
            ShowMeasurement();
        }

        UpdateQuickControls(_isRecording);
    }

    /// <summary>Replaces and applies every setting (a paste or a reset), saving them when <paramref name="save"/>.</summary>
    public void ApplySettings(PerformanceRecorderSettingsData settings, bool save)
    {
        ArgumentNullException.ThrowIfNull(settings);
        // Normalizes the caller's own object in place, before it becomes the current one and the
        // steps below read from it.
        settings.Normalize();
        _replaceSettings(settings);
        ApplyTheme();
        ApplyWindowOpacity();
        ApplyResponsiveLayout();
        _composition.Launcher.ReloadDock(_configuration.ShowButtonPosition);
        ApplyGraphLayout();
        if (save)
        {
            _saveSettings();
        }

        // Runs even when settings are closed, so the page does not keep showing the replaced
        // values when it is next opened.
        RebuildSettings();
        _composition.ShellBuilder.BuildSetup(Shell);
        Shell.RefreshActionFooter();
        _updateStartButtonState(Shell.MetricsSelector?.HasSelection ?? false);
        // ApplyTheme already ran this, but before BuildSetup; the second run lets CanStart judge
        // the selector and ping field as they are now.
        UpdateQuickControls(_isRecording);
    }

    public void RebuildSettings()
    {
        // Emptied first, or the new column would be added below the old one.
        Shell.SettingsScroll.Clear();
        Shell.SettingsScroll.ScrollOffset = 0f;
        var column = PerformanceRecorderUIToolkitElements.CreateColumn(12f);
        Shell.SettingsScroll.Add(column);
        _composition.Settings.Build(column, _isRecording);
        _settingsBuiltForRecording = _isRecording;
    }

    public void ApplyScrollSensitivity()
    {
        foreach (var scroll in new[] { Shell.RunScroll, Shell.SettingsScroll, Shell.HistoryScroll })
        {
            if (scroll is not null)
            {
                scroll.MouseWheelScrollSize = ScrollSensitivity;
            }
        }
    }

    /// <summary>
    /// The page must be one of the shell's three scroll views, compared by reference; any other
    /// would hide all three. The tabs flag also picks the glyph and tooltip of the settings button,
    /// which serves as the way back while settings are open.
    /// </summary>
    private void ShowPage(ScrollView page, bool tabs)
    {
        SetVisible(Shell.RunScroll, ReferenceEquals(page, Shell.RunScroll));
        SetVisible(Shell.HistoryScroll, ReferenceEquals(page, Shell.HistoryScroll));
        SetVisible(Shell.SettingsScroll, ReferenceEquals(page, Shell.SettingsScroll));
        SetVisible(Shell.TabBar, tabs);
        SetVisible(Shell.SettingsGlyph, tabs);
        SetVisible(Shell.BackGlyph, !tabs);
        Shell.SettingsButton.Tooltip = tabs ? OpenSettingsTooltip : BackToMeasurementTooltip;
    }

    private void EndPage()
    {
        Shell.RefreshActionFooter();
        ScheduleWindowLayout();
    }
}
