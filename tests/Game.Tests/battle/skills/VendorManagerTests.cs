/*
 * Checks the in-run vendor: which wave it follows, what it offers, how it prices and sells, and
 * what a resumed run gets back. The tests share one world whose Run helper starts a run with a
 * seed and a level. After that a test calls HardReset for a fresh run or Load for a resumed one,
 * and only then asks for waves or offers. Runs started from the same world see each other's saved
 * state, which the resume tests rely on.
 */
using System;
using System.Linq;
using Game.Levels;
using Game.Shop;
using Game.Skills;
using Korvel.StableRef;
using Veltaro.Currency;

namespace Game.Tests.Battle.Skills;

public sealed class VendorManagerTests : IDisposable
{
    /// <summary>
    /// Five entries but four battle waves, which is what selects the row with WaveCount 4.
    /// </summary>
    private static readonly string[] _fourWaves = ["1", "2", "Shop", "3", "4"];
    private readonly OfferWorld _world = new();
    private readonly SkillConfig _fire;

    public VendorManagerTests()
    {
        _fire = _world.Skill("Fire", levels: 3);
        // Minimum and maximum are equal in each row, so the rolled wave does not depend on the
        // seed. The rows give different waves, 1 and 3, so a roll of 3 also shows that the row for
        // four waves was picked.
        _world.Vendor.Ranges =
        [
            new VendorWaveRange { WaveCount = 2, MinWave = 1, MaxWave = 1 },
            new VendorWaveRange { WaveCount = 4, MinWave = 3, MaxWave = 3, FisrtCost = Price("basic"), SuperCost = Price("super") },
        ];
    }

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(3, true)]
    [InlineData(2, false)]
    [InlineData(0, false)]
    [InlineData(-3, false)]
    public void A_fixed_range_rolls_its_wave_and_the_vendor_plays_after_it_once(int wave, bool plays)
    {
        using var run = Run();

        run.Vendor.HardReset();

        Assert.True(run.Vendor.TryGetRolledWave(out var rolled));
        Assert.Equal(3, rolled); // "Shop" is not a battle wave, so the level counts four
        Assert.Equal(plays, run.Vendor.ShouldPlayAfterWave(wave));
        run.Vendor.EnterVendorStage();
        Assert.True(run.Vendor.IsInVendorStage);
        run.Vendor.CompleteEncounter();
        // Completing the encounter stops the vendor from playing again, but the wave still counts
        // as the rolled one, so the two queries differ from here on.
        Assert.False(run.Vendor.ShouldPlayAfterWave(wave));
        Assert.Equal(plays, run.Vendor.IsRolledWave(wave));
    }

    [Theory]
    [InlineData(new[] { "1", "2", "3" }, false)] // no row for three waves
    [InlineData(new[] { "1", "2", "3", "4" }, true)]
    public void Without_a_row_or_with_the_feature_locked_no_vendor_plays(string[] waves, bool locked)
    {
        var feature = new SkillConfig { Id = new("VendorFeature") };
        _world.Vendor.FeatureConfig = feature;
        using var run = Run(waves);
        if (locked)
        {
            // The level here has four waves and so a matching row; the lock alone must stop the
            // vendor. It is set before HardReset, which does the roll.
            run.Context.LockedFeatures.Add(feature);
        }

        run.Vendor.HardReset();

        Assert.False(run.Vendor.TryGetRolledWave(out var rolled));
        // A failed roll hands back 0 as the wave.
        Assert.Equal(0, rolled);
        Assert.False(run.Vendor.ShouldPlayAfterWave(3));
    }

    [Fact]
    public void A_level_without_a_row_prices_no_offer()
    {
        using var run = Run(["1", "2", "3"]);
        run.Vendor.HardReset();
        // Offers are still rolled without a row; only their price is missing, and an offer with no
        // price cannot be bought.
        var offer = run.Vendor.RollOffers()[0];

        Assert.Null(run.Vendor.GetOfferCost(offer));
        Assert.False(run.Vendor.CanPurchase(offer));
        Assert.Null(run.Vendor.GetOfferCost(null));
    }

    [Fact]
    public void A_resumed_run_gets_the_same_offers_back_and_sells_only_once()
    {
        _world.Skill("Ice", levels: 4);
        _world.Skill("Wind", levels: 2);
        VendorSkillOffer[] offers;
        using (var run = Run(seed: 5))
        {
            run.Vendor.HardReset();
            run.Vendor.EnterVendorStage();
            offers = run.Vendor.RollOffers().ToArray();
            // A roll gives a normal offer of the first level and a super offer of the last one,
            // both of one skill. For Ice with four levels that is 0 and 3.
            Assert.Equal([0, offers[0].Skill.Levels.Length - 1], offers.Select(o => o.Level));
            Assert.Equal([false, true], offers.Select(o => o.Super));
        }

        // The seed differs from the first run's, so equal offers have to come from the save and
        // not from repeating the same roll.
        using (var resumed = Run(seed: 77))
        {
            resumed.Vendor.Load();
            Assert.True(resumed.Vendor.IsInVendorStage);
            Assert.Equal(offers, resumed.Vendor.RollOffers());

            var sold = 0;
            resumed.Vendor.Purchase(offers[1], () => sold++);
            // The first purchase has already gone through, so this one must neither run its
            // callback nor pay, and sold stays at 1.
            resumed.Vendor.Purchase(offers[0], () => sold++);

            Assert.Equal(1, sold);
            Assert.Equal(offers[1].Level, resumed.Skills.GetSkillLevel(offers[1].Skill));
            // The only payment uses the super price and is labelled with the skill's id.
            Assert.Equal(["vendor_window_" + offers[1].Skill.Id.Value + " Currency_super"], resumed.Costs.Paid);
            var report = Assert.Single(resumed.Analytics.TakePerks);
            // The report counts levels from one: the super offer's level index 2 of a three-level
            // skill is written as 3.
            Assert.Equal(offers[1].Skill.Id.Value + ":" + offers[1].Skill.Levels.Length, report.NewPerk);
            Assert.Equal(string.Empty, report.Action);
            var id = offers[0].Skill.Id.Value;
            // Both offers are listed in offer order, so a three-level Fire reads "Fire:1/Fire:3".
            Assert.Equal(id + ":1/" + id + ":" + offers[0].Skill.Levels.Length, report.Available);
        }

        // A third run shows that the sale itself is saved: even the offer that was not bought
        // stays closed after loading.
        using var again = Run();
        again.Vendor.Load();
        Assert.False(again.Vendor.CanPurchase(again.Vendor.RollOffers()[0]));
    }

    [Fact]
    public void An_owned_two_level_skill_at_its_first_level_gives_two_super_offers_of_its_last_level()
    {
        var pair = _world.Skill("Pair", levels: 2);
        using var run = Run();
        // Fire is at its last level, index 2, and has nothing left to offer. Pair's next level, 1,
        // is also its last, so the normal offer becomes a super one and both are the same.
        run.Own((_fire, 2), (pair, 0));
        run.Vendor.HardReset();

        var offers = run.Vendor.RollOffers();

        Assert.Equal([(pair, 1, true), (pair, 1, true)], offers.Select(o => (o.Skill, o.Level, o.Super)));
    }

    [Fact]
    public void Saved_offers_that_no_longer_match_a_skill_are_dropped_and_new_ones_rolled()
    {
        using (var run = Run())
        {
            run.Vendor.HardReset();
            run.Vendor.RollOffers();
        }

        _fire.Levels = _fire.Levels[..1]; // one level left: no longer offerable
        // Ice is added only after the first run has saved its offers, so those can only be for
        // Fire.
        var ice = _world.Skill("Ice", levels: 3);
        using var resumed = Run();
        resumed.Vendor.Load();

        Assert.Equal([(ice, 0), (ice, 2)], resumed.Vendor.RollOffers().Select(o => (o.Skill, o.Level)));
    }

    [Fact]
    public void No_purchase_starts_while_one_is_pending_and_a_failed_one_can_be_retried()
    {
        using var run = Run();
        // Holding keeps a payment open until Settle is called, which lets the test look at the
        // vendor in between.
        run.Costs.Hold = true;
        run.Vendor.HardReset();
        var offer = run.Vendor.RollOffers()[0];

        run.Vendor.Purchase(offer, null);
        Assert.False(run.Vendor.CanPurchase(offer));
        run.Costs.Settle(success: false);
        Assert.True(run.Vendor.CanPurchase(offer));
        // A level of -1 means the skill is not owned: the failed payment granted nothing.
        Assert.Equal(-1, run.Skills.GetSkillLevel(_fire));

        run.Vendor.Purchase(offer, null);
        run.Costs.Settle(success: true);
        Assert.Equal(0, run.Skills.GetSkillLevel(_fire));
        // Nothing is pending any more; it is the completed sale that now blocks the offer.
        Assert.False(run.Vendor.CanPurchase(offer));
    }

    private static StableRef<ICost> Price(string id) => new(new CurrencyCost { Currency = new CurrencyConfig { Id = new(id) } });

    /// <summary>
    /// Sets the level before handing the run back, because HardReset and Load need its waves to
    /// find the vendor's row. Without an argument the level has the four battle waves.
    /// </summary>
    private OfferWorld.Run Run(string[]? waves = null, int seed = 1)
    {
        var run = _world.Start(seed);
        run.Context.CurrentLevel = new LevelConfig
        {
            EnemyWaves = new EnemyWavesConfig { EnemyWaves = (waves ?? _fourWaves).Select(id => new EnemyWaveData { WaveId = id }).ToArray() },
        };
        return run;
    }
}
