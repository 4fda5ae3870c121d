/*
 * Checks each kind of purchaser by its own counters: advertisement uses in a timed window, free
 * openings per day, and openings paid by the amount of a currency held. The purchasers are driven
 * through a box from the rig's pool, since opening the box is what spends a use and marks progress
 * as changed. Time and resets move only when a test moves them, which allows checks at the exact
 * second a window ends.
 */
using System;
using System.Linq;
using Game.Testing.Commerce;
using NSubstitute;
using Veltaro.LootBoxes;

namespace Game.Tests.Commerce.LootBoxes;

public sealed class PurchaserTests : IDisposable
{
    private readonly LootBoxRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// One second before the window's end nothing is renewed; at exactly 3600 seconds all three
    /// uses are back.
    /// </summary>
    [Theory]
    [InlineData(3599, 0)]
    [InlineData(3600, 3)]
    public void Advertisement_uses_are_counted_in_a_window_that_starts_at_the_first_use(int secondsAfterFirstUse, int usesLeft)
    {
        var ads = new AdsLootBoxPurchaser { MaxUseCount = 3, ResetInSeconds = 3600 };
        var box = _rig.Pool.GetOrCreateLootBox(LootBoxRig.Data("Ads", 1, ads));
        var start = _rig.Clock.CurrentDateTime;
        // The uses fall at 0, 10 and 20 minutes, and the clock ends at 30. A window restarted by
        // each use would not be over 3600 seconds after the first one.
        for (var i = 0; i < 3; i++)
        {
            Assert.NotNull(_rig.Open(box));
            _rig.Clock.Advance(TimeSpan.FromMinutes(10));
        }

        Assert.Equal(start, ads.FirstUseDateTime);
        Assert.Equal(0, ads.AvailableUseCount);
        Assert.False(ads.IsAvailable());
        Assert.Null(_rig.Open(box));
        Assert.Equal(3, ads.CurrentUseCount);

        // Moves to a time measured from the first use: 1800 seconds have passed, so the advance is
        // 1799 or 1800.
        _rig.Clock.Advance(start.AddSeconds(secondsAfterFirstUse) - _rig.Clock.CurrentDateTime);
        Assert.Equal(usesLeft, ads.AvailableUseCount);
        Assert.Equal(usesLeft > 0 ? DateTime.MinValue : start, ads.FirstUseDateTime);
    }

    [Fact]
    public void No_advertisement_and_no_ticket_makes_the_advertisement_purchaser_unavailable_until_one_is_ready()
    {
        _rig.Prices.Ads.IsRewardedReady.Returns(false);
        var ads = new AdsLootBoxPurchaser { MaxUseCount = 3, ResetInSeconds = 3600 };
        var free = new FreeBoxPurchaser { DailyOpenLimit = 1 };
        var box = (LootBox)_rig.Pool.GetOrCreateLootBox(LootBoxRig.Data("NoAd", 1, ads, free));
        Assert.Same(free, box.CurrentPurchaser);

        _rig.Prices.Ads.IsRewardedReady.Returns(true);
        // Changing the substitute's value raises nothing by itself; the box picks its purchaser
        // again when this event tells it to.
        _rig.Prices.Ads.RewardedIsReadyStateChanged.Invoke();
        Assert.Same(ads, box.CurrentPurchaser);

        // A skipped advertisement counts nothing.
        _rig.Prices.Ads.IsRewardedReady.Returns(false);
        // True means that the box has this kind of purchaser and tried it, not that it opened: the
        // advertisement fails and only the failure callback runs.
        Assert.True(box.TryOpen<AdsLootBoxPurchaser>("test", (_, _) => _rig.Calls.Add("opened"), () => _rig.Calls.Add("failure")));
        Assert.Equal(["toast", "failure"], _rig.Calls);
        Assert.Equal(0, ads.CurrentUseCount);
    }

