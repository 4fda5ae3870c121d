/*
 * Drives the patch manager through purchases, daily claims and expiry on a clock that the tests
 * set by hand. A test builds patch configs, wraps them in a PatchRig through the Rig overloads,
 * calls Start, and then uses Buy, which asks the manager for a purchase and delivers the store's
 * success itself. The tests then move the clock and read the state, the staged purchase rewards
 * and the granted claims. Dates hang off one fixed midnight, so day counts can be checked by hand.
 * Restarts are played by a second rig built over the first one's saved progress.
 */
using System;
using System.Linq;
using Game.Effects;
using Game.Meta.Patches;
using Game.Offers;
using Game.Testing.Commerce;
using NSubstitute;
using Veltaro.Analytics;
using Veltaro.DisposableActions;
using Veltaro.InApps;

namespace Game.Tests.Commerce.Patches;

public sealed class PatchTests
{
    /// <summary>
    /// A UTC midnight. Purchase dates are stored as the midnight of their day, so tests add hours
    /// to this value to show that the time of purchase is dropped.
    /// </summary>
    private static readonly DateTime _day = new(2026, 3, 10, 0, 0, 0, DateTimeKind.Utc);
    private static readonly Placement _here = new("patches_window", "test");

    /// <summary>
    /// With 10 coins a claim, three missed days pay 30 when the patch accumulates and 10 when it
    /// does not.
    /// </summary>
    [Theory]
    [InlineData(true, 30)]
    [InlineData(false, 10)]
    public void Claims_count_from_the_purchase_midnight_and_missed_days_add_up_only_when_accumulating(bool accumulates, long paidAfterThreeDays)
    {
        var vip = PatchRig.Patch<VipPatchConfig>("vip", days: 30, accumulates);
        // Bought at 23:50, ten minutes before the day turns, so a cooldown counted from the moment
        // of purchase or claim would give different results from one counted by calendar day.
        using var rig = Rig(_day.AddHours(23).AddMinutes(50), vip);
        var patches = rig.Start();
        Buy(rig, vip);
        // The purchase's own reward of 100 is staged, separate from the daily claim of 10 that
        // goes through the shell's granted list.
        Assert.Equal(100, Assert.Single(Assert.Single(rig.Staged)).Amount);
        Assert.Equal(PatchState.ReadyToClaim, patches.GetState(vip));
        Assert.Equal(1, patches.GetPendingClaimCount(vip));

        rig.Clock.Advance(TimeSpan.FromMinutes(5));
        patches.Claim(vip, _here);
        Assert.Equal(10, Assert.Single(Assert.Single(rig.Shell.Granted).Rewards).Amount);
        Assert.Equal(PatchState.Cooldown, patches.GetState(vip));

        // The claim was made at 23:55. At 23:59 the patch still cools down, and the minute that
        // reaches 00:00 makes it claimable, only five minutes after the claim.
        rig.Clock.Advance(TimeSpan.FromMinutes(4));
        Assert.Equal(PatchState.Cooldown, patches.GetState(vip));
        rig.Clock.Advance(TimeSpan.FromMinutes(1));
        Assert.Equal(PatchState.ReadyToClaim, patches.GetState(vip));

        // The last claim fell on day 0, so days 1, 2 and 3 are open by 08:00 on day 3.
        rig.Clock.Set(_day.AddDays(3).AddHours(8));
        Assert.Equal(accumulates ? 3 : 1, patches.GetPendingClaimCount(vip));
        patches.Claim(vip, _here);
        Assert.Equal(paidAfterThreeDays, rig.Shell.Granted[^1].Rewards.Single().Amount);
        // The payout of several days must be computed on a copy. If it changed the config's own
        // reward, later claims would start from the multiplied amount.
        Assert.Equal(10, vip.Reward.ClaimRewards[0]!.Amount);

        // The period is thirty days from the purchase midnight with the end excluded: active one
        // second before day 30, inactive exactly at it, although the purchase was made at 23:50.
        rig.Clock.Set(_day.AddDays(30).AddSeconds(-1));
        Assert.NotEqual(PatchState.Inactive, patches.GetState(vip));
        rig.Clock.Set(_day.AddDays(30));
        Assert.Equal(PatchState.Inactive, patches.GetState(vip));
    }

