/*
 * Buys from four kinds of offer window and checks the labels, the closing and the reports sent on
 * the way. Each test picks a packaged config, opens its window with the fixture's Show and clicks
 * through ClickUntil, which runs frames until the expected state is reached. The grow-bundle,
 * no-ads and bundle windows close on a purchase, while the three-day window stays open to hand out
 * its days. Reports are read back from the sink's file and accumulate during a test, so the
 * expected lists include earlier shows.
 */
using System;
using System.Linq;
using Game.Meta.Offers;
using Game.Meta.Offers.GrowBundle;
using Game.Meta.Offers.NoAds;
using Game.Meta.Offers.ThreeDay;
using Game.Testing;
using Game.UI.Windows.Offers;
using Veltaro.Time;

namespace Game.Tests.UI.Commerce;

/// <summary>The grow-bundle, no-ads, three-day and bundle windows in the composed game over the packaged offers.</summary>
public sealed class OfferWallWindowsTests : IDisposable
{
    private readonly OfferWindowsFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Buying_the_second_grow_bundle_pack_reports_that_one_deal_and_closes()
    {
        var config = _game.Config<GrowBundleOfferConfig>("Offer_GrowBundle");
        var window = _game.Show<GrowBundleWindow>(config);
        Assert.Equal(["$1.99", "$4.99", "$9.99"], window.packs.Select(p => p.BuyButton!.costText!.Text));
        Assert.Equal("x4000", window.packs[1].Items[1].amountText!.Text);
        // The buy button must sit inside the window's own hierarchy, not merely be referenced by
        // the pack.
        Assert.True(window.packs[1].BuyButton!.Transform.IsChildOf(window.Transform));
        Assert.Equal([("show", "test_place", "first_trigger")], _game.Reports("offer_wall"));

        _game.ClickUntil(window.packs[1].BuyButton!.customButton!, () => !_game.Windows.IsHasWindow<GrowBundleWindow>(), "The grow bundle stayed open after its purchase.");
        // Skips the show report already checked above. Parameters is used instead of Reports
        // because the price is needed too, and it tells which of the three packs was sold: 4.99 is
        // the second.
        var after = _game.Parameters("offer_wall").Skip(1).Select(p => ((string)p["action"]!, (string)p["reason"]!, (string)p["price"]!)).ToArray();
        Assert.Equal([("click", "button_click", "4.99"), ("purchase", "complete_purchase", "4.99")], after);
    }

    [Fact]
    public void The_no_ads_window_names_a_single_reward_and_counts_a_larger_one_and_closes_on_its_purchase()
    {
        var config = _game.Config<NoAdsOfferConfig>("Offer_NoAds");
        var window = _game.Show<NoAdsOfferWindow>(config);
        Assert.Equal(("$5", "$9.99"), (window.standardCostText!.Text, window.premiumCostText!.Text));
        // A hidden lot is read as an empty string, so one comparison covers both the labels and
        // which lots are shown: one standard reward and two premium ones.
        Assert.Equal(["x100", ""], window.standardRewardLots.Select(v => v.GameObject.ActiveSelf ? v.label!.Text : ""));
        Assert.Equal(["x500", "x5000", ""], window.premiumRewardLots.Select(v => v.GameObject.ActiveSelf ? v.label!.Text : ""));

        _game.ClickUntil(window.standardBuyButton!, () => !_game.Windows.IsHasWindow<NoAdsOfferWindow>(), "The no-ads window stayed open after its purchase.");
        Assert.Equal(["show", "click", "purchase"], _game.Reports("offer_wall").Select(r => r.Action));
    }

