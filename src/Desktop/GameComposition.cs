using System;
using System.Diagnostics;
using System.IO;
using System.Linq;
using Engine.Core;
using Engine.Input;
using Engine.Localization;
using Engine.Platform;
using Engine.Rendering;
using Engine.UI;
using Game;
using Game.Configs;
using Game.States;
using Game.UI.Groups;
using Veltaro.Addressables;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Desktop;

/// <summary>
/// Composes the game on a host: the container with the project installer, its per-frame ticker, the UI's event
/// system and the bootstrap whose first frame enters the boot state.
/// </summary>
internal sealed class GameComposition : IDisposable
{
    private readonly DiContainer _container;
    private readonly EngineHost _host;
    private readonly long _started;
    private readonly Game.UI.Loading.LoadingScreen? _loadingScreen;
    private BootPhases? _phases;
    private IDisposable? _stateChanges;
    private IDisposable? _tasksDone;
    private IDisposable? _clawHandedOver;
    private bool _menuReported;
    private bool _stageReported;
    private bool _play;

    private GameComposition(DiContainer container, EngineHost host, long started)
    {
        _container = container;
        _host = host;
        _started = started;
        StateMachine = container.Resolve<GameStateMachine>();
        _loadingScreen = container.TryResolve<Game.UI.Loading.LoadingScreen>();
    }

    /// <summary>The composed container; it owns every service of the game.</summary>
    public DiContainer Container => _container;

    /// <summary>The top-level state machine.</summary>
    public GameStateMachine StateMachine { get; }

    /// <summary>Called once, when the start first reaches the menu or a battle.</summary>
    public Action? StartUpEnded { get; set; }

    /// <summary>Called once, when the launch goes straight into a level (a first start, or a run to resume).</summary>
    public Action? LaunchedIntoLevel { get; set; }

    /// <summary>True while the loading screen is fully opaque, hiding the game behind it.</summary>
    public bool LoadingScreenCovers => _loadingScreen is { IsDestroyed: false, Alpha: >= 1f };

#if DEVELOPMENT_BUILD
    /// <summary>When set, the sample window of this popup kind opens over the menu once it is up.</summary>
    public Game.UI.Windows.PopupKind? PopupSample { get; set; }

    /// <summary>When set, the menu slides to this page once it is up.</summary>
    public int? StartPage { get; set; }
#endif

    /// <summary>
    /// The content of <paramref name="contentRoot"/> is read from the folder as shipped; the battle paints its shapes on
    /// <paramref name="renderer"/>; texts show in <paramref name="language"/>, or English when it has no table.
    /// The system clipboard is <paramref name="clipboard"/>, or one in memory. <paramref name="bindFirst"/> may bind settings the installer then keeps (the connection check hosts, say).
    /// <paramref name="phases"/>, when given, notes the boot's phases and logs them once the menu is up.
    /// <paramref name="configs"/>, when given, reads the config collection (its warm-up may have started before the window opened).
    /// </summary>
    public static GameComposition Compose(
        EngineHost host, IInput input, string contentRoot, IRenderer renderer, bool play = false, string language = "en", Action<DiContainer>? bindFirst = null,
        IClipboard? clipboard = null, BootPhases? phases = null, ConfigCollectionReader? configs = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        var started = Stopwatch.GetTimestamp();
        if (phases is not null)
        {
            phases.Host = host;
            phases.ComposeStarted();
        }

        return host.Run(() =>
        {
            configs ??= new ConfigCollectionReader(new TypeMappings());
            // The serialiser's contracts build beside composing and the first frames; the start-up read then finds them.
            _ = configs.WarmUp();
            Localization.Current = LoadTexts(host, Path.Combine(contentRoot, "localization"), language);
            // The UI manager makes the event system at start-up; it reads the UI's input.
            var ui = UISystem.ForHost(host);
            ui.Input ??= input;

            var content = new FolderContentSystem(contentRoot, [configs, new SpriteSheetAssetReader(renderer)]);
            var container = new DiContainer();
            container.Bind<IRenderer>().FromInstance(renderer);
            if (clipboard is not null)
            {
                container.Bind<IClipboard>().FromInstance(clipboard);
            }

            bindFirst?.Invoke(container);
#if DEVELOPMENT_BUILD
            // The recorder's cheat tab is a module of its own: registered, its tab is bound with the game's.
            Veltaro.Utility.Assembly.TypeRegistry.Register(typeof(Veltaro.Cheats.Tabs.PerformanceRecorderCheatTab).Assembly);
            Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitWindow.Clipboard = clipboard;
#endif
            container.Install(new ProjectInstaller(content));
            container.CompleteInstall();
            ContainerTicker.Attach(container);
            var composition = new GameComposition(container, host, started) { _play = play, _phases = phases };
            composition._stateChanges = composition.StateMachine.StateChanged.AddListener(composition.OnStateChanged);
            if (phases is not null)
            {
                phases.Composed();
                host.EndOfFramePhase += phases.FrameEnded;
                composition._tasksDone = container.TryResolve<Veltaro.Initialization.IInitializationManager>()?.OnComplete.AddListener(phases.TasksDone);
            }

            ProjectInstaller.AddBootstrap(container);
            return composition;
        });
    }

