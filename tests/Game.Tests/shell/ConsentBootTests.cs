/*
 * Boots the composed game up to the terms window, checks its texts and links, accepts, and
 * restarts over the same data directory to see that the question is not repeated. NewHost sets up
 * each host by hand with preferences kept outside memory, which lets the answer outlive the first
 * host. One recording opener serves both hosts and takes the place of a browser.
 */
using System;
using System.IO;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.States;
using Game.Testing;
using Game.Tests.Services.Consent;
using Game.UI.Loading;
using UCM;
using Veltaro.DependencyInjection;

namespace Game.Tests.Shell;

/// <summary>The terms window as the composed game shows it on a first start over the packaged content.</summary>
public sealed class ConsentBootTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("consent-boot-").FullName;
    private readonly RecordingUrlOpener _opener = new();
    private HeadlessHost _host;
    private DiContainer _container = new();

    public ConsentBootTests() => _host = NewHost();

    public void Dispose()
    {
        _container.Dispose();
        _host.Dispose();
        ComposedGame.ResetConfigs();
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void A_first_start_waits_on_the_terms_over_the_loading_screen_and_the_next_start_does_not_ask_again()
    {
        Compose();
        var machine = _container.Resolve<GameStateMachine>();
        GDPRWindowController? window = null;
        // The pattern also fails on null, so the wait ends only when the window exists and is
        // fully opaque; the last value read stays in the variable.
        Assert.True(_host.RunUntil(() => (window = UserConsentManager.Instance.ActiveGdprWindow) is { Alpha: 1f }, maxFrames: 600));

        var screen = _container.Resolve<LoadingScreen>();
        Assert.True(screen.Alpha > 0f);
        // The loading screen is still visible, so the window needs a higher sorting order to be
        // drawn over it.
        Assert.True(window!.GetComponent<Canvas>()!.SortingOrder > LoadingScreen.SortingOrder);
        Assert.Equal("Welcome!", window.HeaderText.Text);
        Assert.Contains("Ostrell", window.GdprText.Text, StringComparison.Ordinal);
        Assert.DoesNotContain("<companyname>", window.GdprText.Text, StringComparison.Ordinal);
        Assert.Equal("Terms of Use", window.TermsText.Text);
        Assert.Equal("Privacy Policy", window.PrivacyText.Text);
        Assert.Equal("Accept", window.AcceptText.Text);
        Assert.True(window.AcceptButton.GameObject.ActiveInHierarchy);

        _host.Run(() => window.PrivacyButton.OnClick.Invoke());
        Assert.Equal("https://www.ostrell.com/privacy-policy", Assert.Single(_opener.Opened).Address);

        // Two seconds at 60 frames per second, in which the boot must not get past the unanswered
        // window.
        _host.RunFrames(120);
        Assert.IsNotType<MetaState>(machine.CurrentState);

        _host.Run(() => window.AcceptButton.OnClick.Invoke());
        Assert.True(_host.RunUntilSettled(() => machine.CurrentState is MetaState && !machine.IsTransitioning, maxFrames: 600));
        Assert.True(window.IsDestroyed);
        _host.Quit();

        Restart();
        machine = _container.Resolve<GameStateMachine>();
        var shown = false;
        Assert.True(_host.RunUntilSettled(() =>
        {
            // Gathered on each check, because a window that came and went would be missed by one
            // look at the end.
            shown |= UserConsentManager.Instance.ActiveGdprWindow is not null;
            return machine.CurrentState is MetaState && !machine.IsTransitioning;
        }, maxFrames: 600));
        Assert.False(shown);
        // Shows that the consent step ran and found the stored answer, rather than being left out.
        Assert.Contains(_host.Log.Captured!.Entries, e => e.Message == "[Ostrell User Consent Manager] Found GDPR consent, skip the step.");
    }

    private HeadlessHost NewHost()
    {
        var host = new HeadlessHost(new ManualClock(framesPerSecond: 60), HeadlessHost.DefaultOptions with { DataDirectory = _data, InMemoryPreferences = false });
        // Runs again on the restart, so the seeding has to leave the stored consent in place.
        ReturningPlayer.Seed(_data);
        // Pins the language, since the test compares English texts.
        host.Application.LocaleOverride = "en-us";
        host.Application.UrlOpener = _opener;
        UISystem.ForHost(host).ScreenSize = new Vector2(540f, 960f);
        return host;
    }

    private void Restart()
    {
        _container.Dispose();
        _host.Dispose();
        ComposedGame.ResetConfigs();
        _container = new DiContainer();
        _host = NewHost();
        Compose();
    }

    private void Compose()
    {
        ComposedGame.Compose(_host, _container);
    }
}