    [Fact]
    public void Claims_missed_until_the_end_are_paid_once_capped_at_the_last_period_or_merged_into_the_next_purchase()
    {
        var vip = PatchRig.Patch<VipPatchConfig>("vip", days: 30);
        var keys = PatchRig.Patch<MonthlyKeyPatchConfig>("keys", days: 30);
        using var rig = Rig(_day.AddHours(10), vip, keys);
        var patches = rig.Start();
        Buy(rig, vip);
        Buy(rig, keys);
        patches.Claim(keys, _here);

        // Both patches ended on day 30, so the fifteen days after that must not add claims.
        rig.Clock.Set(_day.AddDays(45));
        Assert.Equal(PatchState.Inactive, patches.GetState(vip));
        patches.ClaimExpiredRewards(_here);
        Assert.Equal(2, rig.Shell.Granted.Count);
        // Vip was never claimed and owes 30 days, 300. Keys was claimed on day 0 and owes 29 days,
        // 290. Both are merged into one reward in one grant, which with the earlier keys claim
        // makes two grants.
        Assert.Equal(300 + 290, Assert.Single(rig.Shell.Granted[^1].Rewards).Amount);
        // A second call finds nothing owed and must add no grant, or expired rewards could be
        // collected repeatedly.
        patches.ClaimExpiredRewards(_here);
        Assert.Equal(2, rig.Shell.Granted.Count);

        // The first period has been paid out already, so this purchase stages only its own 100.
        rig.Clock.Set(_day.AddDays(80));
        Buy(rig, vip);
        Assert.Equal(100, rig.Staged[^1].Single().Amount);
        // The second period ran from day 80 to day 110 without a claim. Buying on day 115
        // overwrites the purchase date, so its 30 missed claims, 300, are merged into the new
        // purchase's 100 instead of being lost.
        rig.Clock.Set(_day.AddDays(115));
        Buy(rig, vip);
        Assert.Equal(100 + 300, rig.Staged[^1].Single().Amount);
    }

    [Fact]
    public void Buying_an_active_patch_again_moves_its_purchase_day_and_loses_the_old_claims()
    {
        var vip = PatchRig.Patch<VipPatchConfig>("vip", days: 30);
        using var rig = Rig(_day.AddHours(9), vip);
        var patches = rig.Start();
        Buy(rig, vip);
        rig.Clock.Set(_day.AddDays(5).AddHours(12));
        // Days 0 to 5 are counted inclusively, since the day of purchase carries a claim of its
        // own.
        Assert.Equal(6, patches.GetPendingClaimCount(vip));

        // Unlike a purchase after expiry, one made during the active period drops the five older
        // claims and leaves only today's.
        Buy(rig, vip);
        Assert.Equal(1, patches.GetPendingClaimCount(vip));
        Assert.Equal(_day.AddDays(5), patches.Find(vip)!.Data.LastPurchaseDateTime);
        // The new period starts at the midnight of day 5, twelve hours before now, so those twelve
        // hours are already used up.
        Assert.Equal(TimeSpan.FromDays(30) - TimeSpan.FromHours(12), patches.GetTimeUntilDeactivate(vip));
    }

    [Fact]
    public void A_patch_limited_to_one_stays_active_for_ever_and_is_never_claimable()
    {
        // The zero length does not end the patch at once, because the limit to one purchase takes
        // precedence and makes it permanent.
        var adFree = PatchRig.Patch<AdFreePermanentPatchConfig>("ad_free", days: 0);
        adFree.IsLimitedToOne = true;
        using var rig = Rig(_day, adFree);
        var patches = rig.Start();
        Assert.Equal(PatchState.Inactive, patches.GetState(adFree));
        Buy(rig, adFree);
        Assert.Equal(TimeSpan.MaxValue, patches.GetTimeUntilDeactivate(adFree));
        Assert.Equal(int.MaxValue, patches.Find(adFree)!.GetTotalClaimsCount());
        // Cooldown is the lasting state here: active, with nothing to claim. Being limited does
        // not activate the patch by itself, as the Inactive check before the purchase shows.
        Assert.Equal(PatchState.Cooldown, patches.GetState(adFree));

        // Starts again 400 days later from the saved record, to prove that neither a long absence
        // nor the clock moving on afterwards expires the patch or opens a claim.
        using var restarted = Rig(_day.AddDays(400), adFree, rig.Progress.Restart());
        var again = restarted.Start();
        Assert.Equal(PatchState.Cooldown, again.GetState(adFree));
        restarted.Clock.Advance(TimeSpan.FromSeconds(3));
        Assert.Equal(PatchState.Cooldown, again.GetState(adFree));
    }

