using System;
using Engine.Assets;
using Engine.Core;
using Engine.Physics;
using Engine.Platform;
using Engine.Preferences;
using Engine.Rendering;
using Engine.Scenes;
using Game.Ads;
using Game.Audio;
using Game.Behaviour;
using Game.Conditions;
using Game.Configs;
using Game.Configs.Cdn;
using Game.DailyReset;
using Game.Effects;
using Game.FirebaseRemoteConfig;
using Game.Flow;
using Game.Meta.ChapterChallenge;
using Game.Meta.GemMelter;
using Game.Meta.Heroes;
using Game.Meta.Levels;
using Game.Meta.StarBank;
using Game.Migrators;
using Game.Prewarm;
using Game.Scenes;
using Game.Services.Network;
using Game.Settings;
using Game.Shop;
using Game.Stages;
using Game.States;
using Game.Tagging;
using Game.UI;
using Game.UI.Descriptions;
using Game.UI.Groups;
using Game.UI.Loading;
using Game.UI.SystemMessages;
using Game.UI.Windows;
using Game.YieldInstructions;
using Ostrell.AddressablesManager;
using Ostrell.AddressablesManager.DownloadHandler.Default;
using Veltaro.Addressables;
using Veltaro.Ads;
using Veltaro.Analytics;
using Veltaro.AppCallbacks;
using Veltaro.Attribution;
using Veltaro.Auth;
using Veltaro.CloudSaveProgress;
using Veltaro.Conditions;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.Identity;
using Veltaro.Initialization;
using Veltaro.Inventory;
using Veltaro.Network;
using Veltaro.OnlineConfigs;
using Veltaro.Platform;
using Veltaro.Rewards;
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

        var loadingScreen = LoadingScreen.Create(EngineHost.RequireCurrent(), Root.Transform);
        container.BindInterfacesAndSelfTo<LoadingScreen>().FromInstance(loadingScreen);
        container.Inject(loadingScreen);

        container.BindInterfacesAndSelfTo<InitializationManager>();
        var host = EngineHost.RequireCurrent();
        BindHost(container, host);
        BindContent(container, host, content);
        GameConfigBindings.Install(container);
        BindSaves(container);
        YieldInstructionsUtility.BindYieldInstructions(container, Root.Transform);
        ConditionsUtility.BindConditions(container);
        container.Bind<IPlatformInfo>().FromInstance(new ApplicationPlatformInfo(host.Application));
        if (!container.HasBinding<IEffectManager>())
        {
            EffectsUtility.BindEffects(container);
        }

        container.BindInterfacesAndSelfTo<WalletManager>();
        container.BindInterfacesAndSelfTo<RewardManager>();
        container.BindInterfacesAndSelfTo<CurrencyRewardReceiver>();
        container.BindInterfacesAndSelfTo<BurstRewardReceiver>();
        container.BindInterfacesAndSelfTo<WindowRewardReceiver>();
        container.BindInterfacesAndSelfTo<WindowQueueRewardReceiver>();
        container.BindInterfacesAndSelfTo<Game.DisableAds.DisableInterstitialAdsRewardReceiver>();

        // Random rewards: kept rolls under "RewardResolutions" and the receiver that replaces a random reward by its roll.
        container.BindInterfacesAndSelfTo<RewardResolutionManager>();
        container.BindInterfacesAndSelfTo<ResolveRewardsReceive>();

        // Every price is paid through the cost manager, after the pre-pay rule chain.
        container.BindInterfacesAndSelfTo<CostManager>();
        container.BindInterfacesAndSelfTo<CostRulesManager>();

        // The item inventory, and the receiver that brings item rewards into it.
        container.BindInterfacesAndSelfTo<InventoryItemFactory>();
        container.BindInterfacesAndSelfTo<InventoryManager>();
        container.BindInterfacesAndSelfTo<InventoryItemRewardReceiver>();

        // Relics and their boxes over the loot-box model; the box and chest presenters show what a box gave.
        container.BindInterfacesAndSelfTo<Game.Shop.CurrencyCostFactory>();
        container.BindInterfacesAndSelfTo<Veltaro.LootBoxes.LootBoxPool>();
        container.BindInterfacesAndSelfTo<Veltaro.LootBoxes.LootBoxRewardOverrideManager>();
        container.BindInterfacesAndSelfTo<Game.Shell.LootBoxes.LootBoxShellAdapter>();
        container.BindInterfacesAndSelfTo<Game.Relics.RelicsManager>();
        container.BindInterfacesAndSelfTo<Game.Relics.RelicsBoxesManager>();
        container.BindInterfacesAndSelfTo<LootboxRewardReceiver>();
        container.BindInterfacesAndSelfTo<ChestRewardReceiver>();
        // The equipment's merge rules: one processor per rule class, the slots' materials and downgrade copies.
        container.BindInterfacesAndSelfTo<Game.Equipment.MergeResolverManager>();
        // Equipment rewards: the item reward into the inventory, and a choice nobody made as its first candidate.
        container.BindInterfacesAndSelfTo<Veltaro.EquipmentItem.EquipmentItemRewardReceiver>();
        container.BindInterfacesAndSelfTo<Game.Equipment.Rewards.EquipmentChoiceService>();
        container.BindInterfacesAndSelfTo<Game.Equipment.Rewards.EquipmentChoiceRewardReceiver>();
        // The equipped items, slot levels and new marks, and the merge workshop over them.
        container.BindInterfacesAndSelfTo<Game.Equipment.EquipmentManager>();
        container.BindInterfacesAndSelfTo<Game.Equipment.WorkshopManager>();

        // Ahead of the battle's own, which binds its headless countdown only where no window is bound.
        container.BindInterfacesAndSelfTo<ReviveWindowOpener>();
        // Skip tickets and the run context the skill offers read, ahead of the battle's skill services.
        container.BindInterfacesAndSelfTo<Game.Skills.SkipTicketManager>();
        container.BindInterfacesAndSelfTo<Game.Shell.Meta.SkillRunContextAdapter>();
        container.BindInterfacesAndSelfTo<BonusWindowOpener>();
        BattleBindings.Install(container);

        BindTimeAndConnection(container);
        BindAuth(container, content is FolderContentSystem packaged ? packaged.Root : FolderContentSystem.DefaultRoot);
        BindPlatformStandIns(container, Root.Transform);

        // The consent flow's region look-ups (hosts are settings, empty by default), the desktop consent platform and
        // Firebase's consent mode; the consent start-up task registers them for the host before the flow starts.
        if (!container.HasBinding<UCM.RegionUtility.Runtime.ConsentPlatformSettings>())
        {
            container.Bind<UCM.RegionUtility.Runtime.ConsentPlatformSettings>().FromMethod(static _ =>
                UCM.RegionUtility.Runtime.ConsentPlatformSettings.Load(Environment.GetEnvironmentVariable));
        }

        container.BindSelf<UCM.ConsentPlatform>().FromMethod(static c => UCM.ConsentPlatform.Register(new UCM.ConsentPlatform(
            EngineHost.RequireCurrent(),
            c.Resolve<UCM.RegionUtility.Runtime.ConsentPlatformSettings>(),
            c.Resolve<IWebClient>(),
            c.Resolve<Veltaro.Analytics.Firebase.LocalFirebaseAnalyticsSdk>())));

        // Real-money purchases over the desktop's simulated store.
        // In a window the store asks the player through its checkout; headless, every purchase succeeds.
        Veltaro.InApps.InAppBindings.Install(
            container,
            content is FolderContentSystem store ? store.Root : FolderContentSystem.DefaultRoot,
            static c => c.Resolve<IRenderer>() is HeadlessRenderer ? null : Game.UI.Windows.Store.StorePromptWindow.Create());
