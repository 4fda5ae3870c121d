/*
 * Checks the rules GeneralOfferManager applies to offers in general, using the neutral TestOffer
 * kind so that no timing rule of a real kind interferes. Tests fill a GeneralOfferManagerConfig,
 * build an OfferRig over it, start the manager and then drive lobby visits, ticks and purchases.
 * ShowWindows ticks and plays the player's part, opening and closing queued windows so that the
 * next one can come. Restart tests pair CopyOf with the first rig's saved progress, and the last
 * test feeds raw JSON to the record migrator without a rig.
 */
using System;
using System.Linq;
using Game.Offers;
using Game.Shop;
using Newtonsoft.Json.Linq;
using NSubstitute;
using Veltaro.Analytics;
using Veltaro.Conditions.Default;
using Veltaro.Currency;
using Veltaro.DisposableActions;
using Veltaro.InApps;

namespace Game.Tests.Commerce.Offers;

public sealed class OfferManagerTests
{
    /// <summary>
    /// One value for each thing that can hold back an automatic window. NoBudget differs from the
    /// rest: it is set through the config and lifted by a later visit.
    /// </summary>
    public enum Gate
    {
        NotMainPage,
        WindowOpen,
        WindowQueued,
        Tutorial,
        Transitioning,
        NoBudget,
    }

    [Theory]
    [InlineData(Gate.NotMainPage)]
    [InlineData(Gate.WindowOpen)]
    [InlineData(Gate.WindowQueued)]
    [InlineData(Gate.Tutorial)]
    [InlineData(Gate.Transitioning)]
    [InlineData(Gate.NoBudget)]
    public void An_auto_show_offer_waits_for_every_gate_then_activates_with_its_window_in_the_same_step(Gate gate)
    {
        // A count of 0 leaves no windows for the first visit, so the offer has to wait for the
        // next one.
        var config = new GeneralOfferManagerConfig { FirstLobbyOfferShowCount = gate == Gate.NoBudget ? 0 : 3 };
        var offer = OfferRig.Offer("a");
        config.OfferConfigs.Add(offer);
        using var rig = new OfferRig(config);
        var manager = rig.Start();
        rig.EnterLobby();
        // Only the chosen arm runs, and its Set call applies the block at once; the stored action
        // lifts it later. The block comes after the lobby entry but before the first tick, so the
        // offer has had no tick in which to activate.
        Action release = gate switch
        {
            Gate.NotMainPage => Set(() => rig.Ui.CurrentPageIndex = 0, () => rig.Ui.CurrentPageIndex = Offer.MAIN_PAGE_INDEX),
            Gate.WindowOpen => Set(() => rig.Ui.OpenWindows.Add(typeof(string)), () => rig.Ui.OpenWindows.Clear()),
            Gate.WindowQueued => Set(() => rig.Ui.Queue.Add((typeof(string), null)), () => rig.Ui.Queue.Clear()),
            Gate.Tutorial => Set(() => rig.Tutorial.IsPlaying.Returns(true), () => rig.Tutorial.IsPlaying.Returns(false)),
            Gate.Transitioning => Set(() => rig.Shell.IsTransitioning = true, () => rig.Shell.IsTransitioning = false),
            _ => Set(() => { }, rig.ReturnToLobby),
        };

        rig.Tick();
        rig.Tick();
        Assert.False(manager.IsActive(offer));
        // Looks for the offer's own window type and not for an empty queue, because the
        // WindowQueued case puts a foreign entry there.
        Assert.DoesNotContain(rig.Ui.Queue, q => q.Type == offer.Window!.GetType());

        release();
        rig.Tick();
        // Activation and the queued window are checked after a single tick: an offer that became
        // active without its window, or the other way round, would fail here.
        Assert.True(manager.IsActive(offer));
        var (type, payload) = Assert.Single(rig.Ui.Queue);
        Assert.Equal(offer.Window!.GetType(), type);
        // Without a first-visit budget the window comes on a later visit, so it carries the plain
        // trigger reason.
        var reason = gate == Gate.NoBudget ? "trigger" : GeneralOfferManager.FirstVisitReason;
        Assert.Equal(new OfferWindowPayload("main_window", reason), payload);
    }

