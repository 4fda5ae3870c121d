/*
 * Checks how HeroDamageRules builds a hit: base damage, the critical roll, critical damage and
 * punishment, each against values worked by hand. Tests set up the fake hero and target, apply
 * effects through the fixture and call one rule. In the string-driven theories the case name
 * selects the setup, so its wording is part of the test. The last test leaves the fakes behind and
 * uses a real hero, whose damage parameter must follow its health.
 */
using System;
using System.Collections.Generic;
using Game.BattleEffects;
using Game.Effects;
using Game.Heroes;
using Game.Utility.Comparison;
using static Game.Tests.Battle.Effects.EffectFixture;

namespace Game.Tests.Battle.Effects;

public sealed class HeroDamageRulesTests : IDisposable
{
    private static readonly Named _goblin = new("goblin");
    private static readonly Named _boss = new("boss");
    private static readonly Named _arrow = new("arrow");
    private static readonly Named _coin = new("coin");

    private readonly EffectFixture _fixture = new();
    private readonly FakeHeroStats _hero = new();
    private readonly FakeTarget _target = new() { EnemyType = _goblin };

    public void Dispose() => _fixture.Dispose();

    private HeroDamageRules Rules => _fixture.Resolve<HeroDamageRules>();

    // Hero damage 10, target a goblin 5 units away unless a case says otherwise.
    public static TheoryData<string, float> BaseDamageCases => new()
    {
        { "none", 10f },
        { "+50%", 15f },
        { "+50% under 3, target at 2", 15f },
        { "+50% under 3, target at 3", 10f },
        { "+50% distance 0 ignores the comparison", 15f },
        { "+50% for bosses only", 10f },
        { "+5, override 12, +50%", 17f },
        { "5% per unit at 4 units", 12f },
        { "10% per skill, 3 skills", 13f },
        { "+100% to frozen, frozen", 20f },
        { "+100% to frozen, not frozen", 10f },
        { "+1 per coin, no limit, 250 coins", 260f },
        { "+1 per coin, no limit, 0 coins", 10f },
        { "+1 per coin, at most 5, 250 coins", 15f },
    };

    /// <summary>
    /// Names must match between the case table and the switch. A name with no case applies nothing,
    /// which "none" relies on to get the plain 10.
    /// </summary>
    [Theory]
    [MemberData(nameof(BaseDamageCases))]
    public void Base_damage(string name, float expected)
    {
        switch (name)
        {
            case "+50%":
                _fixture.Apply(new ModifyDamageEffect { Modifier = Percent(50f) });
                break;
            case "+50% under 3, target at 2":
            case "+50% under 3, target at 3":
                // The comparison is strict: at 2 the bonus applies, at exactly 3 it does not.
                _fixture.Apply(new ModifyDamageEffect { Distance = 3f, DistanceComparisonResult = ComparisonResultFull.Less, Modifier = Percent(50f) });
                _target.RemainingDistance = name.EndsWith('2') ? 2f : 3f;
                break;
            case "+50% distance 0 ignores the comparison":
                // The target stands at its default distance of 5, yet a limit of 0 lets the bonus
                // through.
                _fixture.Apply(new ModifyDamageEffect { Distance = 0f, DistanceComparisonResult = ComparisonResultFull.None, Modifier = Percent(50f) });
                break;
            case "+50% for bosses only":
                // The target is a goblin, so a bonus listed for bosses leaves the 10 unchanged.
                _fixture.Apply(new ModifyDamageEffect { EnemyTypes = [_boss], Modifier = Percent(50f) });
                break;
            case "+5, override 12, +50%":
                // 17 results from running the effects in the order applied, with percentages taken
                // of the original 10: 15, then 12, then 12 + 5. Taking 50 % of the running 12
                // would give 18.
                _fixture.Apply(new ModifyDamageEffect { Modifier = Fixed(5f) });
                _fixture.Apply(new ModifyDamageEffect { Modifier = Override(12f) });
                _fixture.Apply(new ModifyDamageEffect { Modifier = Percent(50f) });
                break;
            case "5% per unit at 4 units":
                // 5 % for each of 4 units makes 20 %, so 10 becomes 12.
                _fixture.Apply(new ModifyDamageByDistanceEffect { DamagePerUnit = 5f });
                _target.RemainingDistance = 4f;
                break;
            case "10% per skill, 3 skills":
                // 10 % for each of 3 skills makes 30 %, so 10 becomes 13.
                _fixture.Apply(new ModifyDamagePerSkillEffect { DamagePerSkill = 10f });
                _hero.SkillCount = 3;
                break;
            case "+100% to frozen, frozen":
            case "+100% to frozen, not frozen":
                _fixture.Apply(new ModifyDamageToFrozenEnemiesEffect { Modifier = Percent(100f) });
                _target.IsFrozenOrPending = name.EndsWith(", frozen", StringComparison.Ordinal);
                break;
            case "+1 per coin, no limit, 250 coins":
            case "+1 per coin, no limit, 0 coins":
            case "+1 per coin, at most 5, 250 coins":
                // A MaxAmount of 0 means no limit, so 250 coins add 250. With 5 the bonus stops at
                // 5.
                _fixture.Apply(new ModifyDamageByCurrencyEffect { Currency = _coin, MaxAmount = name.Contains("at most 5") ? 5 : 0, Modifier = Fixed(1f) });
                // "250 coins" also contains "0 coins", so the second check is needed to keep those
                // cases from getting an empty wallet.
                _hero.Wallet[_coin] = name.Contains("0 coins") && !name.Contains("250") ? 0 : 250;
                break;
        }

        Assert.Equal(expected, Rules.BaseDamage(_hero, _target), 3);
    }

