/*
 * Ties the recorder's view, settings and recording session to one component's lifetime. Awake
 * prepares the configuration, settings and document; OnEnable, Start, Show and Hide all go through
 * EnsureComposed, which builds the view once. Requests from the view arrive through the delegates
 * of CreateViewActions and go to the state controller for display or the session controller for
 * recording. Those delegates and the controllers' getters read this component's fields when
 * called, so a replaced settings object reaches them all.
 */
using System.Collections;
using Engine.Async;
using Engine.Core;
using Engine.Platform;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Elements;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// The scene component hosting the recorder's tool window: one per host, kept across scene loads. It loads the window
/// configuration and the saved settings (choosing the theme before the first element exists), makes the UI document,
/// composes the overlay on first use, and turns the view's requests into calls on the state controller and the
/// recording control. Destroying it saves a running recording.
/// </summary>
public sealed class PerformanceRecorderUIToolkitWindow : Component, IPerformanceRecorderRoutineRunner
{
    /// <summary>The document's drawing order.</summary>
    public const int SortingOrder = 1000;

    /// <summary>
    /// Both are read once, while the overlay is composed; a value set later does not reach a view
    /// that already exists.
    /// </summary>
    private static readonly HostLocal<IScreen> _screen = new();
    private static readonly HostLocal<IClipboard> _clipboard = new();

    private PanelSettings? _panelSettingsAsset;
    private object? _visualTreeAsset;
    private PerformanceRecorderGUIConfig? _guiConfigAsset;
    /// <summary>
    /// The document takes the larger of this and the panel's own order, so with the fallback panel
    /// 32767 wins over 1000.
    /// </summary>
    private int _sortingOrder = SortingOrder;
    private PerformanceRecorderUIToolkitDocument? _uiDocument;
    private PerformanceRecorderGUIConfig? _cfg;
    private bool _ownsGuiConfig;
    /// <summary>
    /// Null until InitializeRuntime has run. ReplaceSettings swaps the whole object, which is why
    /// other parts get a lambda returning this field and not the object.
    /// </summary>
    private PerformanceRecorderSettingsData _sts = null!;
    /// <summary>
    /// Working copies of the three capture choices, taken from the settings on load and on
    /// replacement. The view's setters write these, and the session controller reads them through
    /// getters.
    /// </summary>
    private bool _wantScreenshots;
    private bool _wantVisualization = true;
    private bool _wantHeatmap;
    private PerformanceRecorderUIToolkitSessionController? _sessionController;
    private PerformanceRecorderUIToolkitComposition? _composition;
    private PerformanceRecorderUIToolkitWindowStateController? _viewState;
    private VisualElement? _root;
    /// <summary>
    /// The last wish expressed by Show or Hide, kept so that OnEnable and Start can apply it after
    /// composing.
    /// </summary>
    private bool _showRequested;
    private bool _duplicate;

    /// <summary>The screen the current host's window places itself on; the UI's screen size when none is given.</summary>
    public static IScreen? Screen
    {
        get => _screen.Value;
        set => _screen.Value = value;
    }

    /// <summary>The system clipboard of the current host's window; one in memory when none is given.</summary>
    public static IClipboard? Clipboard
    {
        get => _clipboard.Value;
        set => _clipboard.Value = value;
    }

    public bool IsRecording => _sessionController?.IsRecording ?? false;

    public PerformanceRecorderUIToolkitDocument? Document => _uiDocument;

    public PerformanceRecorderUIToolkitComposition? Composition => _composition;

    public PerformanceRecorderUIToolkitWindowStateController? ViewState => _viewState;

    public PerformanceRecorderUIToolkitSessionController? SessionController => _sessionController;

    public PerformanceRecorderSettingsData Settings => _sts;

    public PerformanceRecorderGUIConfig? Configuration => _cfg;

    /// <summary>Whether the configuration was loaded or made here, and so goes with the window.</summary>
    public bool OwnsConfiguration => _ownsGuiConfig;

    public static PerformanceRecorderUIToolkitWindow Open() => PerformanceRecorderUIToolkitWindowFactory.Open();

    public static bool Close() => PerformanceRecorderUIToolkitWindowFactory.Close();

    public static PerformanceRecorderUIToolkitWindow EnsureCreated() => PerformanceRecorderUIToolkitWindowFactory.EnsureCreated();