    [Fact]
    public void The_first_lobby_visit_opens_only_the_budgeted_windows_one_offer_each()
    {
        var config = new GeneralOfferManagerConfig { FirstLobbyOfferShowCount = 3 };
        for (var i = 0; i < 5; i++)
        {
            // A different window class for each offer lets the shown types tell the offers apart.
            config.OfferConfigs.Add(OfferRig.Offer("o" + i, window: i));
        }

        using var rig = new OfferRig(config);
        var manager = rig.Start();
        rig.EnterLobby();
        // Twelve ticks are far more than three windows need, so a fourth would have had time to
        // appear.
        var shown = ShowWindows(rig, ticks: 12);
        Assert.Equal(3, shown.Length);
        Assert.Equal(3, shown.Distinct().Count());
        Assert.Equal(3, manager.GetActiveOffers().Count());

        // A later visit: the other two activate with their windows, and one window is pushed besides.
        rig.ReturnToLobby();
        var later = ShowWindows(rig, ticks: 12);
        Assert.Equal(3, later.Length);
        // Of the three windows, two belong to the offers not yet shown and the third repeats an
        // offer from the first visit.
        Assert.Equal(2, later.Except(shown).Count());
        Assert.Equal(5, manager.GetActiveOffers().Count());
    }

    [Theory]
    [InlineData(0, "XXXXXX")]
    [InlineData(1, "XXXXXX")]
    [InlineData(2, "X.X.X.")]
    [InlineData(3, ".X..X.")]
    public void Later_visits_push_one_window_once_enough_visits_have_passed(int openLobbyForOfferCount, string pushes)
    {
        // The first visit counts too. With 3, it is visit one, the first return is visit two and
        // stays quiet, the second return is visit three and pushes, giving ".X..X."; with 2, the
        // first return already pushes. 0 behaves like 1.
        var config = new GeneralOfferManagerConfig { FirstLobbyOfferShowCount = 3, OpenLobbyForOfferCount = openLobbyForOfferCount };
        config.OfferConfigs.Add(OfferRig.Offer("a"));
        using var rig = new OfferRig(config);
        rig.Start();
        rig.EnterLobby();
        // Uses up the offer's first showing, so that windows on the later visits come from the
        // push alone.
        Assert.Single(ShowWindows(rig, ticks: 3));

        var seen = "";
        for (var visit = 0; visit < pushes.Length; visit++)
        {
            rig.ReturnToLobby();
            var payloads = ShowWindows(rig, ticks: 3, out var reasons);
            // Marks a push only for exactly one window with the later-visit reason; two windows or
            // another reason count as a miss and break the pattern.
            seen += payloads.Length == 1 && reasons[0] == GeneralOfferManager.LaterVisitReason ? "X" : ".";
        }

        Assert.Equal(pushes, seen);
    }

    [Fact]
    public void A_requested_offer_that_deactivates_releases_the_request_to_another_candidate()
    {
        var config = new GeneralOfferManagerConfig { FirstLobbyOfferShowCount = 2 };
        var a = OfferRig.Offer("a", window: 0);
        var b = OfferRig.Offer("b", window: 1);
        config.OfferConfigs.Add(a);
        config.OfferConfigs.Add(b);
        using var rig = new OfferRig(config);
        var manager = rig.Start();
        rig.EnterLobby();
        // Both offers must be active and shown first, so that either can be picked for the later
        // visit.
        Assert.Equal(2, ShowWindows(rig, ticks: 6).Length);

        rig.ReturnToLobby();
        // The test does not assume which of the two is picked; it works out the other one below.
        var requested = Assert.IsType<TestOfferConfig>(manager.RequestedOffer?.Config);
        // An open window keeps the request from being fulfilled by the tick, so it is still
        // pending when its offer drops out.
        rig.Ui.OpenWindows.Add(typeof(string));
        var condition = (ManualConditionData)requested.ActivationCondition.Value!;
        condition.IsMet = false;
        // Changing IsMet is silent; the manager learns of it through this event.
        condition.InvokeStateChanged();
        rig.Tick();

        Assert.False(manager.IsActive(requested));
        var other = requested == a ? b : a;
        Assert.Same(other, manager.RequestedOffer?.Config);
    }

    [Fact]
    public void The_first_trigger_reason_is_given_once_per_record_ever()
    {
        var config = new GeneralOfferManagerConfig();
        var offer = OfferRig.Offer("a");
        config.OfferConfigs.Add(offer);
        using var rig = new OfferRig(config);
        var manager = rig.Start();
        Assert.Equal("first_trigger", manager.ResolveWindowShowReason(offer, "trigger"));
        // Asking uses up the first-trigger reason, so the same call gives a different answer the
        // second time.
        Assert.Equal("trigger", manager.ResolveWindowShowReason(offer, "trigger"));

        // The copy has the same id and so the same save key, which is how the used-up reason is
        // found again.
        using var restarted = new OfferRig(CopyOf(offer), rig.Progress.Restart());
        var again = restarted.Start();
        Assert.Equal("trigger", again.ResolveWindowShowReason(restarted.Config.OfferConfigs[0], "trigger"));
    }