    [Fact]
    public void The_three_day_offer_unlocks_a_day_per_calendar_day_and_claims_them_all_at_once()
    {
        var config = _game.Config<ThreeDayOfferConfig>("Offer_ThreeDay");
        var window = _game.Show<ThreeDayOfferWindow>(config);
        // Before the purchase even the first day is locked; buying opens it and swaps the buy
        // button for the claim-all button.
        Assert.Equal(
            [RewardThreeDayOfferState.Locked, RewardThreeDayOfferState.Locked, RewardThreeDayOfferState.Locked],
            window.Days.Select(d => d!.CurrentState));
        Assert.True(window.buyButton!.GameObject.ActiveSelf);
        Assert.False(window.claimAllButton!.GameObject.ActiveSelf);
        Assert.Equal("$9.99", window.costText!.Text);
        Assert.True(window.Days[0]!.rewardItemViews[0].ClamePanel!.Transform.IsChildOf(window.Transform));

        _game.ClickUntil(window.buyButton, () => window.claimAllButton.GameObject.ActiveSelf, "The purchase did not reach the window.");
        _game.Menu.Host.RunFrames(10);
        // After ten more frames the window must still be there, since the bought days are claimed
        // from it.
        Assert.True(_game.Windows.IsHasWindow<ThreeDayOfferWindow>());
        Assert.Equal(
            [RewardThreeDayOfferState.ReadyToClaim, RewardThreeDayOfferState.Locked, RewardThreeDayOfferState.Locked],
            window.Days.Select(d => d!.CurrentState));
        Assert.True(window.claimAllToggleableWidget!.CurrentState);

        var clock = _game.Menu.Container.Resolve<ITimeManager>();
        // To one minute past the next calendar midnight of the game's own clock.
        var now = clock.CurrentDateTime;
        // The time left until midnight plus one minute: at 15:30 that is 8 h 30 min + 1 min = 8 h
        // 31 min. The extra minute keeps the clock clear of the boundary itself.
        var toNextDay = now.Date.AddDays(1) - now + TimeSpan.FromMinutes(1);
        _game.Menu.Host.Run(() => clock.SetShift(toNextDay));
        // The message is built after the wait but before the assert runs, so Diag is called on
        // success as well and has to work in both cases.
        Assert.True(_game.Menu.Host.RunUntilSettled(() => window.Days[1]!.CurrentState == RewardThreeDayOfferState.ReadyToClaim, 1200, TimeSpan.FromSeconds(30)), "The second day did not open. " + Diag());
        string Diag()
        {
            var o = (Game.Meta.Offers.ThreeDay.ThreeDayOffer)_game.Offers.GetOffer(config);
            return $"now={clock.CurrentDateTime:o} before={now:o} shift={clock.Shift} anchor={o.Progress.CalendarAnchorDate:o} day={o.GetCurrentOfferDayClamp1To3()} states={string.Join(",", window.Days.Select(d => d!.CurrentState))} open={_game.Windows.IsHasWindow<ThreeDayOfferWindow>()} active={o.IsActive()}";
        }

        // One click claims both open days, the first having been left unclaimed until now. The
        // third stays locked, and claiming adds no offer report.
        _game.Menu.Host.Run(window.claimAllButton.Click);
        _game.Menu.Host.RunFrames(10);
        Assert.Equal(
            [RewardThreeDayOfferState.Claimed, RewardThreeDayOfferState.Claimed, RewardThreeDayOfferState.Locked],
            window.Days.Select(d => d!.CurrentState));
        Assert.Equal(["show", "click", "purchase"], _game.Reports().Select(r => r.Action));
    }

    [Fact]
    public void The_bundle_window_pages_between_active_bundles_without_reporting_and_closes_on_a_purchase()
    {
        var coins = _game.Config<BundleOfferConfig>("Offer_Bundle_Coins");
        var gems = _game.Config<BundleOfferConfig>("Offer_Bundle_Gems");
        // Both met and forced; the first show is closed again.
        var first = _game.Show<BundleOfferWindow>(gems);
        // Closing the window leaves the gems offer active, which is what gives the coins window a
        // second page.
        _game.Menu.Host.Run(first.Close);
        Assert.True(_game.Menu.Host.RunUntilSettled(() => !_game.Windows.IsHasWindow<BundleOfferWindow>(), 900));
        var window = _game.Show<BundleOfferWindow>(coins);
        // Coins come first although gems were activated earlier, so the order is not that of
        // activation. The window opens on the offer it was shown for, here index 0 with nothing
        // before it.
        Assert.Equal([coins, gems], window.ActiveOffers);
        Assert.Equal((0, false, true), (window.SelectedIndex, window.previousButton!.GameObject.ActiveSelf, window.nextButton!.GameObject.ActiveSelf));
        Assert.Contains("x3", window.titleLabel!.Text, StringComparison.Ordinal);

        _game.Menu.Host.Run(window.nextButton.Click);
        Assert.Equal((1, true, false), (window.SelectedIndex, window.previousButton.GameObject.ActiveSelf, window.nextButton.GameObject.ActiveSelf));
        Assert.Same(gems, window.SelectedConfig);
        // The sink's lines are read back from its file; give a late write its frames.
        _game.Menu.Host.RunUntilSettled(() => _game.Reports().Length >= 2, 30);
        // The two reports are the shows of gems and coins; turning the page to gems must not add a
        // third.
        Assert.Equal(2, _game.Reports().Length);

        _game.ClickUntil(window.buyButton!, () => !_game.Windows.IsHasWindow<BundleOfferWindow>(), "The bundle window stayed open after its purchase.");
        // The result of this wait is not checked, because the comparison below fails on its own if
        // a report is missing.
        _game.Menu.Host.RunUntilSettled(() => _game.Reports().Length >= 4, 30);
        Assert.Equal(["show", "show", "click", "purchase"], _game.Reports().Select(r => r.Action));
    }
}