#if DEVELOPMENT_BUILD
        container.BindInterfacesAndSelfTo<Game.UI.Windows.Store.StoreSampleSales>();
#endif

        // Remote configuration over its desktop stand-ins, and the A/B groups of the balance tables.
        RemoteConfigBindings.Install(container, Application.PersistentDataPath);

        // Table experiments delivered as content, read after the catalogue update; bound to the contract only.
        container.Bind<IRemoteExperimentProvider>().FromMethod(static c =>
            new CdnExperimentProvider(c.Resolve<AddressablesService>(), c.Resolve<IContentSystem>()));
        OnlineConfigsBindings.InstallOnlineConfigs(
            container, content is FolderContentSystem folder ? folder.Root : FolderContentSystem.DefaultRoot, Application.PersistentDataPath);

        container.Bind<EngineHost>().FromMethod(static _ => EngineHost.RequireCurrent());
        container.BindInterfacesAndSelfTo<AudioManager>();
        container.BindInterfacesAndSelfTo<BattleAudioAdapter>();
        container.BindInterfacesAndSelfTo<Game.Scenes.SceneManager>();
        BindUI(container);

        // The UI's own shaders (the sibling overlay's), compiled by the bound renderer from the packaged content.
        var shaderRoot = content is FolderContentSystem shaders ? shaders.Root : FolderContentSystem.DefaultRoot;
        container.BindSelf<Game.UI.Components.Overlay.UIShaderLibrary>().FromMethod(c =>
        {
            var library = new Game.UI.Components.Overlay.UIShaderLibrary(c.Resolve<IRenderer>(), shaderRoot, EngineHost.RequireCurrent().Log);
            library.Install();
            return library;
        }).NonLazy();
        container.BindInterfacesAndSelfTo<SettingsManager>();
        container.BindInterfacesAndSelfTo<TagManager>();
        container.BindInterfacesAndSelfTo<DailyResetManager>();
        container.BindInterfacesAndSelfTo<AdDataManager>();
        container.BindInterfacesAndSelfTo<LevelRunStates>();
        container.BindInterfacesAndSelfTo<LevelsManager>();
        container.Bind<ILevelsProgress, LevelsManagerProgress>();
        // The hero roster, its levels, the meta upgrades, the one-time rollback and the old-user packs.
        container.BindInterfacesAndSelfTo<Game.Meta.Heroes.Unlock.HeroesUnlockManager>();
        container.BindInterfacesAndSelfTo<HeroesLookup>();
        container.BindInterfacesAndSelfTo<Game.Meta.Heroes.Select.SelectHeroManager>();
        container.BindInterfacesAndSelfTo<Game.Meta.Heroes.Upgrade.HeroesUpgradeManager>();
        container.BindInterfacesAndSelfTo<Game.Meta.Upgrade.MetaUpgradeManager>();
        container.BindInterfacesAndSelfTo<Game.Meta.OldUserRewards.OldUserRewardsManager>();
        container.BindInterfacesAndSelfTo<Game.Meta.Heroes.Rollback.HeroesRollbackManager>();
        container.BindInterfacesAndSelfTo<Game.Shell.OldUsers.OldUserRewardsMenuEntry>();
        // The progress tracks, in their binding order.
        container.BindInterfacesAndSelfTo<Game.Meta.LuckyBall.LuckyBallManager>();
        container.BindInterfacesAndSelfTo<Game.Meta.HuntPass.HuntPassManager>();
        container.BindInterfacesAndSelfTo<StarTrailManager>();
        container.BindInterfacesAndSelfTo<StarBankManager>();
        // The achievements: one handler per authored achievement, reporting to every bound platform provider.
        container.BindInterfacesAndSelfTo<Veltaro.Achievements.AchievementManager>();
        container.BindInterfacesAndSelfTo<Veltaro.Achievements.PlatformAchievementProvider>();
        container.Bind<Game.UI.Settings.CommunityLinkSettings>().FromMethod(static _ => Game.UI.Settings.CommunityLinkSettings.FromEnvironment());
        container.BindInterfacesAndSelfTo<ChapterChallengeManager>();
        // Energy, its purchases and what they reach of the day, the toasts and the windows.
        container.BindInterfacesAndSelfTo<Game.Shell.Meta.MetaEnergyShellAdapter>();
        container.BindInterfacesAndSelfTo<Game.Meta.Energy.MetaEnergyManager>();
        container.BindInterfacesAndSelfTo<Game.Meta.Energy.MetaEnergyIncreaseManager>();
        // The offers and the patches, over the game states and the rewards window.
        container.BindInterfacesAndSelfTo<Game.Shell.Offers.OfferShellAdapter>();
        container.BindInterfacesAndSelfTo<Game.Offers.GeneralOfferManager>();
        container.BindInterfacesAndSelfTo<Game.UI.Windows.Offers.OfferWindows>();
        container.BindInterfacesAndSelfTo<Game.Offers.PatchManager>();
        container.BindInterfacesAndSelfTo<Game.Meta.StageRewards.StageRewardsManager>();
        container.BindInterfacesAndSelfTo<Game.Meta.TimeAcceleratorManager.TimeAcceleratorManager>();
        // The tutorials, then the feature unlocks over them and the shell's states and unlock window.
        container.BindInterfacesAndSelfTo<Game.Tutorial.TutorialManager>();
        container.BindInterfacesAndSelfTo<Game.Meta.Features.FeatureUnlockerShell>();
        container.BindInterfacesAndSelfTo<Game.Meta.Features.FeatureUnlocker>();
        container.BindInterfacesAndSelfTo<BehaviourFactory>().NonLazy();
        container.BindInterfacesTo<AppCallbacksProvider>();

        // The idle patrol, and what it reaches of the heroes, the rewarded action, the day and the windows.
        container.BindInterfacesAndSelfTo<Game.Meta.AFKRewards.AFKRewardsShellAdapter>();
        container.BindInterfacesAndSelfTo<Game.Meta.AFKRewards.AFKRewardsManager>();
        // The shop's sections (daily, coins, diamonds, skip tickets) and the pack choice over the last two.
        container.BindInterfacesAndSelfTo<DailyShopOfferProvider>();
        container.BindInterfacesAndSelfTo<CoinsShopOfferProvider>();
        container.BindInterfacesAndSelfTo<DiamondsShopOfferProvider>();
        container.BindInterfacesAndSelfTo<SkipTicketsShopOfferProvider>();
        container.BindInterfacesAndSelfTo<DailySetShopOfferProvider>();
        container.BindInterfacesAndSelfTo<ChapterShopOfferProvider>();
        container.BindInterfacesAndSelfTo<ShopManager>();
        // The live events, their way to the battles and the menu (and the event battle's machine in play), and the dungeon UI's boss bar.
        container.BindInterfacesAndSelfTo<Game.Meta.Events.EventsManager>();
        container.BindInterfacesAndSelfTo<EventStates>();
        container.BindInterfacesAndSelfTo<Game.Modes.ActiveGameplayMachine>();
        container.BindInterfacesAndSelfTo<Game.Shell.Meta.RewardsMachineShellAdapter>();
        container.BindInterfacesAndSelfTo<Game.UI.Events.DungeonBossHealthBarRelay>();
        // No-ads, payer weight and promo codes come last, after the purchase managers.
        container.BindInterfacesAndSelfTo<Game.DisableAds.DisableAdsManager>();
        container.BindInterfacesAndSelfTo<Veltaro.InApps.PurchasesWeightManager>();
        container.BindInterfacesAndSelfTo<Game.RedeemCode.RedeemCodeManager>();
        // The rate-us prompt, over the game states, the windows and the tutorials.
        container.BindInterfacesAndSelfTo<Game.States.MenuStateSource>();
        container.BindInterfacesAndSelfTo<Game.RateUs.RateUsManager>();
        if (!container.HasBinding<Engine.Platform.IClipboard>())
        {
            container.Bind<Engine.Platform.IClipboard>().FromInstance(new Engine.Platform.MemoryClipboard());
        }

        container.BindInterfacesAndSelfTo<Game.ClipboardHelper>();
        // The quests: the factory, the registry of live quests and the menu ways they browse to.
        container.BindInterfacesAndSelfTo<Game.Quests.QuestsFactory>();
        container.BindInterfacesAndSelfTo<Game.Quests.GeneralQuestsManager>();
        container.BindInterfacesAndSelfTo<Game.Shell.Meta.QuestsShellAdapter>();
        // The quests' owners: the timed challenges and the two encyclopedia books.
        container.BindInterfacesAndSelfTo<Game.Meta.Challenges.ChallengesManager>();
        container.BindInterfacesAndSelfTo<Game.Quests.EncyclopediaEnemiesManager>();
        container.BindInterfacesAndSelfTo<Game.Quests.EncyclopediaSkillsManager>();
        // The daily login gift and the account level.
        container.BindInterfacesAndSelfTo<Game.Meta.DailyRewards.DailyRewardsManager>();
        container.BindInterfacesAndSelfTo<Game.UI.Commerce.DailyLoginGiftsPopup>();
        container.BindInterfacesAndSelfTo<Game.Meta.AccountProgress.AccountProgressManager>();

        BindCheats(container);
        container.BindInterfacesAndSelfTo<GameStateMachine>();
        container.BindInterfacesAndSelfTo<CoreLevelMachineAdapter>();
        container.BindInterfacesAndSelfTo<LevelEntry>();
        container.BindInterfacesAndSelfTo<ModeEntry>();
    }

    /// <summary>Adds the object whose first frame starts the game; call after installation has completed.</summary>
    public static GameBootstrap AddBootstrap(DiContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        var host = new GameObject(GameBootstrap.ObjectName);
        GameObject.DontDestroyOnLoad(host);
        return container.InstantiateComponent<GameBootstrap>(host);
    }

    // The host's own services, which game code takes from here rather than from the engine's static facades.
    private static void BindHost(DiContainer container, EngineHost host)
    {
        container.Bind<SceneSystem>().FromInstance(host.Scenes);
        GameScenes.Register(host.Scenes);
        container.Bind<RandomSource>().FromInstance(host.Random);
        container.Bind<FrameTime>().FromInstance(host.Time);
        container.Bind<PhysicsScene2D>().FromInstance(PhysicsScene2D.For(host));
        container.Bind<IPreferencesStore>().FromInstance(host.Preferences);
        container.Bind<ResourceSystem>().FromInstance(host.Resources);
    }

    // The catalogue's content over the built-in folder: with no catalogue reachable every key comes from the build.
    private static void BindContent(DiContainer container, EngineHost host, IContentSystem builtIn)
    {
        // Bound as disposable too, so the client and its connections go with the container.
        var web = new HttpWebClient();
        container.BindInterfacesAndSelfTo<HttpWebClient>().FromInstance(web);
        var catalog = new CatalogContentSystem(
            new ContentSettings(), web, builtIn, [new ConfigCollectionReader(new TypeMappings())], host.Application.PersistentDataPath);
        container.Bind<CatalogContentSystem>().FromInstance(catalog);
        // Templates and scenes built in code answer through the asset manager like any file.
        ContentBindings.InstallContent(container, new EngineContentSystem(catalog, host.Templates, host.Scenes));
        var loop = new EngineContentLoop(host);
        container.Bind<IContentLoop>().FromInstance(loop);
        // Development builds show content errors on screen, over everything else; other builds discard them.
        var errors = new ErrorsHandler(new DebugErrorReporter(AddressablesErrorsGui.Create, loop.MainThread));
        container.Bind<ErrorsHandler>().FromInstance(errors);
        container.Bind<AddressablesService>().FromMethod(c =>
        {
            // No CDN is configured for this build, so there is nothing to reach: the boot goes on with the built-in content.
            CdnPaths? paths = null;
            var internet = c.Resolve<IInternetConnectionManager>();
            return new AddressablesService(
                catalog, paths, web, host.Preferences, host.Application.Version, errors, () => paths != null && internet.IsConnected, () => loop.NextFrame());
        });
        container.BindInterfacesAndSelfTo<DefaultDownloadHandler>();
        container.BindInterfacesAndSelfTo<AddressablesDownloader>();
        // Downloads that need the player show the popup; without it they would run silently.
        var popup = DownloadAssetsPopupWindow.Create();
        container.Bind<IDownloadAssetsPopup>().FromInstance(popup);
        container.BindInterfacesAndSelfTo<AddressablesDownloaderWithPopup>().FromMethod(c =>
            new AddressablesDownloaderWithPopup(c.Resolve<AddressablesDownloader>()) { Popup = popup });
        container.BindInterfacesAndSelfTo<AddressablesLoader>();
        container.BindInterfacesAndSelfTo<AddressablesInstancesManager>();
        container.BindInterfacesAndSelfTo<AddressablesScenes>();
        container.BindInterfacesAndSelfTo<AddressablesServices>().NonLazy();
    }

    // The screens are built in code; a host without a window paints the battle's shapes on the headless renderer.
    private static void BindUI(DiContainer container)
    {
        if (!container.HasBinding<IRenderer>())
        {
            container.Bind<IRenderer>().FromInstance(new HeadlessRenderer());
        }

        container.BindInstance(GameWindows.CreateConfig());
        container.BindInterfacesAndSelfTo<WindowManager>();
        container.BindInterfacesAndSelfTo<BattleWindows>();
        container.BindInterfacesAndSelfTo<CoreWindows>();
        container.BindInterfacesAndSelfTo<VendorWindowOpener>();
        container.BindInstance(UIGroupTemplates.CreateConfig());
        container.BindInterfacesAndSelfTo<UIManager>();
        container.BindInterfacesAndSelfTo<SystemMessageManager>();
        container.BindInterfacesAndSelfTo<DescriptionManager>();
        container.BindInterfacesAndSelfTo<Game.UI.ParticleAnchorManager>();
        container.BindInterfacesAndSelfTo<Game.UI.Battle.ParticleLauncher>();
        container.BindInterfacesAndSelfTo<BattleHud>();
        container.BindInterfacesAndSelfTo<BattleUnitViews>();
        container.BindInterfacesAndSelfTo<PrewarmManager>();
        container.BindInterfacesAndSelfTo<HealthBarTemplates>();
        container.BindInterfacesAndSelfTo<CoreField>();

        // The menu's hero and claw previews.
        container.BindInterfacesAndSelfTo<Game.Stages.HeroPreviewTemplates>();
        // Prices short of currency and conversion rates.
        container.BindInterfacesAndSelfTo<Game.Meta.Convertion.ConversionManager>();
        container.BindInterfacesAndSelfTo<Game.Meta.NotEnoughCurrency.NotEnoughCurrencyManager>();
        // The windows and toasts of the price rules and the promo codes.
        container.BindInterfacesAndSelfTo<ShopWindows>();
        container.BindInterfacesAndSelfTo<TrackWindows>();
        // The web checkout's windows, and the first entry of the menu its leftovers wait for.
        container.BindInterfacesAndSelfTo<Game.UI.Windows.YooKassa.YooKassaWindows>();
        container.BindInterfacesAndSelfTo<Game.States.MenuEnteredWatch>();
    }

    // Every host of the checks and of the online time is empty unless a launcher bound its own settings first, so the
    // desktop game is offline at once and its clock falls back to the boot clock without waiting on a request.
    private static void BindTimeAndConnection(DiContainer container)
    {
        if (!container.HasBinding<ConnectionCheckSettings>())
        {
            container.Bind<ConnectionCheckSettings>().FromInstance(new ConnectionCheckSettings());
        }

        if (!container.HasBinding<OnlineTimeSettings>())
        {
            container.Bind<OnlineTimeSettings>().FromInstance(new OnlineTimeSettings());
        }

        container.BindInterfacesAndSelfTo<InternetConnectionManager>().FromMethod(static c =>
            new InternetConnectionManager(c.Resolve<FrameTime>(), c.Resolve<IWebClient>(), c.Resolve<ConnectionCheckSettings>()));
        container.BindInterfacesAndSelfTo<TimeManager>().FromMethod(static c => new TimeManager(
            c.Resolve<IAppCallbacksProvider>(),
            c.Resolve<IInternetConnectionManager>(),
            c.Resolve<IPreferencesStore>(),
            c.Resolve<FrameTime>(),
            c.Resolve<IWebClient>(),
            c.Resolve<OnlineTimeSettings>(),
            new TimeSystemUnasleepDesktop(),
            System.TimeProvider.System));
    }

    /// <summary>The deletion uploader over its own client, which follows no redirect, with the settings' deadline.</summary>
    public static void BindDeletionUploader(DiContainer container) =>
        container.BindInterfacesAndSelfTo<AccountDeletionUploader>().FromMethod(static c => new AccountDeletionUploader { Timeout = c.Resolve<AuthSettings>().DeletionUploadTimeout });

    // The sign-in's settings come from the deployment (and, for the game-services stand-in, the developer); the start-up
    // task binds the providers and the manager over them.
    private static void BindAuth(DiContainer container, string packagedFolder)
    {
        if (!container.HasBinding<AuthSettings>())
        {
            container.Bind<AuthSettings>().FromInstance(
                AuthSettings.Load(System.IO.Path.GetFullPath(packagedFolder), Environment.GetEnvironmentVariable, Application.IsDevelopmentBuild));
        }

        BindDeletionUploader(container);
        if (!container.HasBinding<IGameServicesKit>())
        {
            container.BindInterfacesAndSelfTo<DesktopGameServicesKit>().FromMethod(static c =>
                new DesktopGameServicesKit(c.Resolve<AuthSettings>(), c.Resolve<FrameTime>(), GameServicesPromptWindow.Create));
        }

        if (!container.HasBinding<Veltaro.Achievements.IAchievementPlatform>())
        {
            container.BindInterfacesAndSelfTo<Veltaro.GameServices.LocalGameServices>().FromMethod(static c => Veltaro.GameServices.LocalGameServicesSetup.Create(c));
        }
    }

    // No push platform exists on the desktop yet; the analytics and attribution services are local SDK layers
    // writing to a file in the data folder.
    private static void BindPlatformStandIns(DiContainer container, Transform root)
    {
        BindIdentityAndAds(container);
        container.BindInterfacesAndSelfTo<LocalPushMessagingService>();
        AnalyticsAdapterBindings.Install(container, static c => c.Resolve<ProgressStorageOptions>().PersistentDataPath, root);

        // The game's analytics manager over those adapters, the shared providers and the sixteen globals.
        Game.Analytics.AnalyticsBindings.Install(container);
    }

    // The identity bridge over the desktop provider, and the advertisements over the simulated mediation network; a
    // launcher or test may bind its own fill script or provider mode first.
    private static void BindIdentityAndAds(DiContainer container)
    {
        if (!container.HasBinding<LocalIdentityProvider>())
        {
            container.Bind<LocalIdentityProvider>().FromMethod(static c =>
                new LocalIdentityProvider(c.Resolve<IPreferencesStore>(), c.Resolve<RandomSource>()));
        }

        container.Bind<ApplicationIdentity>().FromMethod(static c => new ApplicationIdentity(
            new PlatformIdentity(c.Resolve<LocalIdentityProvider>()),
            new RegularIdentity(c.Resolve<IPreferencesStore>(), c.Resolve<RandomSource>())));
        container.BindInterfacesAndSelfTo<ApplicationIdentityManager>();

        if (!container.HasBinding<AdFillScript>())
        {
            container.Bind<AdFillScript>().FromInstance(new AdFillScript());
        }

        container.BindInterfacesAndSelfTo<SimulatedAdOverlay>();
        container.BindInterfacesAndSelfTo<SimulatedMediationSdk>().FromMethod(static c =>
            new SimulatedMediationSdk(c.Resolve<FrameTime>(), c.Resolve<AdFillScript>(), c.Resolve<IAdOverlay>()));
        container.BindInterfacesAndSelfTo<Veltaro.Ads.Applovin.AppLovinAdapter>();
        container.BindInterfacesAndSelfTo<Veltaro.Ads.Analytics.AdAnalytics>();
        container.BindInterfacesAndSelfTo<AdManager>();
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
        Veltaro.Cheats.CheatManagerInstructionsUtility.BindCheatInstructions(container);
#endif
    }
}
