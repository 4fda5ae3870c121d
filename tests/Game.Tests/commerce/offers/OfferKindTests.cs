/*
 * Runs the game's own offer kinds (timed packs, bundles, no-ads, grow bundle and three-day)
 * through a GeneralOfferManager on simulated time, checking when they activate, end, rest and come
 * back. A test prepares a config with Kind, wraps it in an OfferRig with Rig, then starts the
 * manager, enters the lobby and ticks. From there it moves the clock and reads the manager's
 * state. A restart is played by building a second rig with a fresh config, a later time and the
 * first rig's saved progress.
 */
using System;
using Game.Meta.Offers;
using Game.Meta.Offers.GrowBundle;
using Game.Meta.Offers.NoAds;
using Game.Meta.Offers.ThreeDay;
using Game.Meta.Offers.TreasureHunter;
using Game.Offers;
using Game.Shop;
using Game.Testing.Commerce;
using Korvel.StableRef;
using Veltaro.Analytics;
using Veltaro.Conditions;
using Veltaro.Conditions.Default;
using Veltaro.Currency;
using Veltaro.DisposableActions;

namespace Game.Tests.Commerce.Offers;

public sealed class OfferKindTests
{
    /// <summary>
    /// Early enough in the day that twelve hours later is still the same date (21:00), which the
    /// three-day test needs because it counts calendar days.
    /// </summary>
    private static readonly DateTime _start = new(2026, 4, 1, 9, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void A_timed_pack_runs_for_its_hours_rests_for_its_cooldown_and_comes_back_after_hour_72()
    {
        // One cycle is 24 + 48 = 72 hours from the opening time, so the end is checked around hour
        // 24 and the return around hour 72.
        var pack = Kind(new StarterPackOfferConfig { DurationHours = 24, CooldownHours = 48 });
        using var rig = Rig(pack);
        var manager = rig.Start();
        rig.EnterLobby();
        rig.Tick();
        Assert.True(manager.IsActive(pack));
        var opened = manager.GetOffer(pack).Data.OpenOfferDateTime;
        // Clears the first run's window out of the queue, since a window still waiting there would
        // hold back the pack's return at hour 72.
        Drain(rig);

        // The two edges differ: the run has ended at hour 24 exactly, while the cooldown still
        // holds at hour 72 exactly and is over one second later. No Tick follows these changes, so
        // setting the clock must itself bring the manager up to date.
        rig.Clock.Set(opened.AddHours(24).AddSeconds(-1));
        Assert.True(manager.IsActive(pack));
        rig.Clock.Set(opened.AddHours(24));
        Assert.False(manager.IsActive(pack));
        rig.Clock.Set(opened.AddHours(72));
        Assert.False(manager.IsActive(pack));
        Assert.False(manager.IsReadyToActivateOffer(pack));

        rig.Clock.Set(opened.AddHours(72).AddSeconds(1));
        Assert.True(manager.IsActive(pack));
        Assert.Equal(2, manager.GetActivateCount(pack));
    }

    [Fact]
    public void A_ready_timed_pack_whose_window_cannot_show_is_deactivated_again_every_tick()
    {
        var pack = Kind(new TreasureHunterOfferConfig { DurationHours = 24, CooldownHours = 48 });
        using var rig = Rig(pack);
        var manager = rig.Start();
        rig.EnterLobby();
        // The type in OpenWindows need not belong to an offer; its presence alone keeps the pack's
        // window from showing.
        rig.Ui.OpenWindows.Add(typeof(string));
        var deactivated = 0;
        // Subscribed after the lobby entry, so the count covers just the three ticks below, one
        // deactivation for each.
        manager.OnOfferDeactivated.AddListener(_ => deactivated++);
        rig.Tick();
        rig.Tick();
        rig.Tick();
        Assert.Equal(3, deactivated);
        Assert.False(manager.IsActive(pack));

        rig.Ui.OpenWindows.Clear();
        rig.Tick();
        Assert.True(manager.IsActive(pack));
    }

    [Fact]
    public void A_timed_pack_left_open_through_a_whole_cycle_starts_a_new_run_at_the_next_start()
    {
        var pack = Kind(new StarterPackOfferConfig { DurationHours = 24, CooldownHours = 48 });
        using var rig = Rig(pack);
        var manager = rig.Start();
        rig.EnterLobby();
        rig.Tick();
        Assert.True(manager.IsActive(pack));

        // Hour 80 lies past the full 72-hour cycle, so both the run and its cooldown passed while
        // the game was closed.
        var next = Kind(new StarterPackOfferConfig { DurationHours = 24, CooldownHours = 48 });
        using var restarted = Rig(next, rig.Progress.Restart(), _start.AddHours(80));
        var again = restarted.Start();
        // Loading the saved record does not start the second run by itself; that takes the lobby
        // entry and a tick, which raise the saved activation count from 1 to 2.
        Assert.False(again.IsActive(next));
        restarted.EnterLobby();
        restarted.Tick();
        Assert.True(again.IsActive(next));
        Assert.Equal(2, again.GetActivateCount(next));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_bundle_moves_its_record_from_the_old_key_unless_it_has_one_of_its_own(bool hasCurrent, int buyCount)
    {
        var bundle = Kind(new BundleOfferConfig { DurationHours = 24, OnlineConfigId = "B1" });
        // The old key ends in the online config id alone, the current one in the offer id, an
        // underscore and the online config id: B1 against offer_B1.
        var progress = new MemoryProgress().Seed("Offers/Bundle/B1", "{\"IsOpened\":false,\"BuyCount\":1,\"ActivationsCount\":1}");
        if (hasCurrent)
        {
            // This record has no BuyCount, so reading 0 later proves that it was kept and the old
            // record's 1 was not merged into it.
            progress.Seed("Offers/Bundle/offer_B1", "{\"ActivationsCount\":2}");
        }

        using var rig = Rig(bundle, progress);
        var manager = rig.Start();
        // The old key must be gone in both cases, even when its contents were not taken over.
        Assert.False(progress.HasKey("Offers/Bundle/B1"));
        Assert.True(progress.HasKey("Offers/Bundle/offer_B1"));
        Assert.Equal(buyCount, manager.GetOffer(bundle).Data.BuyCount);
        var payload = Assert.IsType<BundleOfferWindowPayload>(ShowPayload(rig, manager, bundle));
        Assert.Same(bundle, payload.OfferConfig);
    }

    [Fact]
    public void A_bundle_whose_run_ended_while_closed_is_deactivated_at_the_next_start_and_never_returns()
    {
        var bundle = Kind(new BundleOfferConfig { DurationHours = 24, OnlineConfigId = "B1" });
        using var rig = Rig(bundle);
        var manager = rig.Start();
        rig.EnterLobby();
        rig.Tick();
        Assert.True(manager.IsActive(bundle));

        var next = Kind(new BundleOfferConfig { DurationHours = 24, OnlineConfigId = "B1" });
        // Hour 30 is past the 24-hour run. The activation condition is still met, so just the
        // ended run can keep the bundle away.
        using var restarted = Rig(next, rig.Progress.Restart(), _start.AddHours(30));
        var again = restarted.Start();
        Assert.False(again.IsActive(next));
        restarted.EnterLobby();
        restarted.Clock.Advance(TimeSpan.FromSeconds(3));
        Assert.False(again.IsActive(next));
    }

    [Theory]
    [InlineData("2026-01-01T00:00:00Z", 1)]
    [InlineData("0001-01-01T00:00:00", 0)]
    public void The_no_ads_offer_counts_an_old_ad_free_patch_purchase_as_bought(string patchPurchase, int buyCount)
    {
        var noAds = Kind(new NoAdsOfferConfig());
        // The year 0001 date is DateTime's default value and counts as never bought; a real date
        // becomes a BuyCount of 1, and the offer then stays inactive.
        var progress = new MemoryProgress().Seed(NoAdsOffer.LegacyPatchSaveKey, "{\"LastPurchaseDateTime\":\"" + patchPurchase + "\"}");
        using var rig = Rig(noAds, progress);
        var manager = rig.Start();
        var offer = Assert.IsType<NoAdsOffer>(manager.GetOffer(noAds));
        Assert.Equal(buyCount, offer.Data.BuyCount);
        Assert.Equal(buyCount == 1, offer.HasPurchased);
        rig.EnterLobby();
        rig.Tick();
        Assert.Equal(buyCount == 0, manager.IsActive(noAds));
    }

    [Fact]
    public void A_grow_bundle_rests_for_its_cooldown_after_each_purchase()
    {
        var grow = Kind(new GrowBundleOfferConfig { CooldownHours = 6 });
        using var rig = Rig(grow, now: _start.AddHours(1));
        // The lot needs the rig's coins, so it can be made only once the rig exists, but it must
        // be in the config before Start.
        var lot = FreeLot(rig);
        grow.Rewards = [lot];
        var manager = rig.Start();
        rig.EnterLobby();
        rig.Tick();
        Assert.True(manager.IsActive(grow));
        Drain(rig);

        manager.Purchase(grow, lot, new Placement("main_window", "buy"));
        rig.Tick();
        Assert.False(manager.IsActive(grow));
        // The purchase falls a second or so after hour 1 because of the ticks, so the six-hour
        // rest ends just after hour 7. Two seconds on either side allow for that.
        rig.Clock.Set(_start.AddHours(7).AddSeconds(-2));
        Assert.False(manager.IsActive(grow));
        rig.Clock.Set(_start.AddHours(7).AddSeconds(2));
        Assert.True(manager.IsActive(grow));
    }

    [Fact]
    public void A_three_day_offer_pays_its_days_from_the_first_set_up_day_and_ends_after_the_third_claim()
    {
        var threeDay = Kind(new ThreeDayOfferConfig());
        using var rig = Rig(threeDay, now: _start.AddHours(12));
        var lot = FreeLot(rig);
        threeDay.Rewards = [lot];
        for (var day = 1; day <= 3; day++)
        {
            // Amounts of 100, 200 and 300 show by themselves which day a granted reward came from.
            var list = day == 1 ? threeDay.Day1Rewards : day == 2 ? threeDay.Day2Rewards : threeDay.Day3Rewards;
            list.Add(new CurrencyReward(rig.Prices.Coins, day * 100));
        }

        var manager = rig.Start();
        rig.EnterLobby();
        rig.Tick();
        var offer = Assert.IsType<ThreeDayOffer>(manager.GetOffer(threeDay));
        Drain(rig);
        manager.Purchase(threeDay, lot, new Placement("main_window", "buy"));
        Assert.False(offer.CanAutoShowWindow);
        Assert.True(offer.CanClaimDay(1));
        Assert.False(offer.CanClaimDay(2));
        // A day outside 1 to 3 gives an empty list and does not throw.
        Assert.Empty(offer.GetRewardsForDay(4));

        // Bought on 1 April at 21:00 and read on 3 April at 01:00: only 28 hours later, yet day 3
        // is open, because days follow the calendar date.
        rig.Clock.Set(_start.Date.AddDays(2).AddHours(1));
        Assert.True(offer.CanClaimDay(3));
        // The purchase may have added grants already, so the claim's own grant is found at the
        // count taken just before it.
        var granted = rig.Shell.Granted.Count;
        Assert.True(offer.TryClaimAllAvailableDays(new Placement("three_day", "claim")));
        // The three unclaimed days arrive in one grant, in day order.
        Assert.Equal([100L, 200L, 300L], Array.ConvertAll(rig.Shell.Granted[granted].Rewards, r => r.Amount));
        Assert.False(offer.TryClaimAllAvailableDays(new Placement("three_day", "claim")));
        Assert.True(offer.AreAllDaysClaimed());

        rig.Tick();
        Assert.False(manager.IsActive(threeDay));
    }

    /// <summary>
    /// Gives the config the same id on every call, so a second config made for a restart finds the
    /// record saved by the first. The condition is already met, which leaves timing and purchases
    /// to decide whether the offer is active.
    /// </summary>
    private static T Kind<T>(T config)
        where T : OfferConfig
    {
        config.Id = new("offer");
        config.Window = TestWindow.Of(0);
        config.ActivationCondition = new StableRef<IConditionData>(new ManualConditionData { IsMet = true });
        return config;
    }

    /// <summary>
    /// Sets the clock before the caller's Start, so the manager initializes at the test's time and
    /// not at the clock's default.
    /// </summary>
    private static OfferRig Rig(OfferConfig offer, MemoryProgress? progress = null, DateTime? now = null)
    {
        var config = new GeneralOfferManagerConfig();
        config.OfferConfigs.Add(offer);
        var rig = new OfferRig(config, progress);
        rig.Clock.Set(now ?? _start);
        return rig;
    }

    /// <summary>
    /// A free cost lets Purchase complete without a store or a balance.
    /// </summary>
    private static OfferRewardData FreeLot(OfferRig rig)
    {
        var lot = new OfferRewardData { Placement = "lot", ExplicitCost = new StableRef<ICost>(new FreeCost()) };
        lot.Rewards.Add(new CurrencyReward(rig.Prices.Coins, 5));
        return lot;
    }

    /// <summary>
    /// Plays the player closing every waiting window; it ends when OpenQueued returns null.
    /// </summary>
    private static void Drain(OfferRig rig)
    {
        while (rig.Ui.OpenQueued() is { } type)
        {
            rig.Ui.Close(type);
        }
    }

    /// <summary>
    /// Returns the payload of the last queued window, or null if the request queued nothing.
    /// </summary>
    private static object? ShowPayload(OfferRig rig, GeneralOfferManager manager, OfferConfig config)
    {
        rig.EnterLobby();
        manager.ShowOfferWindow(config, new Placement("main_window", "test"));
        return rig.Ui.Queue.Count > 0 ? rig.Ui.Queue[^1].Payload : null;
    }
}