    public static PerformanceRecorderUIToolkitWindow EnsureCreated(PerformanceRecorderGUIConfig? configuration, PanelSettings? panelSettings, object? visualTree) =>
        PerformanceRecorderUIToolkitWindowFactory.EnsureCreated(configuration, panelSettings, visualTree);

    /// <summary>
    /// Takes effect only before InitializeRuntime first completes, since that method reads these
    /// fields and returns early once the document exists.
    /// </summary>
    public void ConfigureAssets(PanelSettings? panelSettings, object? visualTree, PerformanceRecorderGUIConfig? configuration)
    {
        _panelSettingsAsset = panelSettings;
        _visualTreeAsset = visualTree;
        _guiConfigAsset = configuration;
    }

    Routine IPerformanceRecorderRoutineRunner.StartRoutine(IEnumerator routine) => StartRoutine(routine);

    public void Show()
    {
        _showRequested = true;
        EnsureComposed();
        _viewState?.ShowWindow();
    }

    /// <summary>Hides the window; the launcher stays when the configuration shows one.</summary>
    public void Hide()
    {
        _showRequested = false;
        // Composing even to hide means the launcher exists although the window has never been
        // shown.
        EnsureComposed();
        if (_composition is not null && _cfg is not null)
        {
            _composition.Results.RemoveOverlays();
            _viewState?.HideWindow();
        }
    }

    protected override void Awake()
    {
        // The count is taken to include this component, so 1 is normal and 2 means another window
        // is already there, perhaps on an inactive object.
        var windows = GameObject.Host.Scenes.FindAll<PerformanceRecorderUIToolkitWindow>(includeInactive: true);
        if (windows.Count > 1)
        {
            // Set before Destroy because the callbacks that may still follow test it: a duplicate
            // never initialised, so it must neither compose nor tear anything down.
            _duplicate = true;
            Destroy(GameObject);
            return;
        }

        InitializeRuntime();
    }

    protected override void OnEnable()
    {
        // Acts only on the first enable after Awake has made the document. Once the view is
        // composed, enabling again leaves its visibility as it was.
        if (_duplicate || _composition is not null || _uiDocument is null)
        {
            return;
        }

        EnsureComposed();
        if (_showRequested)
        {
            _viewState?.ShowWindow();
        }
        else
        {
            _viewState?.HideWindow();
        }
    }

    /// <summary>
    /// When OnEnable has already composed the view, only the visibility is applied again. Without a
    /// pending request this goes through Hide, which also removes the result overlays, as the
    /// direct call in OnEnable does not.
    /// </summary>
    protected override void Start()
    {
        if (_duplicate)
        {
            return;
        }

        EnsureComposed();
        if (_showRequested)
        {
            _viewState?.ShowWindow();
        }
        else
        {
            Hide();
        }
    }

    protected override void OnDestroy()
    {
        if (_duplicate)
        {
            return;
        }

        // The session ends first, because it was built with the indicator, live metrics and
        // results and may still need them while it finishes a recording.
        _sessionController?.Dispose();
        _composition?.RecordingIndicator.Dispose();
        _composition?.WindowLayout.Dispose();
        _composition?.LiveMetrics.Clear();
        _uiDocument?.Dispose();
        if (_ownsGuiConfig)
        {
            _cfg = null;
        }
    }

    /// <summary>
    /// The document is assigned last and doubles as the mark of completion: if an earlier step
    /// throws, the next call starts over.
    /// </summary>
    private void InitializeRuntime()
    {
        if (_uiDocument is not null)
        {
            return;
        }

        DontDestroyOnLoad(GameObject);
        if (_guiConfigAsset is null)
        {
            _cfg = PerformanceRecorderGUIConfig.LoadOrDefault();
            _ownsGuiConfig = true;
        }
        else
        {
            _cfg = _guiConfigAsset;
            _ownsGuiConfig = false;
        }

        _sts = PerformanceRecorderSettingsLocalSave.Load(GameObject.Host.Preferences);

        // Before any element exists, so a light window is light from its first frame.
        PerformanceRecorderUIToolkitThemePalette.Select((PerformanceRecorderUIToolkitTheme)_sts.UIToolkitTheme);
        _wantScreenshots = _sts.WantScreenshots;
        _wantVisualization = _sts.WantGraphs;
        _wantHeatmap = _sts.WantHeatmap;
        _uiDocument = PerformanceRecorderUIToolkitDocument.Create(GameObject, _panelSettingsAsset, _visualTreeAsset, _sortingOrder);
    }

