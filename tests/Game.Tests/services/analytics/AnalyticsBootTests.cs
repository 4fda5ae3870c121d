/*
 * Starts the composed game on a headless host over a temporary data folder and checks which
 * analytics adapters the container holds and what reaches their local SDKs. Each test calls
 * Compose, runs frames until GameStateMachine is in MetaState, acts inside the host's Run, and
 * reads the outcome from the sink's JSON lines or from the local SDK objects. Host, container and
 * folder belong to the test instance, and Dispose releases them.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Engine.Core;
using Game.States;
using Game.Testing;
using Newtonsoft.Json.Linq;
using Ostrell.FirebaseTools;
using Veltaro.Ads.Analytics;
using Veltaro.Analytics;
using Veltaro.Analytics.AppMetrica;
using Veltaro.Analytics.AppsFlyer;
using Veltaro.Analytics.Facebook;
using Veltaro.Analytics.Firebase;
using Veltaro.Analytics.Local;
using Veltaro.Attribution;
using Veltaro.DependencyInjection;
using Veltaro.InApps;
using Veltaro.InApps.Analytics;

namespace Game.Tests.Services.Analytics;

/// <summary>The four adapters as the composed game binds and starts them over the packaged records.</summary>
public sealed class AnalyticsBootTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("analytics-boot-").FullName;
    private readonly HeadlessHost _host;
    private readonly DiContainer _container = new();

    public AnalyticsBootTests()
    {
        _host = ComposedGame.NewHost(_data);
    }

    /// <summary>
    /// The container goes before the host it was composed on; the folder is deleted last, after
    /// both that work with its files are gone.
    /// </summary>
    public void Dispose()
    {
        _container.Dispose();
        _host.Dispose();
        ComposedGame.ResetConfigs();
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void An_event_a_revenue_and_a_purchase_reach_the_four_adapters_in_their_order_through_the_local_sdks()
    {
        Compose();
        var machine = _container.Resolve<GameStateMachine>();
        // The frame limit turns a start-up that hangs into a failed assertion. Adapters are
        // inspected only after this point, since start-up is what initializes them.
        Assert.True(_host.RunUntilSettled(() => machine.CurrentState is MetaState, maxFrames: 600));

        // The sequences are compared in order, so moving a binding fails here as surely as
        // dropping one.
        Assert.Equal(
            [typeof(AppMetricaAdapter), typeof(FacebookAdapter), typeof(AppsFlyerAdapter), typeof(FirebaseAnalyticsAdapter)],
            _container.ResolveAll<IAnalyticsAdapter>().Select(a => a.GetType()));
        Assert.Equal([typeof(AppsFlyerAdapter), typeof(FirebaseAnalyticsAdapter)], _container.ResolveAll<IAdRevenueReceiver>().Select(a => a.GetType()));
        Assert.Equal([typeof(AppsFlyerAdapter)], _container.ResolveAll<IPurchaseReceiver>().Select(a => a.GetType()));
        Assert.All(_container.ResolveAll<IAnalyticsAdapter>(), adapter => Assert.True(adapter.IsInitialized, adapter.GetType().Name));
        Assert.IsType<LocalAppsFlyerSdk>(_container.Resolve<IAttributionService>());

        var sink = _container.Resolve<LocalAnalyticsSink>();
        // Start-up may already have written lines; skipping this many leaves the ones caused by
        // the three calls below.
        var before = Lines(sink).Count;
        _host.Run(() =>
        {
            _container.Resolve<IAnalyticsManager>().ReportEvent("boot_check", new Dictionary<string, object> { ["step"] = 1 });
            _container.Resolve<IAdAnalytics>().TrackAdRevenueEvent("Applovin MAX", 0.5, "AdMob", "unit-1", "revive_implicit", "rewarded", "DE");
            _container.Resolve<InAppAnalytics>().SendRevenue("EUR", 4.99f, "store_coins_pack", "Coins", ProductType.Consumable, "t-1", "receipt", "shop");
        });

        // User properties are left out because they are not part of the three calls. A line is
        // labelled with its SDK and event, or with its call where it has no event.
        var lines = Lines(sink).Skip(before).Where(l => (string?)l["call"] != "user_property").Select(l => (string)l["sdk"]! + " " + ((string?)l["event"] ?? (string)l["call"]!)).ToList();
        // The plain event gives four lines, the ad revenue two and the purchase one, seven in all,
        // each group in adapter order.
        Assert.Equal(
            ["AppMetrica boot_check", "Facebook boot_check", "AppsFlyer boot_check", "Firebase boot_check", "AppsFlyer ad_revenue", "Firebase ad_impression", "AppsFlyer af_purchase"],
            lines);
        Assert.Equal(Path.Combine(_host.Options.DataDirectory!, LocalAnalyticsSink.FileName), sink.Path);
    }

    [Fact]
    public void The_uninstall_token_reaches_appsflyer_unkept_and_remote_user_properties_land_in_firebase()
    {
        Compose();
        var machine = _container.Resolve<GameStateMachine>();
        Assert.True(_host.RunUntilSettled(() => machine.CurrentState is MetaState, maxFrames: 600));

        // The user-properties interface resolves to the local Firebase SDK, whose stored values
        // can be read back.
        var firebase = Assert.IsType<LocalFirebaseAnalyticsSdk>(_container.Resolve<IAnalyticsUserProperties>());

        // The start-up forwarded the attribution: without conversion data the player counts as organic.
        Assert.True(_host.RunUntil(() => firebase.UserProperties.ContainsKey("media_source"), maxFrames: 120));
        Assert.Equal("organic", firebase.UserProperties["media_source"]);
        _host.Run(() =>
        {
            _container.Resolve<IPushMessagingService>().TokenReceived.Invoke("push-token-secret");
            _container.Resolve<RemoteConfigService>().SetPayerUserProperty(true);
        });
        // The property may arrive some frames after the call, so up to 120 are run before its
        // value is read.
        Assert.True(_host.RunUntil(() => firebase.UserProperties.ContainsKey("payer"), maxFrames: 120));

        Assert.Equal("true", firebase.UserProperties["payer"]);
        // The SDK exposes a count of tokens, which proves delivery without keeping the text.
        Assert.Equal(1, _container.Resolve<LocalAppsFlyerSdk>().UninstallTokensReceived);
        var file = File.ReadAllText(_container.Resolve<LocalAnalyticsSink>().Path);
        // The token must appear neither in the sink file nor in the captured log; writing it out
        // anywhere along the way fails one of these two checks.
        Assert.DoesNotContain("push-token-secret", file, StringComparison.Ordinal);
        Assert.DoesNotContain(_host.Log.Captured!.Entries, e => e.Message.Contains("push-token-secret", StringComparison.Ordinal));
    }

    /// <summary>
    /// A file that does not exist yet counts as no lines, so this can be called before the first
    /// write.
    /// </summary>
    private static List<JObject> Lines(LocalAnalyticsSink sink) =>
        File.Exists(sink.Path) ? File.ReadAllLines(sink.Path).Select(JObject.Parse).ToList() : [];

    private void Compose()
    {
        ComposedGame.Compose(_host, _container);
    }
}
