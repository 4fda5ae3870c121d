/*
 * Runs the recorder window on a headless engine host and checks its document, the argument checks
 * of its composition, its single-instance rule, its theme and its page switching. The constructor
 * creates a host over a temporary data directory, and Dispose tears both down. Engine objects are
 * created and changed inside _host.Run, while RunFrames advances the host where an effect needs
 * frames to pass. The window tests open the real window and read its ViewState, Composition and
 * Document, so they cover the parts wired together.
 */
using System;
using System.Collections;
using System.IO;
using System.Numerics;
using Engine.Async;
using Engine.Core;
using Engine.UI;
using Engine.UI.Elements;
using Ostrell.GameFramework.PerformanceRecorder;
using Palette = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitThemePalette;

namespace Tools.Tests.Perf.RecorderWindow.Window;

/// <summary>The recorder window's document, composition, state controller and component on a headless host.</summary>
public sealed class RecorderWindowComponentTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each gets its own directory
    /// and no stored settings leak between cases. The field initializer runs before the constructor
    /// body, which passes the path to the host.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("perf-window").FullName;
    private readonly HeadlessHost _host;

    public RecorderWindowComponentTests()
    {
        // The clock is manual, so time follows the frames the test runs and not the machine's
        // speed.
        _host = new HeadlessHost(new ManualClock(framesPerSecond: 60), HeadlessHost.DefaultOptions with { DataDirectory = _data });
        UISystem.ForHost(_host).ScreenSize = new Vector2(1080f, 1920f);
    }

    public void Dispose()
    {
        // The host goes first because it works on the data directory; deleting the directory under
        // a live host could fail or let the host write into it again.
        _host.Dispose();
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void A_document_without_panel_settings_owns_a_fallback_above_every_panel_and_leaves_a_given_one_alone()
    {
        _host.Run(() =>
        {
            // With null panel settings the document makes its own and exposes them as
            // OwnedPanelSettings. That property marks ownership: Dispose clears it.
            var fallback = PerformanceRecorderUIToolkitDocument.Create(new GameObject("a"), null, null, 1000);
            var owned = fallback.OwnedPanelSettings!;
            Assert.Same(owned, fallback.Document.PanelSettings);
            Assert.Equal(new Vector2(1920f, 1080f), owned.ReferenceResolution);
            Assert.Equal(0.5f, owned.Match);
            Assert.Equal(PanelScaleMode.ScaleWithScreenSize, owned.ScaleMode);
            Assert.Equal(PerformanceRecorderUIToolkitDocument.OverlayPanelSortingOrder, owned.SortingOrder);
            fallback.Dispose();
            Assert.Null(fallback.OwnedPanelSettings);

            // Supplied settings stay the caller's: nothing is reported as owned, and the document
            // still refers to the same object after Dispose.
            var given = new PanelSettings { SortingOrder = 5 };
            var project = PerformanceRecorderUIToolkitDocument.Create(new GameObject("b"), given, null, 1000);
            Assert.Null(project.OwnedPanelSettings);
            project.Dispose();
            Assert.Same(given, project.Document.PanelSettings);
            Assert.Throws<ArgumentNullException>("host", () => PerformanceRecorderUIToolkitDocument.Create(null!, null, null, 0));
        });
    }

    [Theory]
    [InlineData(0, "host")]
    [InlineData(1, "routineRunner")]
    [InlineData(2, "root")]
    [InlineData(3, "graphsLayer")]
    [InlineData(4, "configuration")]
    [InlineData(5, "actions")]
    public void Compose_checks_its_arguments_in_order_before_adding_anything(int missing, string name)
    {
        _host.Run(() =>
        {
            var host = new GameObject("host").AddComponent<Canvas>();
            var root = new VisualElement();
            // The array follows the parameter order of Compose, so the index in the test data is
            // also the position of the argument under test.
            var args = new object?[] { host, new Runner(), root, new VisualElement(), new PerformanceRecorderGUIConfig(), new PerformanceRecorderUIToolkitViewActions() };
            args[missing] = null;

            // Everything after the missing one is missing too: the first missing is the one named.
            for (var i = missing + 1; i < args.Length; i++)
            {
                args[i] = null;
            }

            var failure = Assert.Throws<ArgumentNullException>(() => PerformanceRecorderOverlayBuilder.Compose(
                (Component)args[0]!, (IPerformanceRecorderRoutineRunner)args[1]!, (VisualElement)args[2]!, (VisualElement)args[3]!,
                (PerformanceRecorderGUIConfig)args[4]!, (PerformanceRecorderUIToolkitViewActions)args[5]!, new Engine.Platform.HeadlessScreen(1080, 1920), new Engine.Platform.MemoryClipboard()));
            Assert.Equal(name, failure.ParamName);
            // The local root is kept outside the array, so it can be inspected after the failure.
            // From index 3 on, Compose did receive it, and it must still have no children.
            Assert.Empty(root.Children);
        });
    }

    [Fact]
    public void Close_before_open_creates_nothing_open_twice_keeps_one_window_and_a_second_component_destroys_itself()
    {
        // Closing with no window returns false and must not create one as a side effect, which the
        // search below confirms.
        _host.Run(() => Assert.False(PerformanceRecorderUIToolkitWindow.Close()));
        Assert.Null(Find());

        var first = _host.Run(PerformanceRecorderUIToolkitWindow.Open);
        var second = _host.Run(PerformanceRecorderUIToolkitWindow.Open);
        _host.RunFrames(2);
        Assert.Same(first, second);
        Assert.Single(_host.Scenes.FindAll<PerformanceRecorderUIToolkitWindow>(includeInactive: true));
        Assert.True(first.ViewState!.IsWindowVisible);
        Assert.Equal(PerformanceRecorderUIToolkitWindowFactory.ObjectName, first.GameObject.Name);

        // A component added by hand bypasses Open, so it has to detect the existing window itself.
        // The check follows two frames, and the first window must be the survivor.
        var extra = _host.Run(() => new GameObject("extra").AddComponent<PerformanceRecorderUIToolkitWindow>());
        _host.RunFrames(2);
        Assert.False(EngineObject.Exists(extra));
        Assert.Same(first, Find());

        Assert.True(_host.Run(PerformanceRecorderUIToolkitWindow.Close));
        // Close hides the window instead of destroying it: the same ViewState is still readable,
        // and the next Open makes that very object visible again.
        Assert.False(first.ViewState.IsWindowVisible);
        _host.Run(PerformanceRecorderUIToolkitWindow.Open);
        Assert.True(first.ViewState.IsWindowVisible);
        Assert.True(first.OwnsConfiguration);
    }

    [Fact]
    public void A_light_window_is_light_from_its_first_element_and_the_root_carries_the_theme_class()
    {
        // The theme has to be stored before Open, because the window reads the preferences as it
        // builds and the test wants no later theme switch.
        _host.Run(() =>
        {
            var settings = PerformanceRecorderSettingsLocalSave.CreateDefault();
            settings.UIToolkitTheme = (int)PerformanceRecorderUIToolkitTheme.Light;
            settings.WindowOpacity = 0.5f;
            PerformanceRecorderSettingsLocalSave.Save(_host.Preferences, settings);
        });

        var window = _host.Run(PerformanceRecorderUIToolkitWindow.Open);
        var root = window.Document!.Root;
        Assert.True(root.ClassListContains("pr-theme-light"));
        Assert.False(root.ClassListContains("pr-theme-dark"));
        Assert.Equal(_host.Run(() => Palette.Window), window.Composition!.Shell.Window.Style.BackgroundColor);
        // The stored opacity of 0.5 is not used as it stands: the window ends up at 0.7.
        Assert.Equal(0.7f, window.Composition.Shell.Window.Style.Opacity);
        // The order of the root's children is fixed: graphs, window, launcher, quick controls.
        // Code that inserts another element among them shifts these indices.
        Assert.Equal("pr-graphs", root.Children[0].Name);
        Assert.Same(window.Composition.Shell.Window, root.Children[1]);
        Assert.Same(window.Composition.LauncherElement, root.Children[2]);
        Assert.Same(window.Composition.QuickControls.Element, root.Children[3]);
    }

    [Fact]
    public void Pages_follow_the_tabs_and_recording_and_busy_guard_history_and_settings()
    {
        var window = _host.Run(PerformanceRecorderUIToolkitWindow.Open);
        var state = window.ViewState!;
        var shell = window.Composition!.Shell;
        _host.Run(() =>
        {
            state.ShowHistory();
            Assert.True(state.IsHistoryOpen);

            // A recording starts: back to the measurement page, the history tab dimmed and refused.
            state.SetQuickControlState(isRecording: true, isBusy: false);
            Assert.False(state.IsHistoryOpen);
            Assert.False(state.IsHistorySelected);
            Assert.False(shell.HistoryTab.EnabledSelf);
            Assert.Equal(0.45f, shell.HistoryTab.Style.Opacity);
            state.ShowHistory();
            Assert.False(state.IsHistoryOpen);

            // Settings during a recording are the recording variant; the end of the recording leaves them.
            state.ToggleSettings();
            Assert.True(state.IsSettingsOpen);
            Assert.True(state.SettingsBuiltForRecording);
            Assert.True(shell.BackGlyph.Style.Display == DisplayStyle.Flex);
            Assert.Equal("Вернуться к замеру", shell.SettingsButton.Tooltip);
            state.SetQuickControlState(isRecording: false, isBusy: false);
            Assert.False(state.IsSettingsOpen);
            Assert.True(shell.HistoryTab.EnabledSelf);
            Assert.Equal(1f, shell.HistoryTab.Style.Opacity);
            // Opening settings again after the recording must rebuild them as the ordinary
            // variant, since the page built during the recording would otherwise be reused.
            state.ShowSettings();
            Assert.False(state.SettingsBuiltForRecording);

            // Busy: neither the settings button nor the history tab works.
            state.ShowMeasurement();
            state.SetQuickControlState(isRecording: false, isBusy: true);
            state.ToggleSettings();
            state.ShowHistory();
            Assert.False(state.IsSettingsOpen || state.IsHistoryOpen);
            Assert.False(shell.SettingsButton.EnabledSelf);

            Assert.Throws<ArgumentNullException>("settings", () => state.ApplySettings(null!, save: false));
        });
    }

    private PerformanceRecorderUIToolkitWindow? Find() => _host.Scenes.FindFirst<PerformanceRecorderUIToolkitWindow>(includeInactive: true);

    private sealed class Runner : IPerformanceRecorderRoutineRunner
    {
        /// <summary>
        /// Throws so that a Compose call which starts a routine before finishing its argument
        /// checks fails with the wrong exception type.
        /// </summary>
        public Routine StartRoutine(IEnumerator routine) => throw new NotSupportedException();
    }
}
