using System;
using System.IO;
using System.Linq;
using System.Threading.Tasks;
using Engine.Audio;
using Engine.Core;
using Game.Audio;
using Game.States;
using Game.Testing;
using Game.UI.Loading;
using Veltaro.Addressables;
using Veltaro.DependencyInjection;
using Veltaro.Initialization;
using Veltaro.OnlineConfigs;
using ConfigLocator = Veltaro.Configs.Configs;

namespace Game.Tests.Shell;

/// <summary>The game from its bootstrap to the menu, composed with the real installer on a headless host.</summary>
public sealed class BootTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("boot-").FullName;
    private readonly HeadlessHost _host;
    private readonly DiContainer _container = new();

    public BootTests()
    {
        _host = ComposedGame.NewHost(_data);
    }

    public void Dispose()
    {
        _container.Dispose();
        _host.Dispose();
        ComposedGame.ResetConfigs();
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void The_bootstrap_runs_the_start_up_tree_behind_the_loading_screen_and_arrives_in_the_menu()
    {
        Compose();
        var machine = _container.Resolve<GameStateMachine>();
        var screen = _container.Resolve<LoadingScreen>();
        var partialFrames = 0;

        Assert.True(_host.RunUntil(() =>
        {
            // The bar moves over frames rather than jumping to full.
            partialFrames += screen.Progress is > 0f and < 1f ? 1 : 0;
            return machine.CurrentState is MetaState && screen.Alpha == 0f;
        }, maxFrames: 600));

        Assert.Equal(60, _host.Application.TargetFrameRate);
        Assert.Equal(Game.Scenes.GameScenes.Meta, _host.Scenes.ActiveScene.Name);
        Assert.True(partialFrames > 10, partialFrames + " frames with a partial bar");
        Assert.Equal(1f, screen.Progress);
        Assert.False(machine.IsTransitioning);
        Assert.NotNull(ConfigLocator.Provider);
        Assert.NotNull(_container.TryResolve<Veltaro.SaveProgress.IProgressManager>());
        Assert.IsType<BattleAudioAdapter>(_container.TryResolve<Game.Heroes.IBattleAudio>());

        // The balance tables started from the packaged snapshot, without a service and without a warning.
        var tables = _container.Resolve<OnlineConfigManager>();
        Assert.True(tables.IsComplete);
        var daily = ConfigLocator.Provider!.Get<Game.DailyReset.DailyResetConfig>();
        var snapshot = tables.GetSource(daily.OnlineConfigSheet)?.snapshot;
        Assert.NotNull(snapshot);
        Assert.True(snapshot.TryGetCsv("DailyReset", out var csv));
        Assert.Equal(File.ReadAllText(Path.Combine(FolderContentSystem.DefaultRoot, "tables", "DailyReset.csv")), csv);
        Assert.DoesNotContain(_host.Log.Captured!.Entries, e => e.Message.Contains("No balance tables are bound", StringComparison.Ordinal));
        Assert.DoesNotContain(_host.Log.Captured!.Entries, e => e.Message.Contains(OnlineConfigManager.LogTag, StringComparison.Ordinal));
    }

    [Fact]
    public void A_boot_into_the_first_level_logs_no_error()
    {
        using var audio = new AudioSystem(new HeadlessAudioBackend(), FolderContentSystem.DefaultRoot);
        audio.AttachTo(_host);
        Compose();
        var machine = _container.Resolve<GameStateMachine>();
        Assert.True(_host.RunUntil(() => machine.CurrentState is MetaState && !machine.IsTransitioning, maxFrames: 600));

        _host.Run(() => _container.Resolve<Game.Meta.Levels.ILevelRunStates>().EnterCore());
        Assert.True(_host.RunUntil(() => machine.CurrentState is CoreState && !machine.IsTransitioning, maxFrames: 600));
        _host.RunFrames(300);

        Assert.DoesNotContain(_host.Log.Captured!.Entries, e => e.Level >= Engine.Logging.LogLevel.Error);
    }

    [Fact]
    public void The_menu_holds_every_heros_view_and_claw_preview_from_the_content()
    {
        Compose();
        var machine = _container.Resolve<GameStateMachine>();
        Assert.True(_host.RunUntil(() => machine.CurrentState is MetaState && !machine.IsTransitioning, maxFrames: 600));

        var assets = _container.Resolve<Veltaro.Addressables.IAssetManager>();
        var heroes = ConfigLocator.Provider!.GetAll<Game.Heroes.HeroConfig>().ToArray();
        Assert.NotEmpty(heroes);
        Assert.All(heroes, hero =>
        {
            var view = assets.GetAsset<Engine.Core.GameObject>(hero.HeroView);
            Assert.NotNull(view?.GetComponentInChildren<Game.Heroes.HeroView>(includeInactive: true));
            var claw = assets.GetAsset<Engine.Core.GameObject>(hero.ClawPreview);
            Assert.NotNull(claw?.GetComponentInChildren<Game.Claw.ClawView>(includeInactive: true));
        });
        Assert.DoesNotContain(_host.Log.Captured!.Entries, e => e.Level >= Engine.Logging.LogLevel.Error);
    }

    [Fact]
    public void The_menu_loops_the_lobby_music_from_the_content_and_fades_it_out_on_leaving()
    {
        using var audio = new AudioSystem(new HeadlessAudioBackend(), FolderContentSystem.DefaultRoot);
        audio.AttachTo(_host);
        Compose();
        var machine = _container.Resolve<GameStateMachine>();
        var manager = _container.Resolve<AudioManager>();

        // The menu's entry loads its scene over frames before the music starts.
        Assert.True(_host.RunUntil(() => machine.CurrentState is MetaState && !machine.IsTransitioning, maxFrames: 600));
        Assert.Equal(1, manager.ActiveCount);

        var meta = (MetaState)machine.CurrentState!;
        _host.Run(() => meta.OnExit());
        _host.RunFrames(20);
        Assert.Equal(1, manager.ActiveCount);
        _host.RunFrames(20);
        Assert.Equal(0, manager.ActiveCount);
    }

    [Fact]
    public void A_content_error_reported_off_the_main_thread_is_drawn_over_the_menu()
    {
        Compose();
        var machine = _container.Resolve<GameStateMachine>();
        Assert.True(_host.RunUntil(() => machine.CurrentState is MetaState && !machine.IsTransitioning, maxFrames: 600));
        var errors = _container.Resolve<Ostrell.AddressablesManager.ErrorsHandler>();

        var reporting = new System.Threading.Thread(() => errors.ReportError("catalogue broke"));
        reporting.Start();
        reporting.Join();
        _host.RunFrames(2);

        var reporter = Assert.IsType<Ostrell.AddressablesManager.DebugErrorReporter>(Assert.Single(errors.Reporters));
#if !DEVELOPMENT_BUILD
        // Other builds keep content errors in the log only.
        Assert.Null(reporter.Display);
#else
        Assert.True(reporter.Display!.IsShowing);
        using var renderer = new Engine.Rendering.HeadlessRenderer(new System.Numerics.Vector2(540f, 960f));
        using var font = renderer.LoadFont(Path.Combine(AppContext.BaseDirectory, "content", "fonts", "DejaVuSans.ttf"));
        var ui = Engine.UI.UISystem.ForHost(_host);
        ui.DefaultFont ??= font;
        _host.Run(() =>
        {
            renderer.BeginFrame(Engine.Rendering.Color.Black);
            ui.Draw(renderer);
            renderer.EndFrame();
        });
        Assert.Contains(renderer.Texts, t => t.Text == "catalogue broke" && t.Color == new Engine.Rendering.Color(255, 0, 0));
#endif
    }

    [Fact]
    public void A_failed_start_up_shows_the_error_and_retry_runs_the_rest_of_the_tree()
    {
        var failing = new FailingOnceTask();
        var config = new InitializationConfig();
        config.Tasks.Add(new EmptyTask());
        config.Tasks.Add(failing);
        Compose(new InitializationManager(() => config));
        var machine = _container.Resolve<GameStateMachine>();
        var screen = _container.Resolve<LoadingScreen>();

        Assert.True(_host.RunUntil(() => screen.IsShowingError, maxFrames: 300));
        _host.RunFrames(60);
        Assert.IsType<BootState>(machine.CurrentState);
        Assert.True(screen.Progress <= 0.5f);

        screen.Choose(LoadingErrorChoice.Retry);

        // This tree loads no chapter list, so even without saved progress there is nothing to play: the menu opens.
        // (Its entry stops at the UI root the tree never starts; the state is what counts here.)
        Assert.True(_host.RunUntil(() => machine.CurrentState is MetaState, maxFrames: 600));
        Assert.Equal(2, failing.Runs);
        Assert.False(screen.IsShowingError);
    }

    [Fact]
    public void Quit_on_the_error_quits_the_game()
    {
        var config = new InitializationConfig();
        config.Tasks.Add(new FailingOnceTask());
        Compose(new InitializationManager(() => config));
        var screen = _container.Resolve<LoadingScreen>();
        Assert.True(_host.RunUntil(() => screen.IsShowingError, maxFrames: 300));

        screen.Choose(LoadingErrorChoice.Quit);

        Assert.True(_host.RunUntil(() => _host.IsQuitRequested, maxFrames: 5));
    }

    [Fact]
    public void Quitting_during_the_boot_ends_without_an_error()
    {
        Compose();
        for (var frame = 0; frame < 5; frame++)
        {
            _host.RunFrame();
        }

        // As the desktop quits: the composition goes first, then the host with its scene.
        _container.Dispose();
        _host.Dispose();

        Assert.DoesNotContain(_host.Log.Captured!.Entries, e => e.Level >= Engine.Logging.LogLevel.Error);
    }

    private void Compose(InitializationManager? manager = null) => ComposedGame.Compose(_host, _container, beforeComplete: container =>
    {
        if (manager != null)
        {
            container.BindInterfacesAndSelfTo<InitializationManager>().FromInstance(manager);
            container.Inject(manager);
        }
    });

    private sealed class FailingOnceTask : InitializationTask
    {
        public int Runs { get; private set; }

        public override void Bind()
        {
        }

        public override Task Execute()
        {
            Runs++;
            return Runs == 1 ? Task.FromException(new IOException("the disk is gone")) : Task.CompletedTask;
        }
    }
}