    [Fact]
    public void A_patch_without_end_is_active_from_the_first_start_with_its_effects_and_a_claim()
    {
        // A length of -1 means no end. No purchase is made in this test: Start alone activates the
        // patch, applies its effects and opens the first claim.
        var gifts = PatchRig.Patch<DailyGiftsPatchConfig>("gifts", days: -1);
        var effect = Substitute.For<IEffect>();
        gifts.PurchaseEffects.Add(effect);
        using var rig = Rig(_day, gifts);
        var patches = rig.Start();
        Assert.Equal(PatchState.ReadyToClaim, patches.GetState(gifts));
        Assert.Contains(effect, rig.Applied);
        Assert.Equal(TimeSpan.MaxValue, patches.GetTimeUntilDeactivate(gifts));

        patches.Claim(gifts, _here);
        // Claims still return with each new day, unlike a patch limited to one.
        rig.Clock.Set(_day.AddDays(1));
        Assert.Equal(PatchState.ReadyToClaim, patches.GetState(gifts));
    }

    [Fact]
    public void The_diamond_patch_raises_the_energy_cap_while_active_and_again_at_every_start()
    {
        var diamond = PatchRig.Patch<DiamondPatchConfig>("diamond", days: 2);
        diamond.AddMaxEnergy = 10;
        using var rig = Rig(_day, diamond);
        var patches = rig.Start();
        // The cap is 30 without the patch, and the config's 10 is added on top only while the
        // patch is active.
        Assert.Equal(30f, rig.MaxEnergy.Value);
        Buy(rig, diamond);
        Assert.Equal(40f, rig.MaxEnergy.Value);

        // The raised cap is not carried over as a value: the new rig begins from its own base, and
        // Start must apply the effect again from the saved purchase date. It drops back when day 2
        // arrives.
        using var restarted = Rig(_day.AddDays(1), diamond, rig.Progress.Restart());
        restarted.Start();
        Assert.Equal(40f, restarted.MaxEnergy.Value);
        restarted.Clock.Set(_day.AddDays(2));
        Assert.Equal(30f, restarted.MaxEnergy.Value);
    }

    [Fact]
    public void A_bundle_bonus_turns_on_with_its_last_required_patch_and_off_with_the_first_to_expire()
    {
        // Different lengths let one patch expire while the other is still running, which is enough
        // to end the bonus.
        var vip = PatchRig.Patch<VipPatchConfig>("vip", days: 10);
        var keys = PatchRig.Patch<MonthlyKeyPatchConfig>("keys", days: 30);
        var effect = Substitute.For<IEffect>();
        var bonus = new PatchBundleBonusConfig { Id = new("both"), RequiredPatches = [vip, keys] };
        bonus.ClaimRewards.Add(new Veltaro.Currency.CurrencyReward(PatchRig.Coins, 7));
        bonus.Effects.Add(effect);
        // Requires a diamond patch that is never passed to the rig, so its requirement cannot be
        // met, even while vip is active.
        var orphan = new PatchBundleBonusConfig { Id = new("orphan"), RequiredPatches = [vip, PatchRig.Patch<DiamondPatchConfig>("unlisted", 5)] };
        using var rig = Rig(_day, vip, keys);
        // Bonuses have to be in the config before Start is called.
        rig.Config.BundleBonusConfigs.AddRange([bonus, orphan]);
        var patches = rig.Start();
        Buy(rig, vip);
        Assert.Equal(PatchState.Inactive, patches.GetState(bonus));
        Assert.Equal(1, patches.GetActiveRequiredPatchesCount(bonus));

        Buy(rig, keys);
        Assert.Equal(PatchState.ReadyToClaim, patches.GetState(bonus));
        Assert.Contains(effect, rig.Applied);
        Assert.True(patches.IsReadyAnyPatches());
        Assert.Equal(PatchState.Inactive, patches.GetState(orphan));

        patches.Claim(bonus, _here);
        Assert.Equal(7, rig.Shell.Granted[^1].Rewards.Single().Amount);
        Assert.Equal(PatchState.Cooldown, patches.GetState(bonus));

        // Vip ends on day 10 while keys runs to day 30. The effect must be withdrawn as well as
        // the state changed.
        rig.Clock.Set(_day.AddDays(10));
        Assert.Equal(PatchState.Inactive, patches.GetState(bonus));
        Assert.DoesNotContain(effect, rig.Applied);
    }

