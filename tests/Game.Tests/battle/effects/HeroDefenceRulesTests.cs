/*
 * Checks the arithmetic by which hero effects change damage taken, healing, revive health,
 * lifesteal, starting parameters and heart drops. Effects are applied through the fixture, and the
 * rules resolved from that same fixture are then called with plain numbers, so no hero unit is
 * built here. The lifesteal rule is static and takes its settings as arguments instead. xUnit
 * creates a new instance of the class for each case, so effects applied in one case can't leak
 * into the next, and Dispose releases the fixture after it.
 */
using System;
using System.Collections.Generic;
using Game.BattleEffects;
using Game.Effects;
using Game.Heroes;
using Game.Utility.Comparison;
using static Game.Tests.Battle.Effects.EffectFixture;
using ConfigRecord = Veltaro.Configs.Config;

namespace Game.Tests.Battle.Effects;

public sealed class HeroDefenceRulesTests : IDisposable
{
    /// <summary>
    /// The three records are compared as keys only. They are shared by all cases, which is harmless
    /// because the tests never change them; the goblin also serves as the item that must not match.
    /// </summary>
    private static readonly Named _goblin = new("goblin");
    private static readonly Named _boss = new("boss");
    private static readonly Named _bomb = new("bomb");

    private readonly EffectFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    private HeroDefenceRules Rules => _fixture.Resolve<HeroDefenceRules>();

    // A hit of 100 from a goblin 2 units away (3 world units at 1.5 per unit) on a hero at 30 % health.
    [Theory]
    [InlineData("none", 0f, 100f)]
    [InlineData("none", 9f, 90f)] // log10(10) / 10 off
    [InlineData("-50% under 3", 0f, 100f)] // 3 is not under 3
    [InlineData("-50% under 4", 0f, 50f)]
    [InlineData("-50% under 4, armour 9", 9f, 45f)]
    [InlineData("-50% below half health", 0f, 50f)]
    [InlineData("-50% above half health", 0f, 100f)]
    [InlineData("-50% from bosses", 0f, 100f)]
    [InlineData("-50% not from an enemy", 0f, 100f)]
    [InlineData("10% per frozen, 3 frozen", 0f, 70f)]
    [InlineData("20% per frozen, 6 frozen", 0f, 0f)] // never below 0
    [InlineData("10% per bomb up to 30, 3 bombs", 0f, 70f)]
    [InlineData("10% per bomb up to 30, 5 bombs", 0f, 70f)]
    [InlineData("10% per bomb, 5 bombs", 0f, 50f)]
    [InlineData("10% per bomb, no bombs", 0f, 100f)]
    public void Received_damage(string name, float armor, float expected)
    {
        // The row's name drives the whole setup: fragments of it choose the effect, its conditions
        // and the counts. Rewording a row can therefore silently select another branch, and a name
        // that matches none, such as "none", runs with no effect at all.
        var hit = new IncomingHit(100f, FromEnemy: !name.Contains("not from"), AttackerType: _goblin, AttackerRemainingDistance: 2f);
        var frozen = 0;
        var bombs = new Bombs();
        if (name.StartsWith("-50%", StringComparison.Ordinal))
        {
            // With no condition set, the effect would halve any hit from an enemy. Each block
            // below adds one condition, so a row that still expects 100 shows that this condition
            // alone held the effect back.
            var effect = new ModifyReceivedDamageEffect { Modifier = Percent(-50f) };
            if (name.Contains("under"))
            {
                // The limit is compared with the scaled distance, 2 × 1.5 = 3, and not with the
                // raw 2. Less is strict, so a limit of 3 leaves 100 and a limit of 4 gives 50.
                effect.Distance = name.Contains("under 3") ? 3f : 4f;
                effect.DistanceComparisonResult = ComparisonResultFull.Less;
            }

            if (name.Contains("half health"))
            {
                // The threshold is in percent while the rule receives health as a fraction: 0.3
                // counts as 30, which is below 50 and so meets Less but not Greater.
                effect.HealthThreshold = 50f;
                effect.HealthComparisonResult = name.Contains("below") ? ComparisonResultFull.Less : ComparisonResultFull.Greater;
            }

            if (name.Contains("bosses"))
            {
                effect.EmemyTypes = [_boss];
            }

            _fixture.Apply(effect);
        }
        else if (name.Contains("frozen"))
        {
            // Reductions add up per enemy before they are applied: 3 × 10 % leaves 70, while 6 ×
            // 20 % = 120 % would go negative and ends at 0.
            _fixture.Apply(new ReduceDamagePerFrozenEnemyEffect { ReductionPerUnit = name.StartsWith("10", StringComparison.Ordinal) ? 10f : 20f });
            frozen = name.EndsWith("3 frozen", StringComparison.Ordinal) ? 3 : 6;
        }
        else if (name.Contains("bomb"))
        {
            // A MaxReduction of 0 means no cap. Five bombs at 10 % each take 50 off without one,
            // but only 30 with a cap of 30.
            _fixture.Apply(new ReduceDamagePerBombEffect { BombAmmoConfigs = [_bomb], ReductionPerBomb = 10f, MaxReduction = name.Contains("up to 30") ? 30f : 0f });
            _fixture.Apply(new ReduceDamagePerBombEffect { BombAmmoConfigs = [], ReductionPerBomb = 90f }); // no list counts nothing
            bombs.Counted = name.Contains("5 bombs") ? 5 : name.Contains("3 bombs") ? 3 : 0;
        }

        Assert.Equal(expected, Rules.ReceivedDamage(hit, armor, 1.5f, 0.3f, frozen, bombs), 3);
    }