    /// <summary>
    /// Apart from the chance itself, the roll can be forced by a guarantee or by a changed target.
    /// The cases use chances of 0 and 1, or one beyond 1, so none depends on luck.
    /// </summary>
    [Theory]
    [InlineData("guaranteed, chance 0", true)]
    [InlineData("on change of target, changed", true)]
    [InlineData("on change of target, same target, chance 0", false)]
    [InlineData("chance 0", false)]
    [InlineData("chance 1", true)]
    [InlineData("chance 3 clamps to 1", true)]
    [InlineData("chance 1 overridden to 0 for goblins", false)]
    [InlineData("chance 1 overridden to 0 for bosses", true)]
    public void Critical_roll(string name, bool critical)
    {
        _hero.CritChance = name.Contains("chance 3") ? 3f : name.Contains("chance 1") ? 1f : 0f;
        if (name.StartsWith("guaranteed", StringComparison.Ordinal))
        {
            _fixture.Apply(new GuaranteedCritDamageEffect());
        }

        if (name.StartsWith("on change", StringComparison.Ordinal))
        {
            _fixture.Apply(new GuaranteedCritDamageOnChangeTargetEffect());
        }

        if (name.Contains("overridden"))
        {
            // The override matters only if it lists the target's type: for goblins it turns a
            // certain critical into none, for bosses it changes nothing.
            _fixture.Apply(new ModifyCritChanceEffect { EnemyTypes = [name.EndsWith("goblins", StringComparison.Ordinal) ? _goblin : _boss], Modifier = Override(0f) });
        }

        // The comma in ", changed" keeps "on change of target, same target" from counting as a
        // changed target.
        Assert.Equal(critical, Rules.RollCrit(_hero, _target, changedTarget: name.Contains(", changed")));
    }

    [Fact]
    public void Critical_rolls_replay_from_the_seed_and_hit_about_their_chance()
    {
        _hero.CritChance = 0.3f;
        // The first run relies on the fixture's generator still being in its seeded state. A
        // random draw added before it would make the two runs differ.
        var first = Rolls();
        _fixture.Random.InitState(Seed);
        var second = Rolls();

        Assert.Equal(first, second);
        var hits = first.FindAll(hit => hit).Count;
        // 1000 rolls at 0.3 should give about 300 hits. The margin of 50 is wide, and the fixed
        // seed makes the count repeat from run to run.
        Assert.InRange(hits, 250, 350);

        List<bool> Rolls()
        {
            var rolls = new List<bool>();
            for (var i = 0; i < 1000; i++)
            {
                rolls.Add(Rules.RollCrit(_hero, _target));
            }

            return rolls;
        }
    }

    [Theory]
    [InlineData(false, false, 20f)] // 10 × 2
    [InlineData(true, false, 25f)] // + 50 % of the 10 before the factor
    [InlineData(true, true, 35f)] // + 100 % of 10 more on a frozen target
    [InlineData(false, true, 30f)]
    public void Critical_damage(bool modified, bool frozen, float expected)
    {
        if (modified)
        {
            _fixture.Apply(new ModifyCritDamageEffect { Modifier = Percent(50f) });
        }

        // Applied in all four cases, so the frozen flag alone decides whether its 10 is added. The
        // boss modifier below must never show in a goblin's result.
        _fixture.Apply(new ModifyCritDamageToFrozenEnemiesEffect { Modifier = Percent(100f) });
        _fixture.Apply(new ModifyCritDamageEffect { EnemyTypes = [_boss], Modifier = Percent(500f) }); // not for goblins
        _target.IsFrozenOrPending = frozen;

        Assert.Equal(new HitDamage(expected, DamageType.Crit), Rules.CritDamage(10f, _hero, _target));
    }

