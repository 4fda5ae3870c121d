using System;
using Engine.Core;
using Engine.Platform;
using Engine.Scenes;
using Game.Behaviour;
using Game.Meta.Levels;
using Game.Migrators;
using Game.Scenes;
using Game.States;
using Game.Tagging;
using Game.UI.Loading;
using Ostrell.AddressablesManager;
using Veltaro.Addressables;
using Veltaro.AppCallbacks;
using Veltaro.Auth;
using Veltaro.CloudSaveProgress;
using Veltaro.DependencyInjection;
using Veltaro.Initialization;
using Veltaro.Network;
using Veltaro.SaveProgress;
using Veltaro.Time;
using Veltaro.Utility.Assembly;

namespace Game;

/// <summary>
/// The composition root: binds every service of the game once, as a single instance under its interfaces and
/// itself unless a row says otherwise, in one fixed order. Runs before any scene object starts.
/// </summary>
public sealed class ProjectInstaller(IContentSystem content) : Installer
{
    /// <summary>The name of the persistent object the installer's objects hang under.</summary>
    public const string RootName = "ProjectContext";

    /// <summary>The frame rate the game asks the platform for.</summary>
    public const int TargetFrameRate = 60;

    /// <summary>The persistent root made by the last installation.</summary>
    public GameObject? Root { get; private set; }

    public override void InstallBindings()
    {
        var container = Container;
        Application.TargetFrameRate = TargetFrameRate;
        Application.SleepTimeout = -1;

        // Start-up tasks and config records are named by type in content; only this assembly's types may be.
        TypeRegistry.Register(typeof(ProjectInstaller).Assembly);
        Root = new GameObject(RootName);
        GameObject.DontDestroyOnLoad(Root);

        var loadingScreen = LoadingScreen.Create();
        container.BindInterfacesAndSelfTo<LoadingScreen>().FromInstance(loadingScreen);
        container.Inject(loadingScreen);

        container.BindInterfacesAndSelfTo<InitializationManager>();
        var host = EngineHost.RequireCurrent();
        container.Bind<SceneSystem>().FromInstance(host.Scenes);
        GameScenes.Register(host.Scenes);
        ContentBindings.InstallContent(container, content);
        container.Bind<IContentLoop>().FromInstance(new EngineContentLoop(host));
        container.BindInterfacesAndSelfTo<AddressablesScenes>();
        GameConfigBindings.Install(container);
        BindSaves(container);

        container.BindInterfacesAndSelfTo<LocalAuthManager>();
        container.BindInterfacesAndSelfTo<LocalTimeManager>();
        container.BindInterfacesAndSelfTo<LocalInternetConnectionManager>();
        container.BindInterfacesAndSelfTo<Game.Scenes.SceneManager>();
        container.BindInterfacesAndSelfTo<TagManager>();
        container.BindInterfacesAndSelfTo<LevelsManager>();
        container.BindInterfacesAndSelfTo<BehaviourFactory>().NonLazy();
        container.BindInterfacesTo<AppCallbacksProvider>();
        BindCheats(container);
        container.BindInterfacesAndSelfTo<GameStateMachine>();
    }

    /// <summary>Adds the object whose first frame starts the game; call after installation has completed.</summary>
    public static GameBootstrap AddBootstrap(DiContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        var host = new GameObject(GameBootstrap.ObjectName);
        GameObject.DontDestroyOnLoad(host);
        return container.InstantiateComponent<GameBootstrap>(host);
    }

    private static void BindSaves(DiContainer container)
    {
        container.Bind<ProgressStorageOptions>().FromMethod(static _ => ProgressStorageOptions.FromApplication());
        container.BindInterfacesAndSelfTo<LegacySaveLoader>();
        container.Bind<ICloudKeyValueStore>().FromMethod(static c =>
            new FileCloudKeyValueStore(c.Resolve<ProgressStorageOptions>().PersistentDataPath + "/" + InitializeCloudProgressTask.StandInFolderName));
    }

    // Development builds only, decided when the game is compiled.
    private static void BindCheats(DiContainer container)
    {
#if DEVELOPMENT_BUILD
        Cheats.CheatManager.Bind(container);
#endif
    }
}