    [Fact]
    public void Heals_and_revive_health()
    {
        Assert.Equal(0f, Rules.WaveStartHeal(100f));
        Assert.Equal(100f, Rules.ReviveHealth(200f, 0.5f));
        Assert.Equal(20f, Rules.HealItemAmount(100f, 0.2f, _bomb));

        _fixture.Apply(new HealOnWaveStartEffect { HealPercent = 0.05f });
        _fixture.Apply(new HealOnWaveStartEffect { HealPercent = 0.05f });
        _fixture.Apply(new ModifyReviveHealthEffect { Modifier = Percent(10f) });
        _fixture.Apply(new ModifyHealItemsEffect { Items = [_bomb], Modifier = Percent(5f) });
        _fixture.Apply(new ModifyHealItemsEffect { Items = [_goblin], Modifier = Percent(50f) });

        // The two shares of 0.05 are percentages, not fractions, and are summed to 0.1 %. That is
        // 0.1 health here, which is raised to 1; without any effect the result stayed 0, so the
        // minimum needs an active effect.
        Assert.Equal(1f, Rules.WaveStartHeal(100f)); // 0.1 % of 100 still heals 1
        Assert.Equal(30f, Rules.WaveStartHeal(30000f), 3);
        Assert.Equal(120f, Rules.ReviveHealth(200f, 0.5f)); // + 10 % of the maximum
        // The 5 % is added to the item's own share, giving 0.2 + 0.05 = 0.25 of 100. Scaling the
        // share would give 21, and counting the effect made for the other item would give 75.
        Assert.Equal(25f, Rules.HealItemAmount(100f, 0.2f, _bomb));
    }

    /// <summary>
    /// The first two rows set the amounts: 0.1 of the 50 damage is 5, and 0.1 of the 200 maximum is
    /// 20. The others each change one input of the first row and expect nothing. For damage of 0.5
    /// a plain share would be 0.05, which three decimals still tell apart from 0.
    /// </summary>
    [Theory]
    [InlineData(LifestealType.FromDamage, 50f, DamageType.Default, true, true, 5f)]
    [InlineData(LifestealType.FromMaxHealth, 50f, DamageType.Crit, true, true, 20f)]
    [InlineData(LifestealType.None, 50f, DamageType.Default, true, true, 0f)]
    [InlineData(LifestealType.FromDamage, 50f, DamageType.Punishment, true, true, 0f)]
    [InlineData(LifestealType.FromDamage, 50f, DamageType.Default, false, true, 0f)]
    [InlineData(LifestealType.FromDamage, 0.5f, DamageType.Default, true, true, 0f)]
    [InlineData(LifestealType.FromDamage, 50f, DamageType.Default, true, false, 0f)]
    public void Lifesteal_of_a_killing_hit(LifestealType type, float damage, DamageType kind, bool killed, bool ammoCounts, float expected) =>
        Assert.Equal(expected, HeroDefenceRules.LifestealAmount(new HitDamage(damage, kind), killed, ammoCounts, type, 0.1f, 200f), 3);

    [Fact]
    public void Starting_parameters_compound_percentages_on_the_base_upgrades()
    {
        var health = new HealthParameterConfig();
        _fixture.Apply(new ModifyHeroBaseParameterEffect { Parameter = health, Modifier = Fixed(20f) });
        _fixture.Apply(new ModifyHeroParameterEffect { Parameter = health, Modifier = Percent(50f) });
        // This modifier belongs to another parameter. If it were counted, the result would be far
        // above 180.
        _fixture.Apply(new ModifyHeroParameterEffect { Parameter = new DamageParameterConfig(), Modifier = Percent(900f) });

        Assert.Equal(180f, Rules.StartingParameter(100f, health), 3); // (100 + 20) × 1.5
    }

    [Fact]
    public void Hearts_roll_their_summed_chance_and_heal_their_summed_share()
    {
        Assert.Equal(0f, Rules.RollHeartOnKill(10f, killed: true, 100f));
        // Chances of 60 and 40 make 100 together, so the roll can't fail and the test stays
        // repeatable. Lowering either would make the outcome random.
        _fixture.Apply(new DropHealHeartOnKilledEffect { Chance = 60f, HealPercent = 5f });
        _fixture.Apply(new DropHealHeartOnKilledEffect { Chance = 40f, HealPercent = 5f });
        _fixture.Apply(new DropHealHeartOnFrozenHitEffect { AmmoConfigs = [_bomb], HealPercent = 7f });

        Assert.Equal(10f, Rules.RollHeartOnKill(10f, killed: true, 100f)); // 100 % together
        Assert.Equal(0f, Rules.RollHeartOnKill(0.5f, killed: true, 100f));
        Assert.Equal(0f, Rules.RollHeartOnKill(10f, killed: false, 100f));
        Assert.Equal(14f, Rules.FrozenHitHeart(_bomb, 200f));
        Assert.Equal(0f, Rules.FrozenHitHeart(_goblin, 200f));
    }

    /// <summary>
    /// Returns the preset count only when the asked kinds include the bomb, so an effect with an
    /// empty list gets 0 whatever the row's count is.
    /// </summary>
    private sealed class Bombs : IBombCounter
    {
        public int Counted { get; set; }

        public int Count(List<ConfigRecord> kinds) => kinds.Contains(_bomb) ? Counted : 0;
    }
}
