/*
 * Checks the enemy-side battle rules by applying effects to a real effect fixture and comparing
 * what EnemyEffectRules returns with figures worked by hand. xUnit builds a new instance of the
 * class for each case, so every case starts with no effects applied and Dispose tears its fixture
 * down. Rules is resolved from the fixture's container, and it sees the effects that the test
 * applied through the same fixture. The last test turns to EffectActivation, which counts the
 * applied effects of one type.
 */
using System;
using System.Collections.Generic;
using Game.BattleEffects;
using Game.Effects;
using Game.Enemies;
using static Game.Tests.Battle.Effects.EffectFixture;

namespace Game.Tests.Battle.Effects;

public sealed class EnemyEffectRulesTests : IDisposable
{
    private static readonly Named _goblin = new("goblin");
    private static readonly Named _boss = new("boss");

    private readonly EffectFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    private EnemyEffectRules Rules => _fixture.Resolve<EnemyEffectRules>();

    [Theory]
    [InlineData(new float[0], 7f, 0f)]
    [InlineData(new[] { 100f, 100f }, 7f, 14f)] // twice the base damage
    [InlineData(new[] { 50f }, 7f, 4f)] // 3.5 rounds up
    public void Thawing_damage(float[] percents, float baseDamage, float expected)
    {
        // Percentages add up before they are used: 100 + 100 gives 200 % of 7, which is 14. An
        // empty array applies nothing and leaves 0.
        foreach (var percent in percents)
        {
            _fixture.Apply(new DamageOnUnfreezeEffect { DamagePercent = percent });
        }

        Assert.Equal(expected, Rules.UnfreezeDamage(baseDamage));
    }

    [Fact]
    public void Slow_knockback_damage_recovery_and_speed()
    {
        // With nothing applied the numeric rules give 0, while the speed rule gives null, so
        // callers must handle a missing modifier.
        Assert.Equal(0f, Rules.SlowAfterFreeze(frozen: true));
        Assert.Equal(0f, Rules.KnockbackDamage(10f, 2f));
        Assert.Equal(0f, Rules.RecoveryHeal(200f));
        Assert.Null(Rules.SpeedModifier());

        // Two slows and two knockback ratios show that stacking differs: slows are summed (10 +
        // 15), but only the larger ratio counts (0.5, not 0.7).
        _fixture.Apply(new SlowAfterFreezeEffect { SlowPercent = 10f });
        _fixture.Apply(new SlowAfterFreezeEffect { SlowPercent = 15f });
        _fixture.Apply(new KnockbackDamageEffect { DamageRatio = 0.2f });
        _fixture.Apply(new KnockbackDamageEffect { DamageRatio = 0.5f });
        _fixture.Apply(new EnemyRecoveryEveryStepEffect());
        var speed = _fixture.Apply(new ModifyEnemySpeedEffect { Modifier = Percent(30f) });

        Assert.Equal(25f, Rules.SlowAfterFreeze(frozen: true));
        Assert.Equal(0f, Rules.SlowAfterFreeze(frozen: false));
        Assert.Equal(-25f, EnemyEffectRules.SlowModifier(25f)!.Modify(100f, 100f) - 100f, 3);
        // 10 × 2 × 0.5 is 10; summing the ratios would give 14.
        Assert.Equal(10f, Rules.KnockbackDamage(10f, 2f), 3); // the largest ratio only
        Assert.Equal(10f, Rules.RecoveryHeal(200f), 3); // 5 % by default
        Assert.Equal(24f, EnemyEffectRules.MovementDamage(12f, 2f, 1f));
        // The caller gets its own modifier with the same value, so changing it cannot alter the
        // effect's configuration.
        var copy = Rules.SpeedModifier();
        Assert.NotSame(speed.Modifier.Value, copy);
        Assert.Equal(30f, copy!.Value);
    }

    [Fact]
    public void An_enemy_revives_once_and_only_for_its_types()
    {
        var revival = _fixture.Apply(new EnemyRevivalEffect { EnemyTypes = [_goblin] });

        Assert.Same(revival, Rules.Revival(_goblin, alreadyRevived: false));
        Assert.Null(Rules.Revival(_goblin, alreadyRevived: true));
        Assert.Null(Rules.Revival(_boss, alreadyRevived: false));
        Assert.Equal(15f, EnemyEffectRules.RevivalHealth(revival, 50f), 3); // 30 % by default
    }

    [Fact]
    public void Offspring_land_alternately_below_and_above_and_never_from_summoned_parents()
    {
        Assert.Null(Rules.Offspring(summoned: false));
        // An effect with an empty enemy list counts as no offspring. It is cancelled before the
        // next one is applied, so that only the filled list can answer.
        var empty = _fixture.Apply(new EnemySpawnEnemyOnDeathEffect { Enemies = [] });
        Assert.Null(Rules.Offspring(summoned: false));
        _fixture.Effects.Cancel(empty);
        _fixture.Apply(new EnemySpawnEnemyOnDeathEffect { Enemies = [new EnemyConfig(), new EnemyConfig(), new EnemyConfig()] });

        var spawn = Rules.Offspring(summoned: false)!;
        Assert.Null(Rules.Offspring(summoned: true));

        var heights = new List<float>();
        // Around a parent at height 5 the first child lands 0.3 to 0.6 below, the second as far
        // above, the third below again.
        Rules.OffspringHeights(spawn, 5f, 0f, 10f, heights);
        Assert.InRange(heights[0], 4.4f, 4.7f);
        Assert.InRange(heights[1], 5.3f, 5.6f);
        Assert.InRange(heights[2], 4.4f, 4.7f);
        // The same list is passed again, and index 0 must hold the new result. From 0.1 a step
        // down would leave the field, so the height is held at the lower bound 0.
        Rules.OffspringHeights(spawn, 0.1f, 0f, 10f, heights);
        Assert.Equal(0f, heights[0]);
    }

    [Fact]
    public void Each_applied_effect_is_one_activator()
    {
        // Applied before the activation exists, so the activation has to pick up effects already
        // in force.
        var early = _fixture.Apply(new KnockbackDamageEffect());
        using var activation = new EffectActivation<KnockbackDamageEffect>(_fixture.Effects);
        Assert.True(activation.IsOn);

        var late = _fixture.Apply(new KnockbackDamageEffect());
        // Applying the same instance again must not count twice, and the subclass must not count
        // either, which leaves early and late.
        _fixture.Apply(late);
        _fixture.Apply(new SubKnockbackDamageEffect());
        Assert.Equal(2, activation.Count);
        Assert.Same(late, activation.Last);

        _fixture.Effects.Cancel(early);
        Assert.True(activation.IsOn);
        _fixture.Effects.Cancel(late);
        // A repeated cancel is harmless: the count has already reached zero and the activation
        // stays off.
        _fixture.Effects.Cancel(late);
        Assert.False(activation.IsOn);
    }

    private sealed class SubKnockbackDamageEffect : KnockbackDamageEffect
    {
    }
}
