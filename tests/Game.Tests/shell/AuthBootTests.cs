/*
 * Starts the composed game headless and follows the sign-in from the start-up tasks to the chosen
 * account and its save folder. The constructor prepares a returning player who has accepted the
 * terms, but leaves composing to each test, so that a test can first bind its own settings. One
 * test only reads the packaged task list. The others run frames until the game reaches MetaState,
 * with the sign-in prompt never asked for, answered, or left alone.
 */
using System;
using System.IO;
using System.Linq;
using System.Numerics;
using System.Threading.Tasks;
using Engine.Core;
using Engine.UI;
using Game.States;
using Game.Testing;
using Game.Tests.Services;
using Game.UI.Loading;
using Newtonsoft.Json.Linq;
using Veltaro.Addressables;
using Veltaro.Auth;
using Veltaro.DependencyInjection;
using Veltaro.Network;
using ConfigLocator = Veltaro.Configs.Configs;

namespace Game.Tests.Shell;

/// <summary>The sign-in as the composed game runs it from the packaged start-up tree and configuration.</summary>
public sealed class AuthBootTests : IDisposable
{
    /// <summary>
    /// Compared as whole text with what AuthManager stores, so the names and order of the fields
    /// matter as well as the values.
    /// </summary>
    private const string GuestRecord = "{\"CurrentProviderId\":\"Guest\",\"CurrentPlayerId\":\"Guest\"}";

    private readonly string _data = Directory.CreateTempSubdirectory("auth-boot-").FullName;
    private readonly HeadlessHost _host;
    private readonly DiContainer _container = new();

    public AuthBootTests()
    {
        _host = new HeadlessHost(new ManualClock(framesPerSecond: 60), HeadlessHost.DefaultOptions with { DataDirectory = _data });
        // The saved data and the accepted terms must be in place before Compose, because start-up
        // reads them.
        ReturningPlayer.Seed(_data);
        UISystem.ForHost(_host).ScreenSize = new Vector2(540f, 960f);
        AcceptedTerms.Seed(_host.Preferences);
    }