    private static LocalizationService LoadTexts(EngineHost host, string folder, string language)
    {
        var texts = new LocalizationService(host.Log);
        if (Directory.Exists(folder))
        {
            texts.LoadDirectory(folder);
        }
        else
        {
            host.Log.Error($"No translations in {folder}: texts show as their keys.");
        }

        texts.CurrentLanguage = texts.Languages.Contains(language) ? language : "en";
        return texts;
    }

    // A quit during a transition lets the transition finish after the container is gone: stop listening first.
    public void Dispose()
    {
        _stateChanges?.Dispose();
        _tasksDone?.Dispose();
        _clawHandedOver?.Dispose();
        if (_phases is not null)
        {
            _host.EndOfFramePhase -= _phases.FrameEnded;
        }

        _container.Dispose();
    }

    // The benchmark reads these lines to time the boot, the way into the first stage and the level's loading.
    private void OnStateChanged()
    {
        // The launch has decided by the end of its entry: a level to play is a run in progress by then.
        if (StateMachine.CurrentState is LaunchState && LaunchedIntoLevel is { } launched
            && _container.TryResolve<Game.Meta.Levels.ILevelsManager>() is { RunInProgress: true })
        {
            LaunchedIntoLevel = null;
            launched();
        }

        if (_phases is not null)
        {
            switch (StateMachine.CurrentState)
            {
                case BootState:
                    _phases.BootEntered();
                    break;
                case LaunchState:
                    _phases.Launched();
                    break;
                case MetaState:
                    _phases.MenuReached();
                    break;
            }
        }

        if (!_stageReported && StateMachine.CurrentState is CoreState)
        {
            _stageReported = true;
            EndStartUp();
            Report("first stage reached");
            _clawHandedOver = _container.Resolve<Game.Flow.BattleStateMachine>().GetState<Game.Flow.PlayerGrabState>().ClawHandedOver.AddListener(OnClawHandedOver);
            return;
        }

        if (_menuReported || StateMachine.CurrentState is not MetaState)
        {
            return;
        }

        _menuReported = true;
        EndStartUp();
        Report("menu reached");
        if (_phases is not null)
        {
            _host.EndOfFramePhase -= _phases.FrameEnded;
        }

        if (_play)
        {
            _container.Resolve<UIManager>().GetGroup<MetaGameplayUI>()?.Pages?.GetPage<Game.UI.Meta.BattlePage>()?.StartButton?.Click();
        }
#if DEVELOPMENT_BUILD
        else if (PopupSample is Game.UI.Windows.PopupKind.Shop)
        {
            if (_container.Resolve<UIManager>().GetGroup<MetaGameplayUI>()?.Pages is { } pages)
            {
                _ = FocusShopSample(pages);
            }
        }
        else if (PopupSample is { } kind)
        {
            Game.UI.Commerce.TrackWindowSamples.Prepare(_container, kind);
            var sample = _container.Resolve<Game.UI.Windows.IGameWindowManager>().Open(Game.UI.Windows.PopupSampleWindow.TypeOf(kind));
            Game.UI.Windows.PopupSampleWindow.Prepare(sample);
            Game.UI.Commerce.TrackWindowSamples.Start(sample);
        }
        else if (StartPage is { } page && _container.Resolve<UIManager>().GetGroup<MetaGameplayUI>()?.MenuPagesController is { } pages)
        {
            _ = pages.StartOpenPage(page);
        }
#endif
    }

    private void EndStartUp()
    {
        var ended = StartUpEnded;
        StartUpEnded = null;
        ended?.Invoke();
    }

    // The level is loaded once its first turn hands the claw over.
    private void OnClawHandedOver()
    {
        _clawHandedOver?.Dispose();
        _clawHandedOver = null;
        Report("first turn playable");
    }

#if DEVELOPMENT_BUILD
    // The shop sample shows the page scrolled to the diamonds tab with its flash.
    private static async System.Threading.Tasks.Task FocusShopSample(Game.UI.Meta.MenuPagesController pages)
    {
        await pages.ChangePage(Game.UI.Meta.MenuPagesTemplate.ShopPageIndex).ConfigureAwait(true);
        if (pages.GetPage<Game.UI.Meta.ShopPage>() is { Initialized: { } initialized } page)
        {
            await initialized.ConfigureAwait(true);
            await page.Focus<Game.UI.Shop.DiamondsShopTab>().ConfigureAwait(true);
        }
    }

#endif
    private void Report(string what)
    {
        var elapsed = Stopwatch.GetElapsedTime(_started).TotalMilliseconds;
        Console.Out.WriteLine("Desktop: " + what + " " + elapsed.ToString("0", System.Globalization.CultureInfo.InvariantCulture) + " ms after composing the game, at frame "
            + _host.Time.FrameCount.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