    [Fact]
    public void A_new_patch_takes_over_the_dates_of_the_patch_it_overrides_when_it_has_no_record()
    {
        var old = PatchRig.Patch<MonthlyKeyPatchConfig>("old", days: 30);
        var gifts = PatchRig.Patch<DailyGiftsPatchConfig>("gifts", days: 30);
        gifts.OverridePatch = old;
        var progress = new MemoryProgress();
        // Seeds the record under the key that the overridden patch saves to. The old patch is not
        // in the rig's list, so only the OverridePatch link leads to this data.
        progress.SetValue("Patches/RelicKey", new Patch.PersistentData { LastPurchaseDateTime = _day, LastClaimDateTime = _day.AddDays(1) });
        using var rig = Rig(_day.AddDays(2).AddHours(1), gifts, progress);
        var patches = rig.Start();
        Assert.Equal(_day, patches.Find(gifts)!.Data.LastPurchaseDateTime);
        Assert.Equal(_day.AddDays(1), patches.Find(gifts)!.Data.LastClaimDateTime);
        // The inherited claim was on day 1 and now is day 2, so today's claim is open without a
        // new purchase.
        Assert.Equal(PatchState.ReadyToClaim, patches.GetState(gifts));
        // The dates are copied, not moved: the old record has to stay in place.
        Assert.True(progress.HasKey("Patches/RelicKey"));
    }

    [Fact]
    public void A_patch_without_a_valid_product_cannot_be_bought_and_fails_at_once()
    {
        var vip = PatchRig.Patch<VipPatchConfig>("vip", days: 30, product: new InAppConfig { Id = new("empty"), UID = "empty" });
        using var rig = Rig(_day, vip);
        var patches = rig.Start();
        var failed = 0;
        patches.Find(vip)!.FailPurchase.AddListener(_ => failed++);
        patches.Purchase(vip, _here);
        Assert.Equal(1, failed);
        // The failure is raised inside Purchase itself, before the store is asked to sell or to
        // register callbacks.
        rig.Store.DidNotReceive().Purchase(Arg.Any<InAppConfig>());
        rig.Store.DidNotReceive().RegisterPurchase(Arg.Any<InAppConfig>(), Arg.Any<Action>(), Arg.Any<Action<PurchaseFailureReason>?>());
    }

    [Fact]
    public void Force_activate_stamps_today_and_activates_without_rewards()
    {
        var vip = PatchRig.Patch<VipPatchConfig>("vip", days: 30);
        using var rig = Rig(_day.AddHours(15), vip);
        var patches = rig.Start();
        patches.ForceActivate(vip);
        Assert.Equal(PatchState.ReadyToClaim, patches.GetState(vip));
        // Stamped with midnight although it is 15:00, by the same rule as a real purchase.
        Assert.Equal(_day, patches.Find(vip)!.Data.LastPurchaseDateTime);
        Assert.Empty(rig.Staged);
    }

    private static PatchRig Rig(DateTime now, PatchConfig patch, MemoryProgress? progress = null) => Rig(now, [patch], progress);

    private static PatchRig Rig(DateTime now, PatchConfig a, PatchConfig b) => Rig(now, [a, b], null);

    private static PatchRig Rig(DateTime now, PatchConfig[] patches, MemoryProgress? progress)
    {
        var config = new PatchManagerConfig();
        config.PatchConfigs.AddRange(patches);
        return new PatchRig(config, progress, now);
    }

    /// <summary>
    /// The store is a substitute and never completes a purchase, so the success is delivered by
    /// hand after checking that the manager asked for this product. Received accepts one or more
    /// calls, which lets a test buy the same patch repeatedly.
    /// </summary>
    private static void Buy(PatchRig rig, PatchConfig patch)
    {
        rig.Manager.Purchase(patch, _here);
        rig.Store.Received().Purchase(patch.Reward.InAppConfig!);
        rig.Deliver(patch);
    }
}
