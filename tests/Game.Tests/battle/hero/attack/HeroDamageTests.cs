/*
 * Checks how the hero's damage is worked out and dealt: base damage under various effects,
 * punishment shots, guaranteed crits and the reports sent for each hit. Every test uses an
 * AttackRig with hero damage 10, crit multiplier 2 and a crit chance of 0, so no crit comes from
 * luck. Effects are applied first, then the calculate or deal ability is called directly, without
 * launching a projectile.
 */
using System;
using System.Collections.Generic;
using Game.Effects;
using Game.Enemies;
using Game.Heroes;
using Game.Levels;
using Veltaro.Currency;
using Veltaro.DisposableActions;
using static Game.Tests.Battle.Effects.EffectFixture;

namespace Game.Tests.Battle.Hero.Attack;

public sealed class HeroDamageTests : IDisposable
{
    /// <summary>
    /// Both type configs keep their default values, so effects can tell goblin from boss only by
    /// instance.
    /// </summary>
    private readonly EnemyTypeConfig _goblin = new();
    private readonly EnemyTypeConfig _boss = new();
    private readonly AmmoItemConfig _arrow = new();
    private readonly CurrencyConfig _coin = new();
    private readonly AttackRig _rig = new(damage: 10f, critDamage: 2f);

    public void Dispose() => _rig.Dispose();

    // Hero damage 10 against a real goblin at x 4 (4 units away), unfrozen, 100 health.
    public static TheoryData<string, float> BaseDamageCases => new()
    {
        { "no effects", 10f },
        { "5% per unit", 12f },
        { "+50% under 5 units", 15f },
        { "+50% for bosses", 10f },
        { "+100% to frozen, freeze pending", 20f },
        { "+1 per coin, 12 coins, at most 5", 15f },
        { "+1 per coin, 12 coins, no limit", 22f },
    };

    [Theory]
    [MemberData(nameof(BaseDamageCases))]
    public void Base_damage_reads_the_hero_the_enemy_and_the_wallet(string name, float expected)
    {
        // No frame runs after this call, so the goblin is still 4 units away when the damage is
        // computed.
        var enemy = _rig.Enemy(4f, type: _goblin);
        var wallet = _rig.Hero.GetAbility<HeroWalletAbility>()!.Wallet;
        // The coins are added in every case; "no effects" still expects 10, so a full wallet
        // changes nothing by itself.
        wallet.IncreaseCurrencyAmount(new CurrencyAmount(_coin, 12), "test");
        switch (name)
        {
            case "5% per unit":
                _rig.Effects.Apply(new ModifyDamageByDistanceEffect { DamagePerUnit = 5f });
                break;
            case "+50% under 5 units":
                _rig.Effects.Apply(new ModifyDamageEffect { Distance = 5f, DistanceComparisonResult = Utility.Comparison.ComparisonResultFull.Less, Modifier = Percent(50f) });
                break;
            case "+50% for bosses":
                _rig.Effects.Apply(new ModifyDamageEffect { EnemyTypes = new() { _boss }, Modifier = Percent(50f) });
                break;
            case "+100% to frozen, freeze pending":
                _rig.Effects.Apply(new ModifyDamageToFrozenEnemiesEffect { Modifier = Percent(100f) });
                // The freeze is only pending and the enemy not yet frozen, but the bonus must
                // already count.
                enemy.GetAbility<EnemyFreezeAbility>()!.AddPendingFreeze(_rig.Hero);
                break;
            case "+1 per coin, 12 coins, at most 5":
            case "+1 per coin, 12 coins, no limit":
                // Only the capped name ends in "5". The other case passes 0, which means no limit.
                _rig.Effects.Apply(new ModifyDamageByCurrencyEffect { Currency = _coin, MaxAmount = name.EndsWith("5", StringComparison.Ordinal) ? 5 : 0, Modifier = Fixed(1f) });
                break;
        }

        Assert.Equal(expected, _rig.Calculate.CalculateBaseDamage(enemy), 4);
    }

