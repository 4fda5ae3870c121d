/*
 * Builds the container, host and test doubles for the sign-in tests and runs the start-up task in
 * them. A test first adjusts Settings, Config, Connection, Clock or the stored preferences, then
 * calls Start, which binds them, executes the task and runs frames. Started, Changes and Stored
 * then show how the sign-in went. Start installs into the one Container, so it is called once per
 * fixture.
 */
using System;
using System.IO;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Platform;
using Engine.Preferences;
using Game.Initialization;
using Game.Testing;
using Veltaro.Auth;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Network;
using Veltaro.Platform;
using Veltaro.Time;

namespace Game.Tests.Services.Auth;

/// <summary>
/// The sign-in as the start-up task binds it, over file-backed preferences in a folder of its own, a connection and a
/// clock the test sets, and the desktop game-services stand-in with the settings the test picks.
/// </summary>
internal sealed class AuthFixture : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("auth-").FullName;

    public AuthFixture()
    {
        // The folder is created by a field initialiser, so it exists by now.
        Host = new HeadlessHost(
            new ManualClock(framesPerSecond: 60), HeadlessHost.DefaultOptions with { DataDirectory = _data, InMemoryPreferences = false });
    }

    public HeadlessHost Host { get; }

    public DiContainer Container { get; } = new();

    public ManualConnection Connection { get; } = new();

    public ManualTimeManager Clock { get; } = new();

    public AuthSettings Settings { get; } = new() { GameServicesDelay = TimeSpan.Zero };

    public AuthManagerConfig Config { get; } = new() { Platforms = [PlatformKind.Desktop] };

    public IPreferencesStore Preferences => Host.Preferences;

    public AccountDeletionUploader Uploader { get; } = new();

    /// <summary>
    /// Counts provider changes from before the start-up sign-in, so a normal start leaves it at 1.
    /// </summary>
    public int Changes { get; private set; }

    public Task? Started { get; private set; }

    /// <summary>Binds and starts the sign-in and runs frames until the start-up sign-in finished.</summary>
    public AuthManager Start(int maxFrames = 1200, bool withConfig = true)
    {
        var configs = new TestConfigs();
        if (withConfig)
        {
            // Without this record the task ends faulted with a KeyNotFoundException, which shows
            // in Started.
            configs.Add(Config);
        }

        Container.Bind<IConfigProvider>().FromInstance(configs);
        Container.Bind<ITimeManager>().FromInstance(Clock);
        Container.Bind<IInternetConnectionManager>().FromInstance(Connection);
        Container.Bind<IPlatformInfo>().FromInstance(new ApplicationPlatformInfo(Host.Application));
        Container.Bind<IPreferencesStore>().FromInstance(Host.Preferences);
        Container.Bind<FrameTime>().FromInstance(Host.Time);
        Container.Bind<AuthSettings>().FromInstance(Settings);
        Container.Bind<AccountDeletionUploader>().FromInstance(Uploader);
        // Bound under its interfaces as well, so tests can resolve IGameServicesKit and cast it to
        // this class.
        Container.BindInterfacesAndSelfTo<DesktopGameServicesKit>().FromMethod(c => new DesktopGameServicesKit(Settings, Host.Time));
        var task = new InitializeAuthTask();
        Container.Inject(task);
        // The task adds its own bindings, so this comes after its injection and before the install
        // is completed.
        task.Bind();
        Container.CompleteInstall();
        var manager = Container.Resolve<AuthManager>();
        // Attached before the task executes; later, the start-up change would be missed.
        manager.OnAuthProviderChanged.AddListener(() => Changes++);
        Host.Run(() => ContainerTicker.Attach(Container));
        Started = Host.Run(task.Execute);
        // Reaching maxFrames is not an error here: Start returns with Started still pending. At 60
        // frames a second, 1200 frames are 20 seconds, and 580 stay just below a ten-second wait.
        Host.RunUntil(() => Started.IsCompleted, maxFrames);
        return manager;
    }

    /// <summary>The remembered sign-in as stored.</summary>
    public string Stored => Preferences.GetString(AuthManager.PrefsKey);

    public void Dispose()
    {
        // The folder goes last, after the host that keeps its preferences there is disposed.
        Container.Dispose();
        Uploader.Dispose();
        Host.Dispose();
        Directory.Delete(_data, recursive: true);
    }
}