    public void Dispose()
    {
        _container.Dispose();
        _host.Dispose();
        ComposedGame.ResetConfigs();
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void The_task_runs_after_the_config_provider_and_before_saved_progress()
    {
        // A task entry either wraps a manager or stands for itself, so the wrapped manager's type
        // is taken first and the entry's own type otherwise.
        var tasks = JObject.Parse(File.ReadAllText(Path.Combine(FolderContentSystem.DefaultRoot, "InitializationConfig.json")))["Tasks"]!
            .Select(t => (string?)t["Manager"]?["$type"] ?? (string)t["$type"]!).ToList();

        var auth = tasks.IndexOf("Game.Initialization.InitializeAuthTask, Game");
        // Both bounds leave out the neighbours themselves. A missing sign-in task has index -1 and
        // falls below the lower bound, which is at least 0.
        Assert.InRange(auth, tasks.IndexOf("Veltaro.Configs.ConfigProvider, Game") + 1, tasks.IndexOf("Veltaro.CloudSaveProgress.InitializeCloudProgressTask, Game") - 1);
    }

    [Fact]
    public void As_shipped_the_desktop_signs_in_as_guest_and_saved_progress_reads_the_guest_folder()
    {
        Compose();
        var machine = _container.Resolve<GameStateMachine>();

        Assert.True(_host.RunUntil(() => machine.CurrentState is MetaState, maxFrames: 600));

        var manager = Assert.IsType<AuthManager>(_container.Resolve<IAuthManager>());
        Assert.True(manager.IsGuest);
        Assert.False(_container.Resolve<IGameServicesKit>().IsAvailable);
        // The desktop is not among the platforms the packaged config lists, which fits the
        // unavailable kit and the guest account above.
        Assert.DoesNotContain(Engine.Platform.PlatformKind.Desktop, ConfigLocator.Provider!.Get<AuthManagerConfig>().Platforms!);
        Assert.Equal(GuestRecord, _host.Preferences.GetString(AuthManager.PrefsKey));

        // The stand-in's guest ids, so progress saved before keeps reading.
        Assert.EndsWith("/Saves.Guest.Guest", _container.Resolve<Veltaro.SaveProgress.LocalProgressStorage>().SaveFolderPath, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(false, "Guest")]
    [InlineData(true, "GameServices")]
    public async Task With_the_development_setting_on_ask_the_prompt_shows_during_start_up_and_its_answer_picks_the_account(bool accept, string providerId)
    {
        // A local server that answers 204, No Content, lets the connection check succeed without
        // reaching any outside network.
        await using var server = await LoopbackProbeServer.StartAsync(204);
        // Bound before Compose so that start-up finds these settings when it resolves them.
        _container.Bind<ConnectionCheckSettings>().FromInstance(new ConnectionCheckSettings { NoContentHost = server.Root });
        _container.Bind<AuthSettings>().FromInstance(new AuthSettings { GameServices = GameServicesOutcome.Ask });
        Compose();
        var machine = _container.Resolve<GameStateMachine>();
        var kit = Assert.IsType<DesktopGameServicesKit>(_container.Resolve<IGameServicesKit>());

        Assert.True(_host.RunUntilSettled(() => kit.Prompt is GameServicesPromptWindow { IsShown: true }, maxFrames: 600));
        // The start-up waits for the answer: the game isn't in MetaState yet and the loading
        // screen is still visible.
        Assert.IsNotType<MetaState>(machine.CurrentState);
        Assert.True(_container.Resolve<LoadingScreen>().Alpha > 0f);
        var prompt = (GameServicesPromptWindow)kit.Prompt!;
        // Half a second without an answer; the prompt must stay open until a button is clicked.
        _host.RunFrames(30);
        Assert.True(prompt.IsShown, "the prompt went away without an answer");

        (accept ? prompt.AcceptButton : prompt.DeclineButton).OnClick.Invoke();

        Assert.True(_host.RunUntilSettled(() => machine.CurrentState is MetaState, maxFrames: 600));
        var manager = _container.Resolve<IAuthManager>();
        Assert.Equal(providerId, manager.CurrentProvider!.Id);
        Assert.Equal(!accept, manager.IsGuest);
        // The folder name is made of the provider's id and the player's id, so the answer also
        // decides which saved progress is read.
        Assert.EndsWith(accept ? "/Saves.GameServices.DesktopPlayer" : "/Saves.Guest.Guest",
            _container.Resolve<Veltaro.SaveProgress.LocalProgressStorage>().SaveFolderPath, StringComparison.Ordinal);
        Assert.False(prompt.IsShown);
    }

    [Fact]
    public async Task A_question_left_unanswered_goes_away_when_the_sign_in_gives_up_and_the_game_starts_as_guest()
    {
        await using var server = await LoopbackProbeServer.StartAsync(204);
        _container.Bind<ConnectionCheckSettings>().FromInstance(new ConnectionCheckSettings { NoContentHost = server.Root });
        _container.Bind<AuthSettings>().FromInstance(new AuthSettings { GameServices = GameServicesOutcome.Ask });
        Compose();
        var machine = _container.Resolve<GameStateMachine>();
        var kit = Assert.IsType<DesktopGameServicesKit>(_container.Resolve<IGameServicesKit>());
        Assert.True(_host.RunUntilSettled(() => kit.Prompt is GameServicesPromptWindow { IsShown: true }, maxFrames: 600));
        var prompt = (GameServicesPromptWindow)kit.Prompt!;

        // Allows 900 frames, 15 s of host time, since the sign-in must first give up waiting
        // before start-up can go on.
        Assert.True(_host.RunUntilSettled(() => machine.CurrentState is MetaState, maxFrames: 60 * 15));

        Assert.False(prompt.IsShown);
        Assert.True(_container.Resolve<IAuthManager>().IsGuest);
        Assert.False(kit.IsAuthenticating);

        // A click on a button no longer on screen answers nothing.
        prompt.AcceptButton.OnClick.Invoke();
        // Gives a late answer two frames to take effect before checking that no player was signed
        // in.
        _host.RunFrames(2);
        Assert.Null(kit.LocalPlayerId);
    }

    private void Compose()
    {
        ComposedGame.Compose(_host, _container);
    }
}