    [Fact]
    public void A_purchase_paid_before_the_menu_grants_only_after_the_first_entry_into_the_menu()
    {
        var config = new GeneralOfferManagerConfig();
        var offer = OfferRig.Offer("a");
        using var rig = new OfferRig(config);
        var coins = new CurrencyReward(rig.Prices.Coins, 10);
        var lot = new OfferRewardData { Placement = "lot_a", ExplicitCost = new(new FreeCost()) };
        lot.Rewards.Add(coins);
        offer.LotList.Add(lot);
        // The offer is added after the rig is built because its lot needs the rig's coins. That
        // works since the manager is resolved only in Start.
        config.OfferConfigs.Add(offer);
        var manager = rig.Start();
        var bought = 0;
        manager.SuccessPurchase.AddListener(_ => bought++);

        // The cost is free, so payment cannot be what delays the grant; only the missing menu
        // entry can.
        manager.Purchase(offer, lot, new Placement("main_window", "buy"));
        Assert.Empty(rig.Shell.Granted);
        Assert.Equal(0, bought);

        rig.EnterLobby();
        var (placement, rewards) = Assert.Single(rig.Shell.Granted);
        Assert.Equal("buy", placement?.Reason);
        // The very reward object of the lot is granted, not a copy.
        Assert.Same(coins, Assert.Single(rewards));
        Assert.Equal(1, bought);
        Assert.Equal(1, manager.GetOffer(offer).Data.BuyCount);
    }

    [Fact]
    public void A_store_payment_interrupted_by_a_restart_is_delivered_to_the_dormant_offer_of_the_next_run()
    {
        var config = new GeneralOfferManagerConfig();
        var offer = OfferRig.Offer("a");
        var product = new InAppConfig { Id = new("pack"), UID = "pack" };
        var lot = new OfferRewardData { Placement = "lot_a", InAppConfig = product };
        offer.LotList.Add(lot);
        config.OfferConfigs.Add(offer);
        using var rig = new OfferRig(config);
        // The store substitute would otherwise report itself as not initialized.
        rig.Prices.Store.IsInit.Returns(true);
        var manager = rig.Start();
        manager.Purchase(offer, lot, new Placement("main_window", "buy"));
        rig.Prices.Store.Received(1).Purchase(product);
        // The store never answers in this run, so the pending mark is what the saved progress
        // carries into the next one.
        Assert.True(manager.GetOffer(offer).Data.HasPendingPurchase);

        var next = CopyOf(offer);
        var nextOffer = (TestOfferConfig)next.OfferConfigs[0];
        ((ManualConditionData)nextOffer.ActivationCondition.Value!).IsMet = false;
        // CopyOf leaves lots out, so the lot is rebuilt with the same placement and product for
        // the pending purchase to match.
        nextOffer.LotList.Add(new OfferRewardData { Placement = "lot_a", InAppConfig = product });
        using var restarted = new OfferRig(next, rig.Progress.Restart());
        // Captures the success callback the manager hands to the store. It must be set up before
        // Start, because registration is expected during initialization.
        Action? delivered = null;
        restarted.Prices.Store.When(s => s.RegisterPurchase(product, Arg.Any<Action>(), Arg.Any<Action<PurchaseFailureReason>?>()))
            .Do(c => delivered = c.ArgAt<Action>(1));
        var again = restarted.Start();
        Assert.False(again.IsActive(nextOffer));
        Assert.NotNull(delivered);

        // Entering the menu first means the grant is not held back and can be checked right after
        // delivery.
        restarted.EnterLobby();
        delivered!();
        Assert.Single(restarted.Shell.Granted);
        Assert.False(again.GetOffer(nextOffer).Data.HasPendingPurchase);
        Assert.Equal(1, again.GetOffer(nextOffer).Data.BuyCount);
    }

    [Fact]
    public void Deadlines_give_the_analytics_time_left_and_the_earliest_positive_deadline()
    {
        var config = new GeneralOfferManagerConfig();
        var endless = OfferRig.Offer("endless");
        var past = OfferRig.Offer("past", window: 1);
        var soon = OfferRig.Offer("soon", window: 2);
        config.OfferConfigs.AddRange([endless, past, soon]);
        using var rig = new OfferRig(config);
        // The clock does not move after this, so the time left can be compared exactly.
        past.Deadline = rig.Clock.CurrentDateTime.AddSeconds(-5.5);
        soon.Deadline = rig.Clock.CurrentDateTime.AddMinutes(3);
        var manager = rig.Start();

        Assert.Equal(-1, manager.GetOffer(endless).GetAnalyticsTimeLeft());
        // The fraction is cut towards zero: -5.5 seconds gives -5, where rounding down would give
        // -6.
        Assert.Equal(-5, manager.GetOffer(past).GetAnalyticsTimeLeft());
        // The expired offer is passed over although -5.5 seconds is the smallest value.
        Assert.Equal(TimeSpan.FromMinutes(3), manager.GetMinTimeUntilDeactivated([endless, past, soon]));
        Assert.Equal(TimeSpan.MaxValue, manager.GetMinTimeUntilDeactivated([endless]));
        // With one offer expired and the other not managed at all, no deadline counts and the
        // answer is zero, not TimeSpan.MaxValue.
        Assert.Equal(TimeSpan.Zero, manager.GetMinTimeUntilDeactivated([past, OfferRig.Offer("unknown")]));
    }