    // A hit of 10, critical factor 2, a goblin with 80 predicted health (0.4 of its maximum), frozen.
    [Theory]
    [InlineData("none", false, true, 10f, DamageType.Default)]
    [InlineData("none", true, true, 20f, DamageType.Crit)]
    [InlineData("frozen", true, true, 80f, DamageType.Punishment)]
    [InlineData("frozen", true, false, 60f, DamageType.Crit)] // bounced: three times, then the factor
    [InlineData("frozen, bosses", true, true, 60f, DamageType.Crit)]
    [InlineData("frozen", false, true, 10f, DamageType.Default)]
    [InlineData("health 50", true, true, 80f, DamageType.Punishment)]
    [InlineData("health 40", true, true, 20f, DamageType.Crit)] // 0.4 is not below 0.4
    [InlineData("ammo, bosses", false, true, 30f, DamageType.Crit)]
    [InlineData("ammo, goblins", false, false, 20f, DamageType.Crit)]
    [InlineData("ammo, goblins", false, true, 80f, DamageType.Punishment)]
    [InlineData("ammo, goblins", true, true, 160f, DamageType.Crit)]
    [InlineData("other ammo, goblins", false, true, 10f, DamageType.Default)]
    public void Punishment(string name, bool critical, bool ready, float damage, DamageType type)
    {
        // All cases start frozen, which has no effect until a frozen punishment is applied.
        _target.IsFrozenOrPending = true;
        if (name.StartsWith("frozen", StringComparison.Ordinal))
        {
            // An empty type list means any enemy here, so the goblin is punished. Listing only
            // bosses leaves the tripled hit.
            _fixture.Apply(new CritPunishmentByFrozenEffect { EnemyTypes = name.Contains("bosses") ? [_boss] : [] });
        }
        else if (name.StartsWith("health", StringComparison.Ordinal))
        {
            // Thawed so that only the health condition can trigger the punishment.
            _target.IsFrozenOrPending = false;
            // The number after "health " is the limit in percent. The target's predicted share is
            // 0.4, so 50 punishes and 40 does not, because the comparison is strict.
            _fixture.Apply(new CritPunishmentByHealthEffect { HealthPercent = float.Parse(name[7..], System.Globalization.CultureInfo.InvariantCulture) });
        }
        else if (name.Contains("ammo"))
        {
            // Matching ammunition needs no critical roll. For goblins it gives 80 when ready, 20
            // when not, and 160 if the hit is also critical; for bosses only, the goblin takes 10
            // × 3. Other ammunition leaves the hit at 10.
            _fixture.Apply(new AmmoPunishmentEffect
            {
                Ammo = name.StartsWith("other", StringComparison.Ordinal) ? [new Named("bolt")] : [_arrow],
                EnemyTypes = name.EndsWith("bosses", StringComparison.Ordinal) ? [_boss] : [_goblin],
            });
        }

        // The hit goes in as Default because Punish itself decides the final type from the
        // critical flag and the effects.
        var hit = Rules.Punish(new HitDamage(10f, DamageType.Default), critical, _hero, _target, _arrow, ready);

        Assert.Equal(new HitDamage(damage, type), hit);
    }

    /// <summary>
    /// Each of the three conditions is broken alone, so a bounce, a multishot or a splitshot is
    /// enough to rule out punishment.
    /// </summary>
    [Theory]
    [InlineData(0, false, false, true)]
    [InlineData(1, false, false, false)]
    [InlineData(0, true, false, false)]
    [InlineData(0, false, true, false)]
    public void Only_a_plain_first_flight_may_punish(int bounce, bool multishot, bool splitshot, bool ready) =>
        Assert.Equal(ready, HeroDamageRules.IsReadyToPunish(bounce, multishot, splitshot));

    /// <summary>
    /// The bonus must switch on and off as health crosses the limit, not just once when the effect
    /// is applied.
    /// </summary>
    [Fact]
    public void Health_dependent_damage_follows_the_heros_health_while_applied()
    {
        var hero = _fixture.Hero(build: root =>
            _fixture.Scene.Child<HeroIncreaseDamageFromHealthAbility>(root).Damage.parameterConfig = _fixture.DamageRecord);
        var damage = hero.GetAbility<ParametersAbility>()!.GetParameter(_fixture.DamageRecord);
        var health = hero.GetAbility<HealthAbility>()!;
        var effect = _fixture.Apply(new ModifyDamageFromHealthEffect { HealthRatio = 0.5f, Modifier = Percent(50f) });
        Assert.Equal(10f, damage.Value);

        // The hero's health goes from 100 to 40, then 50, then 49. Against a limit of 0.5 the
        // bonus is on, off and on again.
        health.TakeDamage(null, 60f);
        Assert.Equal(15f, damage.Value);
        health.Heal(null, 10f); // exactly half is not below half
        Assert.Equal(10f, damage.Value);
        health.TakeDamage(null, 1f);
        Assert.Equal(15f, damage.Value);

        _fixture.Effects.Cancel(effect);
        Assert.Equal(10f, damage.Value);
        // After the cancel, health is already below half and falls further, so this shows that the
        // ability no longer reacts to damage.
        health.TakeDamage(null, 30f);
        Assert.Equal(10f, damage.Value);
    }
}
