/*
 * Checks what RetaliationRules gives back when the hero is hit or enemies come close: knockback,
 * lightning, burning, spikes and frost casts. A test applies effects to the fixture, then asks the
 * rules object resolved from that same fixture, so the answer depends on which effects are active.
 * Chances are set to 100 to make the rolls certain. Spike and frost target rules are static and
 * get their effect as an argument.
 */
using System;
using System.Collections.Generic;
using Game.BattleEffects;
using Game.Effects;
using Game.Utility.Comparison;
using static Game.Tests.Battle.Effects.EffectFixture;

namespace Game.Tests.Battle.Effects;

public sealed class RetaliationRulesTests : IDisposable
{
    private static readonly Named _arrow = new("arrow");
    private static readonly Named _goblin = new("goblin");
    private static readonly Named _boss = new("boss");

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so effects applied in one case
    /// cannot leak into the next.
    /// </summary>
    private readonly EffectFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    private RetaliationRules Rules => _fixture.Resolve<RetaliationRules>();

    [Theory]
    [InlineData(2f, 1)]
    [InlineData(2.99f, 1)]
    [InlineData(3f, 0)] // Less than 3 ignores attackers 3 units away or more
    [InlineData(7f, 0)]
    public void Knockback_on_damage_taken_reaches_only_close_attackers(float distance, int knockbacks)
    {
        // Two effects are active, yet at most one force is expected: the second is limited to the
        // boss, and the attacker is a goblin.
        _fixture.Apply(new KnockbackOnDamageTakenEffect { Chance = 100f, Distance = 3f, DistanceComparisonResult = ComparisonResultFull.Less, Force = 3f });
        _fixture.Apply(new KnockbackOnDamageTakenEffect { Chance = 100f, EnemyTypes = [_boss] });
        var forces = new List<float>();

        Rules.KnockbackOnDamageTaken(_goblin, distance, forces);

        Assert.Equal(knockbacks, forces.Count);
    }

    [Fact]
    public void Lightning_strikes_back_per_effect_and_respects_its_distance()
    {
        var strike = new LightningOnMeleeAttackEffect { Chance = 100f, DamagePercent = 25f };
        _fixture.Apply(strike);
        var lightning = new List<LightningOnMeleeAttackEffect>();

        Rules.LightningOnMeleeAttack(1f, lightning);
        Assert.Equal([strike], lightning);
        // The same list is passed again, so the rules must clear it first. The strike sets no
        // distance, so 1 in and 3 out come from the effect's own default.
        Rules.LightningOnMeleeAttack(3f, lightning);
        Assert.Empty(lightning);
    }

    [Theory]
    [InlineData(10f, 2f, 3f)]
    [InlineData(11f, 2f, 4f)] // 3.3 rounds up
    [InlineData(10f, 3f, 0f)]
    public void Burning_hurts_close_enemies(float baseDamage, float distance, float expected)
    {
        // Without an active effect the damage is 0. The effect's defaults then give 0.3 of the
        // base damage, so 11 becomes 3.3 and then 4.
        Assert.Equal(0f, Rules.BurnDamage(baseDamage, distance));
        _fixture.Apply(new BurnNearbyEnemiesEffect());

        Assert.Equal(expected, Rules.BurnDamage(baseDamage, distance));
    }

    [Fact]
    public void Spiked_armour_strikes_back_with_its_share_within_its_reach()
    {
        var armour = new SpikedArmorEffect { IsSuper = true, Distance = 2f, DamageRatio = 0.5f };

        Assert.Equal(6f, RetaliationRules.SpikeDamage(armour, 12f));
        // The last argument scales the reach: 2 × 1.5 = 3, and 3 itself still counts as within it.
        Assert.True(RetaliationRules.SpikesReach(armour, 3f, 1.5f));
        Assert.False(RetaliationRules.SpikesReach(armour, 3.1f, 1.5f));
    }

    [Fact]
    public void Frost_casts_take_living_enemies_in_reach_not_frozen_first_then_nearest()
    {
        var cast = _fixture.Apply(new FrostCastOnShotEffect { AmmoConfigs = [_arrow], Chance = 100f, EnemyCount = 2 });
        IDamageTarget[] enemies =
        [
            new FakeTarget { IsFrozenOrPending = true, RemainingDistance = 1f },
            new FakeTarget { RemainingDistance = 2.5f },
            new FakeTarget { RemainingDistance = 2f },
            new FakeTarget { RemainingDistance = 1f, PredictedHealth = 0f },
            new FakeTarget { RemainingDistance = 4f },
        ];
        var taken = new List<int>();

        Assert.Same(cast, Rules.RollFrostCast(_arrow, isSplitshot: false));
        Assert.Null(Rules.RollFrostCast(_arrow, isSplitshot: true));
        RetaliationRules.FrostCastTargets(cast, enemies, taken);
        // Index 3 is dead and index 4 is too far. Of the rest the two unfrozen ones come first,
        // index 2 at distance 2 before index 1 at 2.5.
        Assert.Equal(new[] { 2, 1 }, taken);
        cast.EnemyCount = 5;
        RetaliationRules.FrostCastTargets(cast, enemies, taken);
        // With room for five, the frozen enemy at index 0 is taken too, but last, although it is
        // the nearest.
        Assert.Equal(new[] { 2, 1, 0 }, taken);
    }
}