    // Predicted health 40 of 100; the projectile's blackboard says how it flies.
    [Theory]
    [InlineData("listed type, ready", false, 40f, DamageType.Punishment)]
    [InlineData("listed type, ready, crit", true, 80f, DamageType.Crit)]
    [InlineData("listed type, bounced", false, 20f, DamageType.Crit)]
    [InlineData("listed type, multishot", false, 20f, DamageType.Crit)]
    [InlineData("unlisted type", true, 30f, DamageType.Crit)]
    public void Punishment_depends_on_the_type_and_the_flight(string name, bool crit, float expected, DamageType type)
    {
        var enemy = _rig.Enemy(4f, type: name == "unlisted type" ? _boss : _goblin);
        enemy.GetAbility<HealthAbility>()!.AddPredictedDamage(_rig.Hero, 60f);
        _rig.Effects.Apply(new AmmoPunishmentEffect { Ammo = new() { _arrow }, EnemyTypes = new() { _goblin } });
        var ammo = _rig.Ammo(_arrow);
        var board = ammo.GetAbility<BlackboardAbility>()!;
        // The "ready" names match neither branch and leave the blackboard without flight values.
        if (name.EndsWith("bounced", StringComparison.Ordinal))
        {
            board.SetValue(Vars.BounceNumber, 1);
        }
        else if (name.EndsWith("multishot", StringComparison.Ordinal))
        {
            board.SetValue(Vars.IsMultishot, true);
        }

        var damage = 10f;
        var damageType = DamageType.Default;
        _rig.Calculate.ApplyPunishmentDamage(ref damage, ref damageType, enemy, ammo, crit);

        Assert.Equal((expected, type), (damage, damageType));
    }

    [Fact]
    public void Guaranteed_crit_on_a_new_target_follows_the_aim()
    {
        var first = _rig.Enemy(4f);
        var second = _rig.Enemy(6f);
        // Applied before the first aim, so the first enemy already counts as a new target.
        _rig.Effects.Apply(new GuaranteedCritDamageOnChangeTargetEffect());

        _rig.Aim.Aim(first);
        var onNew = _rig.Calculate.RollCritDamage(first);
        // Aiming again at the same enemy uses up the guarantee, and with a crit chance of 0 the
        // roll must fail.
        _rig.Aim.Aim(first);
        var onSame = _rig.Calculate.RollCritDamage(first);
        _rig.Aim.Aim(second);

        Assert.Equal((true, false, true), (onNew, onSame, _rig.Calculate.RollCritDamage(second)));
    }

    [Fact]
    public void Dealing_damages_the_living_and_reports_even_absorbed_hits_but_ignores_the_dead()
    {
        var living = _rig.Enemy(4f, health: 30f);
        var dead = _rig.Enemy(5f, health: 30f);
        // Health is taken directly, not through the deal ability, so this kill leaves no report.
        dead.GetAbility<HealthAbility>()!.TakeDamage(null, 30f);
        var shielded = _rig.Enemy(6f, health: 30f);
        // The interceptor absorbs the hit, so health stays at 30, yet the report still carries the
        // full 12.
        using var shield = shielded.GetAbility<HealthAbility>()!.DamageInterceptAction.AddListener(args => args.Absorbed = true);
        var reports = new List<DamageDealArgs>();
        using var _ = _rig.Deal.DamageDealtAction.AddListener(reports.Add);

        _rig.Deal.DealDamage(_rig.Hero, living, 12f, DamageType.Crit, 1, true);
        _rig.Deal.DealDamage(_rig.Hero, dead, 12f, DamageType.Default, 0, false);
        // This overload names no source; the report is expected to give the hero.
        _rig.Deal.DealDamage(shielded, 12f, DamageType.Default, 0, false);

        Assert.Equal(18f, living.GetAbility<HealthAbility>()!.CurrentValue);
        Assert.Equal(30f, shielded.GetAbility<HealthAbility>()!.CurrentValue);
        // Reports are compared in call order, and the missing middle entry shows that the dead
        // enemy raised none.
        Assert.Equal(
            new[] { new DamageDealArgs(_rig.Hero, living, 12f, 1, true, DamageType.Crit), new DamageDealArgs(_rig.Hero, shielded, 12f, 0, false, DamageType.Default) },
            reports);
    }
}