    /// <summary>
    /// The measurement page is chosen only on first composition; later calls leave the open page
    /// alone.
    /// </summary>
    private void EnsureComposed()
    {
        InitializeRuntime();
        if (_composition is null)
        {
            ComposeView();
            _viewState!.ShowMeasurement();
        }
    }

    private void ComposeView()
    {
        var root = _uiDocument!.Root;
        _root = root;
        root.Clear();
        root.Name = "pr-root";
        root.Style.FlexGrow = 1;
        root.Style.Position = PositionMode.Relative;
        // The root covers the whole screen, so it must not catch the pointer itself, or clicks
        // beside the window would not reach the game.
        root.PickingMode = PickingMode.Ignore;
        _uiDocument.ApplyFallbackFont();
        // Theme 0 turns on the dark class and 1 the light class; each call also removes its class
        // when its test fails.
        root.EnableInClassList(PerformanceRecorderUIToolkitWindowStateController.DarkThemeClass, _sts.UIToolkitTheme == 0);
        root.EnableInClassList(PerformanceRecorderUIToolkitWindowStateController.LightThemeClass, _sts.UIToolkitTheme == 1);
        var graphs = PerformanceRecorderUIToolkitWindowUtilities.CreateGraphsLayer();
        root.Add(graphs);

        var screen = Screen ?? new UIScreen(GameObject.Host);
        var composition = PerformanceRecorderOverlayBuilder.Compose(this, this, root, graphs, _cfg!, CreateViewActions(), screen, Clipboard ?? new MemoryClipboard());
        _composition = composition;
        _viewState = new PerformanceRecorderUIToolkitWindowStateController(root, composition, _cfg!, () => _sts, ReplaceSettings, SaveSettings, UpdateStartButtonState);
        // Must come after the state controller: the method group _viewState.ScheduleWindowLayout
        // binds to the instance right here, unlike the lambdas, which look up their fields when
        // called.
        _sessionController = new PerformanceRecorderUIToolkitSessionController(
            composition.Shell, composition.LiveMetrics, composition.RecordingIndicator, composition.Results, () => _sts,
            () => _wantScreenshots, () => _wantVisualization, () => _wantHeatmap, _viewState.ScheduleWindowLayout, UpdateQuickControls,
            new PerformanceRecorderUIToolkitRecordingModel(screen));
        _viewState.ApplyWindowOpacity();
        root.RegisterCallback<GeometryChangedEvent>(_ => _viewState.RefreshLayout());
        _viewState.ApplyResponsiveLayout();
        _viewState.ApplyLauncherLayout();
        _viewState.UpdateQuickControls(IsRecording);
        _viewState.ApplyScrollSensitivity();
        // Comes last so that it reaches the session controller and makes up for selection reports
        // that came during composing. A shell without a metrics selector counts as having no
        // selection.
        UpdateStartButtonState(composition.Shell.MetricsSelector?.HasSelection ?? false);
    }

    /// <summary>
    /// The overlay needs these before either controller exists. The lambdas therefore look the
    /// controllers up on each call, and the null checks turn an early call into a no-op.
    /// </summary>
    private PerformanceRecorderUIToolkitViewActions CreateViewActions() => new()
    {
        GetSettings = () => _sts,
        GetCaptureScreenshots = () => _wantScreenshots,
        GetVisualizeMetrics = () => _wantVisualization,
        GetCaptureHeatmap = () => _wantHeatmap,
        SetCaptureScreenshots = v => _wantScreenshots = v,
        SetVisualizeMetrics = v => _wantVisualization = v,
        SetCaptureHeatmap = v => _wantHeatmap = v,
        IsMetricSupported = PerformanceRecorderMetricSupport.IsAvailable,
        StartRecording = () => _sessionController?.Start(),
        StopRecording = () => _sessionController?.Stop(),
        Hide = Hide,
        ToggleSettings = () => _viewState?.ToggleSettings(),
        OpenDocumentation = PerformanceRecorderUIToolkitWindowUtilities.OpenDocumentation,
        SaveSettings = SaveSettings,
        MetricSelectionChanged = count => UpdateStartButtonState(count > 0),
        StartNewMeasurement = () => _sessionController?.StartNewMeasurement(),
        ScheduleWindowLayout = () => _viewState?.ScheduleWindowLayout(),
        SetStatus = (text, color) => _viewState?.SetStatus(text, color),
        SaveAndApplyGraphLayout = () => _viewState?.SaveAndApplyGraphLayout(),
        ApplyGraphLayout = () => _viewState?.ApplyGraphLayout(),
        ApplyWindowOpacity = () => _viewState?.ApplyWindowOpacity(),
        ApplyTheme = () => _viewState?.ApplyTheme(),
        ApplyLauncherLayout = () => _viewState?.ApplyLauncherLayout(),
        ResetWindowPosition = () => _viewState?.ResetWindowPosition(),
        ApplySettings = (settings, save) => _viewState?.ApplySettings(settings, save),
        ShowWindow = Show,
        QuickControlClicked = OnQuickControlClicked,
    };

