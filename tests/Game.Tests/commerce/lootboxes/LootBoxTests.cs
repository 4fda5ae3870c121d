/*
 * Exercises a box as a whole: how the pool identifies it, which purchaser of its queue is current,
 * what an opening gives and reports, and how conditions ask about it. Each test builds data
 * through the rig, takes the box from the pool and drives it by opening it or by moving the clock,
 * the daily reset or the advertisement state. Advertisements complete inside the call in this rig,
 * so results can be checked right after an opening. A new rig per test keeps boxes and counters
 * apart.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using NSubstitute;
using Veltaro.Conditions;
using Veltaro.Currency;
using Veltaro.DisposableActions;
using Veltaro.LootBoxes;
using Veltaro.Rewards;

namespace Game.Tests.Commerce.LootBoxes;

public sealed class LootBoxTests : IDisposable
{
    private readonly LootBoxRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_pool_keeps_one_box_per_id_and_its_typed_form_must_match_the_generator()
    {
        var data = LootBoxRig.Data("Box", 1, new FreeBoxPurchaser { DailyOpenLimit = 1 });
        var box = _rig.Pool.GetOrCreateLootBox(data);

        // The id alone decides: data with another MaxCount and no purchasers still returns the
        // first box, and its own settings are not used.
        Assert.Same(box, _rig.Pool.GetOrCreateLootBox(LootBoxRig.Data("Box", 5)));
        Assert.Same(box, _rig.Pool.GetOrCreateLootBox<CountingGenerator>(data));
        // Asking for a generator type other than the one in the data throws instead of returning
        // null.
        Assert.Throws<InvalidCastException>(() => _rig.Pool.GetOrCreateLootBox<Game.Relics.RelicBoxRewardGenerator>(data));
    }

    [Fact]
    public void A_box_whose_purchasers_run_out_in_turn_moves_down_its_queue_and_back()
    {
        // Two advertisement uses and one free opening give the reasons ads, ads, free over three
        // openings, after which the paid purchaser is current.
        var ads = new AdsLootBoxPurchaser { MaxUseCount = 2, ResetInSeconds = 3600, PurchaseReason = "ads" };
        var free = new FreeBoxPurchaser { DailyOpenLimit = 1, PurchaseReason = "free" };
        var paid = new PaidLootBoxPurchaser { PurchaseReason = "paid" };
        paid.PaidCost.Value = _rig.Prices.CoinPrice(10);
        var box = _rig.Pool.GetOrCreateLootBox(LootBoxRig.Data("Queue", 1, ads, free, paid));
        var changes = 0;
        box.OnBoxChanged.AddListener(() => changes++);

        var reasons = new List<string?>();
        for (var i = 0; i < 3; i++)
        {
            // Read before opening, because the opening may use up the current purchaser and move
            // the box to the next one.
            reasons.Add(box.PurchaseReason);
            Assert.NotNull(_rig.Open(box));
        }

        Assert.Equal(["ads", "ads", "free"], reasons);
        Assert.Same(paid, ((LootBox)box).CurrentPurchaser);
        Assert.True(box.IsAvailable);
        // Zero uses does not mean closed here: the paid purchaser reports no use count while the
        // box stays available.
        Assert.Equal(0, box.AvailableUseCount);

        // No coins: the paid purchaser fails through the rule-less chain, and a currency price shows no toast here.
        Assert.Null(_rig.Open(box));
        Assert.Equal(["failure"], _rig.Calls);

        // The reset renews only the free opening; the advertisement uses are still spent, so the
        // box climbs back to the second place in the queue, not the first.
        _rig.Reset.Reset();
        Assert.Same(free, ((LootBox)box).CurrentPurchaser);
        // Cleared so that the last check counts changes caused by the hour passing, not those from
        // the openings or the reset.
        changes = 0;
        _rig.Clock.Advance(TimeSpan.FromHours(1));
        Assert.Same(ads, ((LootBox)box).CurrentPurchaser);
        Assert.True(changes > 0);
    }

    /// <summary>
    /// With no advertisement ready and a free limit of 0, the box falls back to the head of the
    /// queue, so CurrentPurchaser is still set although the box is unavailable.
    /// </summary>
    [Fact]
    public void A_queue_with_nothing_available_keeps_its_first_purchaser()
    {
        _rig.Prices.Ads.IsRewardedReady.Returns(false);
        var ads = new AdsLootBoxPurchaser { MaxUseCount = 3, ResetInSeconds = 60 };
        var box = _rig.Pool.GetOrCreateLootBox(LootBoxRig.Data("None", 1, ads, new FreeBoxPurchaser { DailyOpenLimit = 0 }));

        Assert.Same(ads, ((LootBox)box).CurrentPurchaser);
        Assert.False(box.IsAvailable);

        // A failed advertisement: the toast, then the failure callback; nothing drawn or reported.
        Assert.Null(_rig.Open(box));
        Assert.Equal(["toast", "failure"], _rig.Calls);
        Assert.Empty(_rig.Analytics.Events);
    }

    [Fact]
    public void An_opening_draws_its_count_unless_an_override_serves_that_one_opening()
    {
        var data = LootBoxRig.Data("Test Box1", 3, new FreeBoxPurchaser { DailyOpenLimit = 5, PurchaseReason = "daily_gift" });
        var box = _rig.Pool.GetOrCreateLootBox(data);
        // Keeps the very list the box passes, not a copy, to show that it is emptied once Open
        // returns. Code that needs the rewards later has to copy them inside the callback.
        List<IReward>? lent = null;

        box.Open("shop", (placement, rewards) =>
        {
            Assert.Equal("shop", placement.Place);
            Assert.Equal("daily_gift", placement.Reason);
            lent = (List<IReward>)rewards;
            Assert.Equal([1L, 2L, 3L], rewards.Select(r => r.Amount));
        });
        Assert.Empty(lent!);

        var fixedReward = new CurrencyReward(_rig.Coins, 50);
        // Overrides are keyed by the purchase reason, here the one set on the free purchaser, and
        // not by the box id.
        _rig.Overrides.Register("daily_gift", [fixedReward, new CurrencyReward(_rig.Coins, 60)]);
        var overridden = _rig.Open(box)!;
        Assert.Equal([50L, 60L], overridden.Select(r => r.Amount));
        Assert.NotSame(fixedReward, overridden[0]);
        // The overridden opening drew nothing, so the numbering goes on from 3 to 4, 5, 6. It also
        // shows that the override was used up by one opening.
        Assert.Equal([4L, 5L, 6L], _rig.Open(box)!.Select(r => r.Amount));

        var bought = _rig.Analytics.Named("shop_buy").First();
        // The id is turned to snake case with its digit split off: "Test Box1" becomes
        // "test_box_1" behind the fixed prefix.
        Assert.Equal("LootBox_box_test_box_1", bought["entity_id"]);
        Assert.Equal("LootBox", bought["entity_type"]);
        Assert.Equal("free", bought["purch_type"]);
        Assert.Equal(3, _rig.Analytics.Named("open_chest").First()["open_type"]);
    }

    [Fact]
    public void A_generator_change_is_heard_as_an_opening_and_a_change()
    {
        var data = LootBoxRig.Data("Heard", 1, new FreeBoxPurchaser { DailyOpenLimit = 1 });
        var box = _rig.Pool.GetOrCreateLootBox(data);
        var heard = new List<string>();
        box.OnBoxOpened.AddListener(() => heard.Add("opened"));
        box.OnBoxChanged.AddListener(() => heard.Add("changed"));

        // Raised by hand without any purchase, so both events can come only from the box listening
        // to its generator. Listeners hear "opened" before "changed".
        data.RewardGeneratorConfig!.RewardGenerator!.OnChanged.Invoke();

        Assert.Equal(["opened", "changed"], heard);
    }

    [Fact]
    public void Opening_through_a_purchaser_kind_the_box_lacks_calls_nothing()
    {
        var box = _rig.Pool.GetOrCreateLootBox(LootBoxRig.Data("Lacks", 1, new FreeBoxPurchaser { DailyOpenLimit = 1 }));
        var called = false;

        // All three callbacks set the same flag, so the false result must come with no success,
        // failure or cancel call.
        Assert.False(box.TryOpen<AdsLootBoxPurchaser>("test", (_, _) => called = true, () => called = true, () => called = true));
        Assert.False(called);
        Assert.Empty(_rig.Analytics.Events);
        Assert.True(box.TryOpen<FreeBoxPurchaser>("test", (_, rewards) => called = rewards.Count == 1));
        Assert.True(called);
    }

    [Fact]
    public void A_second_purchaser_of_one_kind_is_left_out_and_the_first_kept()
    {
        var first = new FreeBoxPurchaser { DailyOpenLimit = 1 };
        var data = LootBoxRig.Data("Twice", 1, first, new FreeBoxPurchaser { DailyOpenLimit = 9 });
        // The duplicates sit in both lists and carry higher limits, 9 and 7. Had either replaced
        // the first, the box would still be available after the single opening below.
        data.AnotherPurchasers.Add(new FreeBoxPurchaser { DailyOpenLimit = 7 });
        var box = _rig.Pool.GetOrCreateLootBox(data);

        Assert.True(box.TryGetPurchaser<FreeBoxPurchaser>(out var kept));
        Assert.Same(first, kept);
        Assert.NotNull(_rig.Open(box));
        Assert.False(box.IsAvailable);
    }

    [Fact]
    public void The_can_open_condition_asks_the_named_purchaser_kinds_or_else_the_box()
    {
        var ads = new AdsLootBoxPurchaser { MaxUseCount = 1, ResetInSeconds = 60 };
        var data = LootBoxRig.Data("Cond", 1, new FreeBoxPurchaser { DailyOpenLimit = 1 });
        data.AnotherPurchasers.Add(ads);
        var box = _rig.Pool.GetOrCreateLootBox(data);
        var conditions = _rig.Prices.Container.Resolve<IConditionManager>();
        // Only the first name survives as a purchaser type: the unknown name and the type that is
        // no purchaser are dropped without an error.
        var onlyAds = new CanOpenLootBoxConditionData
        {
            LootBoxData = data,
            PurchaserTypeNames = ["Veltaro.LootBoxes.AdsLootBoxPurchaser", "Veltaro.LootBoxes.NoSuchPurchaser", "System.String"],
        };
        // No name resolves here, so the condition asks the box itself. It is still met at the end
        // because the free opening is unused, while the advertisement's only use is spent.
        var anyWay = new CanOpenLootBoxConditionData { LootBoxData = data, PurchaserTypeNames = ["Nothing.At.All"] };

        Assert.Equal([typeof(AdsLootBoxPurchaser)], onlyAds.PurchaserTypes);
        Assert.True(conditions.IsMet(onlyAds));
        Assert.True(box.TryOpen<AdsLootBoxPurchaser>("test", (_, _) => { }));
        Assert.False(conditions.IsMet(onlyAds));
        Assert.True(conditions.IsMet(anyWay));
    }
}
