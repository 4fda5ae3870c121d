/*
 * Boots the composed game on a headless host and follows one player from the terms window through
 * the consent form to the menu, then back into the form from the settings window. The constructor
 * prepares the host, its data folder and the locale; the test then fills the container, attaches
 * its ticker and adds the bootstrap inside one host call. From there it alternates between running
 * frames until a condition holds and pressing a button inside the host. The order matters, since
 * each window appears only after the one before it has been answered.
 */
using System;
using System.IO;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Configs;
using Game.States;
using Game.Testing;
using UCM;
using UCM.RegionUtility.Runtime;
using Veltaro.Addressables;
using Veltaro.Analytics.Firebase;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.OnlineConfigs;
using ConfigLocator = Veltaro.Configs.Configs;

namespace Game.Tests.Services.Consent;

/// <summary>The consent form as the composed game shows it over the packaged content, for a player in a consent country.</summary>
public sealed class ConsentFormBootTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("consent-form-boot-").FullName;
    private readonly HeadlessHost _host;
    private readonly DiContainer _container = new();

    public ConsentFormBootTests()
    {
        // The host gets a temporary folder of its own and does not keep preferences in memory
        // only, so the run touches no data of another test.
        _host = new HeadlessHost(new ManualClock(framesPerSecond: 60), HeadlessHost.DefaultOptions with { DataDirectory = _data, InMemoryPreferences = false });
        ReturningPlayer.Seed(_data);
        _host.Application.LocaleOverride = "en-us";
        _host.Application.UrlOpener = new RecordingUrlOpener();
        UISystem.ForHost(_host).ScreenSize = new Vector2(540f, 960f);
    }

    public void Dispose()
    {
        // The container goes before the host its services run on, and the folder goes last. The
        // config state reset in between is static and would otherwise outlive this instance and
        // reach other tests.
        _container.Dispose();
        _host.Dispose();
        OnlineConfigSerializeExtensions.Reset();
        ConfigLocator.Initialize(null);
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void After_the_terms_the_form_holds_the_start_up_until_answered_and_the_menu_reopens_it()
    {
        _host.Run(() =>
        {
            // Bound before the installer runs. The overrides fix a country that needs consent and
            // a reachable network, so the outcome does not depend on the machine.
            _container.Bind<ConsentPlatformSettings>().FromInstance(new ConsentPlatformSettings { CountryOverride = "de", ReachableOverride = true });
            var content = new FolderContentSystem(FolderContentSystem.DefaultRoot, [new ConfigCollectionReader(new TypeMappings())]);
            _container.Install(new ProjectInstaller(content));
            _container.CompleteInstall();
            ContainerTicker.Attach(_container);
            ProjectInstaller.AddBootstrap(_container);
        });
        var machine = _container.Resolve<GameStateMachine>();

        GDPRWindowController? terms = null;
        // Waits for full opacity, not just for the window to exist, so the press below comes after
        // the fade-in.
        Assert.True(_host.RunUntil(() => (terms = UserConsentManager.Instance.ActiveGdprWindow) is { Alpha: 1f }, maxFrames: 600));
        Assert.Null(_host.Run(() => ConsentFormPresenter.Active));
        _host.Run(() => terms!.AcceptButton.OnClick.Invoke());

        ConsentFormDialog? form = null;
        Assert.True(_host.RunUntil(() => (form = ConsentFormPresenter.Active) is not null, maxFrames: 120));
        // A further second of frames gives the start-up the chance to move on; it must still be
        // outside MetaState because the form has no answer yet.
        _host.RunFrames(60);
        Assert.IsNotType<MetaState>(machine.CurrentState);

        _host.Run(() => form!.ConsentButton.OnClick.Invoke());
        Assert.True(_host.RunUntilSettled(() => machine.CurrentState is MetaState && !machine.IsTransitioning, maxFrames: 900));

        var platform = _container.Resolve<ConsentPlatform>();
        Assert.Same(platform, _host.Run(() => ConsentPlatform.Current));
        // One press has to reach several places: the stored purpose string, the key that marks an
        // answer, the ads intent and the Firebase signals.
        Assert.Equal(ConsentFormDialog.AllPurposes, _host.Preferences.GetString(TcfConsentStore.PurposeConsentsKey));
        Assert.True(_host.Preferences.HasKey(UserConsentContext.CmpKey));
        Assert.Equal(ConsentIntent.Granted, platform.EngineConsent.AdsIntent);
        Assert.Equal(ConsentStatus.Granted, _container.Resolve<LocalFirebaseAnalyticsSdk>().Consent![ConsentType.AdPersonalization]);
        Assert.Equal("de", _host.Preferences.GetString(RegionCode.PrefKey));

        // The settings window's privacy options reopen the form.
        Game.UI.Groups.MetaGameplayUI? menu = null;
        Assert.True(_host.RunUntil(() => (menu = _container.Resolve<Game.UI.Groups.UIManager>().GetGroup<Game.UI.Groups.MetaGameplayUI>()) is { SettingsButton: not null }, maxFrames: 120));
        _host.Run(() => menu!.SettingsButton!.Click());
        Game.UI.Settings.SettingsWindow? settings = null;
        // The window alone is not enough: its consent button must also be active before it can be
        // clicked.
        Assert.True(_host.RunUntil(() => _container.Resolve<Game.UI.Windows.IGameWindowManager>().TryGetWindow(out settings) && settings!.cmpButton!.GameObject.ActiveSelf, maxFrames: 120));
        _host.Run(() => settings!.cmpButton!.Click());
        var reopened = _host.RunUntil(() => (form = ConsentFormPresenter.Active) is not null, maxFrames: 60);
        // If the form does not come back, the captured log becomes the failure message.
        Assert.True(reopened, string.Join("\n", System.Linq.Enumerable.Select(_host.Log.Captured!.Entries, e => e.Message)));
        _host.Run(() =>
        {
            form!.ManageOptionsButton.OnClick.Invoke();
            form.PersonalisedAdsToggle.OnClick.Invoke();
            form.ConfirmButton.OnClick.Invoke();
        });
        _host.RunFrames(3);
        // After the full consent above, one flip of the personalised ads toggle leaves the first
        // purpose as the only one granted, so the second answer has replaced the stored first one.
        Assert.Equal("1000000000", _host.Preferences.GetString(TcfConsentStore.PurposeConsentsKey));
        Assert.Contains(_host.Log.Captured!.Entries, e => e.Message == UserConsentManager.Prefix + "Settigns cmp is finished");
    }
}
