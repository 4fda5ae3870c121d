/*
 * Checks the AppLovin adapter and the advertisement analytics without a real network. The first
 * two tests let AdFixture step simulated time with Run, then read load counts, readiness and
 * callbacks from the adapter and the simulated SDK. The last one builds AdAnalytics by hand,
 * because the fixture initialises its own and the test needs the state before that. Loads take
 * simulated time, so a test must run frames before it can expect an advertisement to be ready.
 */
using System.Collections.Generic;
using NSubstitute;
using Veltaro.Ads;
using Veltaro.Ads.Analytics;
using Veltaro.Analytics;
using Veltaro.DisposableActions;

namespace Game.Tests.Services.Ads;

public sealed class AdAdapterTests
{
    [Fact]
    public void A_failed_load_is_tried_again_2_s_after_each_failure_without_limit()
    {
        // Three scripted failures of 0.5 s each; after them the script is used up and the load
        // succeeds. A failure at 0.5 s plus the 2 s wait gives the second load at 2.5 s.
        var script = new AdFillScript().Then(AdFormat.Rewarded, AdFill.NoFill(0.5f), AdFill.NoFill(0.5f), AdFill.NoFill(0.5f));
        using var ads = new AdFixture(script: script);
        var ready = 0;
        ads.Adapter.RewardedIsReadyStateChanged.AddListener(() => ready++);

        // Loads at 0, fails at 0.5 and reloads at 2.5, 5 and 7.5; the fourth fills 1 s later.
        var expected = new[] { (2.4f, 1), (2.6f, 2), (5.1f, 3), (7.6f, 4) };
        var elapsed = 0f;
        foreach (var (at, loads) in expected)
        {
            // Checkpoints are absolute times while Run takes a duration, hence the subtraction.
            // They sit about 0.1 s off the load times because a run can overshoot by a frame.
            ads.Run(at - elapsed);
            elapsed = at;
            Assert.Equal(loads, ads.Sdk.LoadCounts[AdFormat.Rewarded]);
            Assert.False(ads.Adapter.IsRewardedReady);
        }

        ads.Run(1.1f);
        Assert.True(ads.Adapter.IsRewardedReady);
        Assert.Equal(1, ready);
        Assert.Equal("cuid-1", ads.Sdk.UserId);
    }

    [Fact]
    public void One_showing_flag_serves_both_formats_and_a_second_show_is_dropped()
    {
        using var ads = new AdFixture();
        ads.Run(1.5f);
        var calls = new List<string>();

        ads.Adapter.ShowRewarded("revive", () => calls.Add("rewarded"), () => calls.Add("cancel"), () => calls.Add("fail"));
        // Dropped without a callback: neither "inter" nor "inter-fail" may appear in the list
        // checked below.
        ads.Adapter.ShowInterstitial("x", () => calls.Add("inter"), () => calls.Add("inter-fail"));

        Assert.True(ads.Adapter.IsShowing);
        Assert.Equal("revive", ads.Sdk.ShowingPlacement);
        Assert.False(ads.Adapter.IsInterstitialReady);
        ads.Run(SimulatedMediationSdk.RewardedCountdown + 0.1f);
        ads.Sdk.Close();
        Assert.Equal(["rewarded"], calls);
        Assert.False(ads.Adapter.IsShowing);
        // The next rewarded advertisement is on its way at once.
        Assert.Equal(2, ads.Sdk.LoadCounts[AdFormat.Rewarded]);
    }

    [Fact]
    public void Funnel_steps_wait_for_set_up_while_revenue_goes_out_at_once_never_negative()
    {
        var receiver = Substitute.For<IAdRevenueReceiver>();
        var analytics = new AdAnalytics([receiver]);
        var events = new AdFixture.RecordingAdapter();
        analytics.Construct([events]);

        analytics.ReportVideoAdsAvailable("rewarded", "revive", "success", true);
        analytics.ReportVideoAdsStarted("rewarded", "revive", "start", true);
        // The negative revenue of -0.5 must arrive as 0, and before Initialize, while the two
        // funnel steps above are held and later sent in order.
        analytics.TrackAdRevenueEvent("Applovin MAX", -0.5, "net", "unit", "revive", "REWARDED", "ZZ");

        Assert.Empty(events.Sent);
        receiver.Received(1).SendAdRevenue("Applovin MAX", 0, "net", "unit", "revive", "REWARDED", "ZZ");
        analytics.Initialize();
        Assert.Equal(["video_ads_available:success", "video_ads_started:start"], events.Results);

        // No receiver: nothing to do and nothing thrown.
        new AdAnalytics().TrackAdRevenueEvent("p", 1, "n", "u", "p", "t", "c");
    }
}
