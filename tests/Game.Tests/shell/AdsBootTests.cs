/*
 * Starts the composed game on a headless host with a temporary data folder and follows two things
 * through it: the identity and a rewarded ad. The identity must be the same in the preferences, on
 * the loading screen and at the ad network. The ad is shown twice through the simulated overlay,
 * closed early the first time and after its countdown the second.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Engine.Core;
using Game.States;
using Game.Testing;
using Game.UI.Loading;
using Veltaro.Ads;
using Veltaro.DependencyInjection;
using Veltaro.Identity;

namespace Game.Tests.Shell;

/// <summary>The identity and the advertisements as the composed game starts them over the packaged content.</summary>
public sealed class AdsBootTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("ads-boot-").FullName;
    private readonly HeadlessHost _host;
    private readonly DiContainer _container = new();

    public AdsBootTests()
    {
        _host = ComposedGame.NewHost(_data);
    }

    public void Dispose()
    {
        _container.Dispose();
        _host.Dispose();
        // Takes no host or container, so it acts on state that outlives this instance and could
        // reach the next test.
        ComposedGame.ResetConfigs();
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void The_game_starts_with_its_identity_and_a_rewarded_ad_shows_its_countdown_and_rewards_only_when_it_ends()
    {
        Compose();
        var machine = _container.Resolve<GameStateMachine>();
        Assert.True(_host.RunUntilSettled(() => machine.CurrentState is MetaState, maxFrames: 600));

        var cuid = _container.Resolve<IApplicationIdentityManager>().CUID;
        Assert.True(IdentityIds.IsValid(cuid));
        Assert.Equal(_host.Preferences.GetString(LocalIdentityProvider.PreferencesKey), cuid);
        Assert.Contains(cuid!, _container.Resolve<LoadingScreen>().cuidText!.Text, StringComparison.Ordinal);

        var ads = Assert.IsType<AdManager>(_container.Resolve<IAdManager>());
        var network = Assert.IsType<SimulatedMediationSdk>(_container.Resolve<IAdMediationService>());
        Assert.True(ads.IsInitCompleted);
        Assert.NotNull(network.HasUserConsent);
        Assert.Equal(cuid, network.UserId);
        // Being initialized is not enough to show an ad; one must also be ready, which can take
        // some more frames.
        Assert.True(_host.RunUntil(() => ads.IsRewardedReady, maxFrames: 120));

        var overlay = _container.Resolve<SimulatedAdOverlay>();
        var calls = new List<string>();
        _host.Run(() => ads.ShowRewarded("test", () => calls.Add("success"), () => calls.Add("skipped"), () => calls.Add("failed")));
        _host.RunFrames(60);
        Assert.True(overlay.IsOpen);
        Assert.Equal("Reward in 4", overlay.CountdownText);

        // Closing before the countdown ends gives nothing.
        _host.Run(() => overlay.CloseButton!.ClickAction.Invoke());
        Assert.Equal(["skipped"], calls);
        Assert.False(overlay.IsOpen);

        // The next ad has to become ready before it can be shown.
        Assert.True(_host.RunUntil(() => ads.IsRewardedReady, maxFrames: 120));
        _host.Run(() => ads.ShowRewarded("test", () => calls.Add("success"), () => calls.Add("skipped"), () => calls.Add("failed")));
        // Runs the countdown's seconds at 60 frames each, with five frames to spare so that
        // rounding can't leave it just short of its end.
        _host.RunFrames((int)(SimulatedMediationSdk.RewardedCountdown * 60) + 5);
        Assert.Equal("Reward earned", overlay.CountdownText);
        _host.Run(() => overlay.CloseButton!.ClickAction.Invoke());
        // The list holds the calls of both shows, so the second one added success alone, with no
        // further skip or failure.
        Assert.Equal(["skipped", "success"], calls);
    }

    private void Compose()
    {
        ComposedGame.Compose(_host, _container);
    }
}