    private void UpdateQuickControls(bool isRecording) => _viewState?.SetQuickControlState(isRecording, _sessionController?.IsBusy ?? false);

    /// <summary>
    /// While Compose runs there is neither session nor composition, so a call does nothing. Between
    /// the two the button is set directly: two selected metrics give opacity 1, none gives a
    /// disabled button at 0.42. Afterwards the session controller decides.
    /// </summary>
    private void UpdateStartButtonState(bool hasSelection)
    {
        if (_sessionController is not null)
        {
            _sessionController.UpdateStartButtonState(hasSelection);
        }
        else if (_composition?.Shell.StartButton is { } start)
        {
            start.SetEnabled(hasSelection);
            start.Style.Opacity = hasSelection ? 1f : 0.42f;
        }
    }

    /// <summary>
    /// The quick control is refreshed with each save, so a caller that changed a setting needs no
    /// separate call for it.
    /// </summary>
    private void SaveSettings()
    {
        PerformanceRecorderSettingsLocalSave.Save(GameObject.Host.Preferences, _sts);
        _viewState?.UpdateQuickControls(IsRecording);
    }

    /// <summary>
    /// Overwrites the working copies too, so a capture choice toggled since the last load is lost
    /// unless the new data holds it. Nothing is saved or repainted here; that is left to the
    /// caller.
    /// </summary>
    private void ReplaceSettings(PerformanceRecorderSettingsData data)
    {
        _sts = data;
        _wantScreenshots = data.WantScreenshots;
        _wantVisualization = data.WantGraphs;
        _wantHeatmap = data.WantHeatmap;
    }

    /// <summary>
    /// A click is ignored while the session is busy, stops a running recording, and otherwise
    /// starts one if the selection allows it. Whatever prevents a start opens the window instead,
    /// where the user can complete the setup.
    /// </summary>
    private void OnQuickControlClicked()
    {
        if (_sessionController is not { } control || control.IsBusy)
        {
            if (_sessionController is null)
            {
                Show();
            }

            return;
        }

        if (control.IsRecording)
        {
            control.Stop();
            return;
        }

        // A missing composition, a missing selector and an empty selection all fail this pattern
        // and end at the final Show.
        if (_composition?.Shell is { MetricsSelector: { HasSelection: true } selector } shell)
        {
            var ping = System.Linq.Enumerable.Contains(selector.SelectedMetrics, PerformanceStatsRecorderType.Ping);
            // Ping needs a valid server. With Ping selected and an invalid or missing field, the
            // window opens and nothing starts; with a valid one, it opens and recording starts;
            // without Ping, recording starts and this method does not open the window.
            if (ping && shell.PingServerField is not { IsValid: true })
            {
                Show();
                return;
            }

            if (ping)
            {
                Show();
            }

            control.Start();
            return;
        }

        Show();
    }

    /// <summary>The UI's screen size as the window's screen, the whole of it safe.</summary>
    private sealed class UIScreen(EngineHost host) : IScreen
    {
        /// <summary>
        /// Read from the UI system on each access, so a resize is followed. The cast drops
        /// fractions: 1279.6 becomes 1279, and the safe area is built from that whole number.
        /// </summary>
        public int Width => (int)UISystem.ForHost(host).ScreenSize.X;

        public int Height => (int)UISystem.ForHost(host).ScreenSize.Y;

        public Rect SafeArea => new(0f, 0f, Width, Height);
    }
}