    [Fact]
    public void Free_openings_are_renewed_at_the_daily_reset_and_survive_a_restart()
    {
        var free = new FreeBoxPurchaser { DailyOpenLimit = 1 };
        var box = _rig.Pool.GetOrCreateLootBox(LootBoxRig.Data("Free", 1, free));

        Assert.NotNull(_rig.Open(box));
        Assert.False(free.IsAvailable());

        // The limit is the box's business: a purchase made anyway still succeeds and counts.
        Assert.NotNull(_rig.Open(box));
        // The count left is the limit minus the purchases, 1 - 2 = -1, and is not held at zero.
        Assert.Equal(-1, free.AvailableUseCount);
        Assert.Equal(2, _rig.Progress.DirtyCounts["FreeBoxPurchaser_Free"]);

        using (var restarted = new LootBoxRig(_rig.Progress.Restart()))
        {
            var again = new FreeBoxPurchaser { DailyOpenLimit = 1 };
            // Creating the box is what loads the saved count into its purchaser, found again by
            // purchaser type and box id.
            restarted.Pool.GetOrCreateLootBox(LootBoxRig.Data("Free", 1, again));
            Assert.Equal(2, again.PurchaseCount);
        }

        _rig.Reset.Reset();
        Assert.True(free.IsAvailable());
        Assert.Equal(1, free.AvailableUseCount);
    }

    /// <summary>
    /// The cap is the box's MaxCount unless the override is other than -1, and the opening takes
    /// the smaller of cap and amount held: 15 held with a cap of 10 opens 10 and leaves 5. A single
    /// unit is not enough under a cap of 10, but it is when the cap itself is 1.
    /// </summary>
    [Theory]
    [InlineData(10, -1, 1, false, 0)]
    [InlineData(10, -1, 2, true, 2)]
    [InlineData(10, -1, 5, true, 5)]
    [InlineData(10, -1, 15, true, 10)]
    [InlineData(10, 1, 1, true, 1)]
    [InlineData(1, -1, 1, true, 1)]
    public void A_dynamic_count_opens_one_box_per_unit_held_up_to_its_most(int boxMax, int overrideMax, long held, bool available, int opened)
    {
        var dynamic = new DynamicCountLootBoxPurchaser { Currency = _rig.Coins, OverrideMaxCount = overrideMax };
        var box = _rig.Pool.GetOrCreateLootBox(LootBoxRig.Data("Dyn", boxMax, dynamic));
        _rig.Prices.Meta.SetCurrencyAmount(_rig.Coins, held, null);

        Assert.Equal(available, dynamic.IsAvailable());
        Assert.Equal(available, box.IsAvailable);
        if (!available)
        {
            return;
        }

        var rewards = _rig.Open(box)!;
        Assert.Equal(opened, rewards.Count);
        Assert.Equal(held - opened, _rig.Prices.Meta.GetCurrencyAmount(_rig.Coins));
        Assert.Equal("none", _rig.Analytics.Named("open_chest").Single()["open_currency"]);
    }

    [Fact]
    public void The_save_keys_of_two_boxes_never_meet()
    {
        // Both boxes save into one progress object; a key without the box id would be marked twice
        // instead of once for each box.
        var progress = new MemoryProgress();
        using var rig = new LootBoxRig(progress);
        rig.Open(rig.Pool.GetOrCreateLootBox(LootBoxRig.Data("A", 1, new AdsLootBoxPurchaser { MaxUseCount = 1, ResetInSeconds = 9 })));
        rig.Open(rig.Pool.GetOrCreateLootBox(LootBoxRig.Data("B", 1, new AdsLootBoxPurchaser { MaxUseCount = 1, ResetInSeconds = 9 })));

        Assert.Equal(1, progress.DirtyCounts["AdsLootBoxPurchaser_A"]);
        Assert.Equal(1, progress.DirtyCounts["AdsLootBoxPurchaser_B"]);
    }
}