    [Fact]
    public void Offer_reports_carry_the_snake_case_id_the_activation_count_and_the_sale_items_joined()
    {
        var config = new GeneralOfferManagerConfig();
        var offer = OfferRig.Offer("StarterPack");
        using var rig = new OfferRig(config);
        var a = new OfferRewardData { Placement = "lot_a", ExplicitCost = new(new CurrencyCost { Currency = rig.Prices.Gems, Amount = 50 }) };
        var b = new OfferRewardData { Placement = "lot_b", ExplicitCost = new(new CurrencyCost { Currency = rig.Prices.Gems, Amount = 90 }) };
        offer.LotList.AddRange([a, b]);
        config.OfferConfigs.Add(offer);
        var manager = rig.Start();

        manager.SendOfferAnalyticsEvent(offer, "show", "main_window", "trigger", a);
        // The null entry stands for an empty place on the wall; it is skipped, leaving no empty
        // part between the separators.
        manager.SendOfferWallAnalyticsEvent(offer, "show", "main_window", "trigger", [a, null, b]);

        // The offer was never activated and has no deadline, hence an activation count of 0 and a
        // time left of -1.
        rig.MetaAnalytics.Received(1).ReportOfferAction(
            "starter_pack", Arg.Any<string>(), "show", "main_window", "trigger", false, 0, -1, "50", Arg.Any<string>());
        rig.MetaAnalytics.Received(1).ReportOfferWallAction(
            "starter_pack", Arg.Any<string>(), "show", "main_window", "trigger", "", false, 0, -1, "lot_a//lot_b", "50//90", Arg.Any<string>());
    }

    [Theory]
    [InlineData("{\"ShowCount\":4}", 4, true)]
    [InlineData("{\"ShowCount\":0}", 0, false)]
    [InlineData("{\"ActivationsCount\":2}", 2, true)]
    [InlineData("{}", 0, false)]
    public void Old_records_move_the_show_count_and_derive_the_window_shown_flag(string json, int activations, bool shown)
    {
        var migrator = new Game.Migrators.OfferPersistentDataMigrator();
        // The two steps run in version order. A ShowCount of 4 ends up as an ActivationsCount of 4
        // with the shown flag set, while a record that has ActivationsCount already keeps its 2.
        var data = migrator.ToVersion2(migrator.ToVersion1(JObject.Parse(json)))!;
        Assert.False(data.ContainsKey("ShowCount"));
        // The key may be absent after migration, which counts as 0.
        Assert.Equal(activations, data.Value<int?>("ActivationsCount") ?? 0);
        Assert.Equal(shown, data.Value<bool>("WasWindowShown"));
    }

    /// <summary>
    /// Blocks immediately and returns the release unrun, so that one switch arm can hold both
    /// halves of a gate.
    /// </summary>
    private static Action Set(Action block, Action release)
    {
        block();
        return release;
    }

    private static Type[] ShowWindows(OfferRig rig, int ticks) => ShowWindows(rig, ticks, out _);

    // Ticks, and opens and closes each queued window as the window manager would.
    private static Type[] ShowWindows(OfferRig rig, int ticks, out string[] reasons)
    {
        // The two lists grow together, so a reason and a window type at the same index belong to
        // the same pass of the loop.
        var shown = new System.Collections.Generic.List<Type>();
        var why = new System.Collections.Generic.List<string>();
        for (var i = 0; i < ticks; i++)
        {
            rig.Tick();
            while (rig.Ui.Queue.Count > 0)
            {
                // Read before opening, since the entry leaves the queue then. The cast fails the
                // test if a window without an offer payload is queued.
                why.Add(((OfferWindowPayload)rig.Ui.Queue[^1].Payload!).Reason ?? "");
                var type = rig.Ui.OpenQueued()!;
                shown.Add(type);
                // A window left open would block the offers still waiting for their turn.
                rig.Ui.Close(type);
            }
        }

        reasons = why.ToArray();
        return shown.ToArray();
    }

    /// <summary>
    /// Builds the config of a next run: a new offer with the same id, the default window and a met
    /// condition. Lots, deadlines and other settings are not carried over.
    /// </summary>
    private static GeneralOfferManagerConfig CopyOf(TestOfferConfig offer)
    {
        var copy = OfferRig.Offer(offer.Id.Value!);
        var config = new GeneralOfferManagerConfig();
        config.OfferConfigs.Add(copy);
        return config;
    }
}
