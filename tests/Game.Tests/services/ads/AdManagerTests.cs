/*
 * Tests the advertisement manager's show flows, funnel events, interstitial cooldowns, leave
 * records and banner switch. A test usually configures AdFixture, runs about 1.5 s so that the
 * first loads finish, asks the manager for a show, and ends it through the simulated SDK with
 * Click or Close. The outcome is then read from the callbacks, the recorded events and the
 * manager's saved Data. Tests of persistence call Restart, after which the manager and the event
 * list are new and start-up has read the save.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Newtonsoft.Json.Linq;
using Veltaro.Ads;
using Veltaro.Analytics;

namespace Game.Tests.Services.Ads;

public sealed class AdManagerTests
{
    public enum Close
    {
        AfterCountdown,
        Early,
        Clicked,
    }

    /// <summary>
    /// The rows also pin down which condition wins. With ads off a show succeeds and reports
    /// nothing, even with interstitials off, a cooldown running and no fill. Interstitials switched
    /// off fail silently, whereas a running cooldown fails with "not_available_cd" although an
    /// advertisement is loaded. The 60 s cooldown does not hold back a rewarded one.
    /// </summary>
    public static TheoryData<string, bool, bool, int, bool, Close, string, string> Flows => new()
    {
        // format, ads off, interstitials on, before-first cooldown, fills, how it ends → callback, reported results
        { "rewarded", true, true, 0, true, Close.AfterCountdown, "success", "" },
        { "rewarded", false, true, 0, false, Close.AfterCountdown, "failed", "video_ads_available:not_available" },
        { "rewarded", false, true, 60, true, Close.AfterCountdown, "success", "video_ads_available:success video_ads_started:start video_ads_watch:watched" },
        { "rewarded", false, true, 0, true, Close.Early, "skipped", "video_ads_available:success video_ads_started:start video_ads_watch:cancelled" },
        { "rewarded", false, true, 0, true, Close.Clicked, "success", "video_ads_available:success video_ads_started:start video_ads_watch:clicked" },
        { "interstitial", true, false, 60, false, Close.AfterCountdown, "success", "" },
        { "interstitial", false, false, 0, true, Close.AfterCountdown, "failed", "" },
        { "interstitial", false, true, 60, true, Close.AfterCountdown, "failed", "video_ads_available:not_available_cd" },
        { "interstitial", false, true, 0, false, Close.AfterCountdown, "failed", "video_ads_available:not_available" },
        { "interstitial", false, true, 0, true, Close.Early, "success", "video_ads_available:success video_ads_started:start video_ads_watch:watched" },
        { "interstitial", false, true, 0, true, Close.Clicked, "success", "video_ads_available:success video_ads_started:start video_ads_watch:clicked" },
    };

    [Theory]
    [MemberData(nameof(Flows))]
    public void Show_flows_call_one_callback_and_report_the_funnel(
        string format, bool adsOff, bool interstitialsOn, int cooldown, bool fills, Close close, string callback, string reported)
    {
        var script = new AdFillScript();
        if (!fills)
        {
            // Far more failures than loads can happen in this test, so neither format fills at any
            // point; once a script runs out, loads succeed again.
            script.Then(AdFormat.Rewarded, Enumerable.Repeat(AdFill.NoFill(), 50).ToArray());
            script.Then(AdFormat.Interstitial, Enumerable.Repeat(AdFill.NoFill(), 50).ToArray());
        }

        using var ads = new AdFixture(new AdManagerConfig { InterstitialCooldownBeforeFirst = cooldown }, script);
        ads.Manager.SetInterstitialEnabled(interstitialsOn);
        ads.Manager.DisableAds = adsOff;
        // Long enough for the first load of both formats, which takes about 1 s. A cooldown of 60
        // s is still running afterwards.
        ads.Run(1.5f);
        var called = new List<string>();

        if (format == "rewarded")
        {
            ads.Manager.ShowRewarded("revive", () => called.Add("success"), () => called.Add("skipped"), () => called.Add("failed"));
        }
        else
        {
            ads.Manager.ShowInterstitial(new Placement("level_finish", Placement.ImplicitReason), () => called.Add("success"), () => called.Add("failed"));
        }

        // Nothing is on screen when the manager answered without the network, as with ads off or
        // no fill; the callback has then already been called.
        if (ads.Sdk.ShowingFormat is not null)
        {
            // The callback belongs to the end of the advertisement, not to its start.
            Assert.Empty(called);
            Assert.True(ads.Manager.IsShowing);
            // Both formats read as not ready while one is on screen, whichever it is.
            Assert.False(ads.Manager.IsRewardedReady || ads.Manager.IsInterstitialReady);
            if (close == Close.Clicked)
            {
                ads.Sdk.Click();
            }

            if (close == Close.Early)
            {
                ads.Run(1f);
                // An interstitial cannot be closed before its countdown ends; a rewarded one can, without its reward.
                var closed = ads.Sdk.Close();
                Assert.Equal(format == "rewarded", closed);
            }

            // The rewarded countdown serves both formats here. After an early close of a rewarded
            // one, the second Close finds nothing showing and must not lead to a second callback.
            ads.Run(SimulatedMediationSdk.RewardedCountdown + 0.2f);
            ads.Sdk.Close();
        }

        // Comparing the whole list catches a wrong callback as well as a doubled or missing one.
        Assert.Equal([callback], called);
        Assert.Equal(reported, string.Join(" ", ads.Events.Results));
        // Every flow that was shown has ended, so nothing is left to report at the next start.
        Assert.Empty(ads.Manager.Data!.LeaveAdDataList);
    }

    [Fact]
    public void Funnel_events_carry_type_placement_result_and_connection_in_that_order()
    {
        using var ads = new AdFixture();
        ads.Run(1.5f);
        // Set after the loads, so the event shows the connection at the time of the report.
        ads.Connection.IsConnected = false;

        ads.Manager.ShowInterstitial(new Placement("stage_finish", string.Empty));

        // The first event is the availability step; the show adds more after it. Key order is
        // compared too, so adding a parameter in another place breaks this test.
        var (name, parameters) = ads.Events.Sent[0];
        Assert.Equal("video_ads_available", name);
        Assert.Equal(["ad_type", "placement", "result", "connection"], parameters.Keys);
        Assert.Equal(["interstitial", "stage_finish", "success", (object)false], parameters.Values);
        // No placement reaches the network for an interstitial.
        Assert.Equal(string.Empty, ads.Sdk.ShowingPlacement);
        // Exactly one revenue report is expected. The two bars in a row are the empty placement
        // between unit and format.
        Assert.Equal("Applovin MAX|0.01|Simulated|inter-unit||INTER|ZZ", Assert.Single(ads.Revenue));
    }

    [Fact]
    public void Before_start_up_has_read_the_save_a_show_fails_instead_of_throwing()
    {
        using var ads = new AdFixture();
        // A second manager on the fixture's running parts, left without Initialize, so it has no
        // save data yet.
        var fresh = new AdManager(ads.Adapter, new Veltaro.Ads.Analytics.AdAnalytics(), ads.Connection, ads.Configs, ads.Session.Manager, ads.Session.Host.Time);
        var failed = 0;

        // The success and skip callbacks may be null; the failure callback must still be called
        // once per show.
        fresh.ShowInterstitial(new Placement("level_finish", Placement.ImplicitReason), null, () => failed++);
        fresh.ShowRewarded("revive", null, null, () => failed++);

        Assert.Equal(2, failed);
        Assert.False(fresh.IsInterstitialEnabled);
    }

    [Fact]
    public void The_cooldown_runs_on_unscaled_time_and_never_exceeds_its_length()
    {
        using var ads = new AdFixture(new AdManagerConfig { InterstitialCooldownBeforeFirst = 10, InterstitialCooldownAfterInterstitial = 20 });

        Assert.Equal(10f, ads.Manager.TimeUntilNextInterstitial, 0.1f);
        // Game time stands still from here on. The cooldown still drops from 10 to 6 in 4 s, and
        // another 7 s take it past its end.
        ads.Session.Host.Time.TimeScale = 0f;
        ads.Run(4f);
        Assert.Equal(6f, ads.Manager.TimeUntilNextInterstitial, 0.1f);
        ads.Run(7f);
        Assert.True(ads.Manager.IsInterstitialCooldownFinished);
        // By now 11 s have passed, so an interstitial is loaded as well as allowed.
        Assert.True(ads.Manager.CanShowInterstitial);

        // A cooldown restarted ahead of the clock clamps to its own length.
        ads.Manager.ResetInterstitialCooldown(20f);
        ads.Run(1f);
        ads.Manager.ShowInterstitial(new Placement("x", "y"));
        ads.Run(SimulatedMediationSdk.InterstitialCountdown + 0.1f);
        // The upper bound of 20 is the cooldown configured for the time after an interstitial.
        Assert.InRange(ads.Manager.TimeUntilNextInterstitial, 0f, 20f);
    }

    [Fact]
    public void The_protected_first_cooldown_survives_a_restart_and_ignores_rewarded_time()
    {
        // The protected length of 300 s is longer than the normal 60 s, so it is the one that
        // applies at the first start.
        var config = new AdManagerConfig
        {
            InterstitialCooldownBeforeFirst = 60,
            IsProtectFirstInterstitialCooldownEnabled = true,
            ProtectFirstInterstitialCooldown = 300,
        };
        using var ads = new AdFixture(config);
        Assert.Equal(300f, ads.Manager.TimeUntilNextInterstitial, 0.1f);

        // Leaves 110 s. The rewarded show in between costs nothing and the next 10 s bring it to
        // 100; the tolerance of 1.5 s takes up the half second around the close and the frame
        // overshoot.
        ads.Run(190f);
        // Watching a rewarded advertisement does not use the protected time up.
        ads.Manager.ShowRewarded("revive");
        ads.Run(SimulatedMediationSdk.RewardedCountdown + 0.5f);
        ads.Sdk.Close();
        ads.Run(10f);
        Assert.Equal(100f, ads.Manager.TimeUntilNextInterstitial, 1.5f);

        // The remaining time comes from the save: a fresh start would show 300 again.
        ads.Restart();
        Assert.Equal(100f, ads.Manager.TimeUntilNextInterstitial, 1.5f);
        ads.Run(101f);
        Assert.True(ads.Manager.Data!.IsProtectFirstInterstitialCooldownExpired);

        // The expired flag is saved as well, so from now on a start uses the normal 60 s.
        ads.Restart();
        Assert.Equal(60f, ads.Manager.TimeUntilNextInterstitial, 0.1f);
    }

    [Fact]
    public void A_protected_cooldown_shorter_than_the_first_cooldown_does_not_apply()
    {
        using var ads = new AdFixture(new AdManagerConfig
        {
            InterstitialCooldownBeforeFirst = 60,
            IsProtectFirstInterstitialCooldownEnabled = true,
            ProtectFirstInterstitialCooldown = 30,
        });

        Assert.Equal(60f, ads.Manager.TimeUntilNextInterstitial, 0.1f);
        // Stays at -1 as no protected cooldown was started; a value of 30 here would mean the
        // shorter one had been taken up.
        Assert.Equal(-1f, ads.Manager.Data!.ProtectFirstInterstitialCooldownRemaining);
    }

    [Fact]
    public void Advertisements_left_by_a_closed_game_are_reported_as_leave_and_counted_when_never_displayed()
    {
        using var ads = new AdFixture(new AdManagerConfig { IsSendLeaveAdAnalytics = true });
        ads.Run(1.5f);
        ads.Manager.ShowInterstitial(new Placement("level_finish", Placement.ImplicitReason));

        // The record is on disk before the advertisement, without waiting for the frame.
        var saved = JObject.Parse(ads.Session.File("AdManager.json")!);
        Assert.Equal("interstitial", (string)saved["LeaveAdDataList"]![0]!["Type"]!);
        Assert.True(ads.Manager.Data!.LeaveAdDataList[0].IsDisplayed);

        // The game is closed while it is on screen; a second record was on its way and never displayed.
        ads.Manager.Data!.LeaveAdDataList.Add(new AdManager.LeaveAdData { Type = "interstitial", Placement = "stage_finish" });
        // The list was changed behind the manager's back, so the save has to be marked by hand or
        // the restart would not see the second record.
        ads.Session.Manager.SetDirty(AdManager.SAVE_KEY);
        ads.Restart();

        // Two records are reported but one is counted: the advertisement that was displayed does
        // not add to the number.
        Assert.Equal(1, ads.Manager.InterruptedInterstitialCount);
        // The event list is new since the restart, so the funnel steps of the show before it are
        // absent. Records are reported in the order they were stored.
        Assert.Equal(["video_ads_watch:leave", "video_ads_watch:leave"], ads.Events.Results);
        Assert.Equal("stage_finish", ads.Events.Sent[1].Parameters["placement"]);
        Assert.Empty(ads.Manager.Data!.LeaveAdDataList);
    }

    [Fact]
    public void The_banner_switch_reaches_the_network_and_is_saved()
    {
        using var ads = new AdFixture();
        ads.Run(0.1f);

        ads.Manager.SetBannerEnabled(true);
        // A banner takes about 1 s to load, so it is visible only after this run; its revenue is
        // reported without any show call.
        ads.Run(1.2f);
        Assert.True(ads.Sdk.IsBannerVisible);
        Assert.Contains(ads.Revenue, r => r.Contains("BANNER", StringComparison.Ordinal));

        ads.Manager.SetBannerEnabled(false);
        // Switching off works at once, with no frame in between, and also lets go of the banner
        // unit.
        Assert.False(ads.Sdk.IsBannerVisible);
        Assert.Null(ads.Sdk.BannerUnit);

        ads.Manager.SetBannerEnabled(true);
        // Switched off while the load started one line above is still under way.
        ads.Manager.SetBannerEnabled(false);
        ads.Run(1.2f);
        // A banner that finishes loading after the switch went off stays hidden.
        Assert.False(ads.Sdk.IsBannerVisible);
        ads.Restart();
        // The last setting was off, and the restarted manager has to read that from the save.
        Assert.False(ads.Manager.IsBannerEnabled);
    }
}
