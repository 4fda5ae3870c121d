/*
 * Checks the explosion, bomb, knockback, freeze and dodge rules of ExplosionRules against figures
 * worked by hand. Most tests apply effects through the fixture, build a ProjectileShot and compare
 * the returned hit, radius or force. Effects can reach a rule in two ways: applied through the
 * fixture, or carried in the shot's own list. In the two string-driven theories the case name is
 * also the setup, because its words select the effects and flags, so renaming a case can change
 * what it tests.
 */
using System;
using System.Collections.Generic;
using Game.BattleEffects;
using Game.Effects;
using Game.Heroes;
using static Game.Tests.Battle.Effects.EffectFixture;

namespace Game.Tests.Battle.Effects;

public sealed class ExplosionRulesTests : IDisposable
{
    private static readonly Named _arrow = new("arrow");
    private static readonly Named _bolt = new("bolt");
    private static readonly Named _goblin = new("goblin");
    private static readonly Named _boss = new("boss");

    private readonly EffectFixture _fixture = new();
    /// <summary>
    /// The default figures are damage 10, critical chance 0 and critical factor 2, and the expected
    /// values below rest on them.
    /// </summary>
    private readonly FakeHeroStats _hero = new();
    private readonly FakeTarget _victim = new() { EnemyType = _goblin };

    public void Dispose() => _fixture.Dispose();

    private ExplosionRules Rules => _fixture.Resolve<ExplosionRules>();

    /// <summary>
    /// An empty ammunition list matches no arrow here, so the radius stays 0. The radius modifier
    /// works on the result: 2 + 50 % is 3.
    /// </summary>
    [Theory]
    [InlineData("none", 0f)]
    [InlineData("explode arrows at 2", 2f)]
    [InlineData("explode with an empty list", 0f)]
    [InlineData("explode on frozen at 3, frozen", 3f)]
    [InlineData("explode on frozen at 3, not frozen", 0f)]
    [InlineData("explode on a dead target at 4", 4f)]
    [InlineData("explode arrows at 2, +50% radius", 3f)]
    public void Explosion_radius(string name, float expected)
    {
        if (name.StartsWith("explode arrows", StringComparison.Ordinal))
        {
            _fixture.Apply(new AmmoExplodeEffect { AmmoConfigs = [_arrow], Radius = 2f, Multiplier = 1f });
        }

        if (name.Contains("empty list"))
        {
            _fixture.Apply(new AmmoExplodeEffect { AmmoConfigs = [], Radius = 2f, Multiplier = 1f });
        }

        if (name.Contains("on frozen"))
        {
            _fixture.Apply(new AmmoExplodeOnFrozenEnemiesEffect { Ammo = _arrow, Radius = 3f });
        }

        if (name.Contains("dead target"))
        {
            _fixture.Apply(new AmmoExplodeOnKillEnemiesEffect { Ammo = _arrow, Radius = 4f });
        }

        if (name.Contains("radius"))
        {
            _fixture.Apply(new ModifyAmmoRadiusEffect { Items = [_arrow], Modifier = Percent(50f) });
        }

        // The comma in ", frozen" matters: "not frozen" also ends with "frozen", but not with ",
        // frozen".
        Assert.Equal(expected, Rules.Radius(0f, _arrow, targetFrozenOrPending: name.EndsWith(", frozen", StringComparison.Ordinal), targetDeadAtLaunch: name.Contains("dead")), 3);
    }

    // An arrow of 10 at a goblin; hero crit factor 2. Expected values worked by hand.
    [Theory]
    [InlineData("plain", 10f, DamageType.Default, false)]
    [InlineData("secondary, explode with an empty list ×0.5", 5f, DamageType.Default, false)]
    [InlineData("explosion damage +20%", 12f, DamageType.Default, false)]
    [InlineData("own +50%", 15f, DamageType.Default, false)]
    [InlineData("own disable, own freeze, freeze damage 0.5", 5f, DamageType.Default, true)] // w × q instead of 0
    [InlineData("freeze, freeze damage 0.5", 15f, DamageType.Default, true)]
    [InlineData("freeze, freeze damage 0.5, on freeze 20", 17f, DamageType.Default, true)] // + 20 × 10 / 100
    [InlineData("freeze, freeze damage 0.5, on freeze 20, already frozen", 15f, DamageType.Default, true)]
    [InlineData("freeze of no types", 10f, DamageType.Default, false)]
    [InlineData("freeze, bounced", 10f, DamageType.Default, false)]
    [InlineData("secondary, critical", 20f, DamageType.Crit, false)]
    [InlineData("secondary, critical, own no crits", 10f, DamageType.Default, false)]
    [InlineData("aimed, critical", 20f, DamageType.Crit, false)]
    public void A_victims_damage(string name, float expected, DamageType type, bool freezes)
    {
        var own = new List<IEffect>();
        var radius = 0f;
        if (name.Contains("explode with an empty list"))
        {
            // The empty list that gives no radius in the test above still scales a secondary
            // victim's damage: 10 × 0.5 is 5.
            _fixture.Apply(new AmmoExplodeEffect { AmmoConfigs = [], Radius = 2f, Multiplier = 0.5f });
            radius = 2f;
        }

        if (name.Contains("explosion damage"))
        {
            _fixture.Apply(new ModifyAmmoExplosionDamageEffect { Modifier = Percent(20f) });
            // The explosion bonus is tested with a positive radius, which marks the hit as part of
            // an explosion: 10 + 20 % is 12.
            radius = 2f;
        }

        if (name.Contains("own +50%"))
        {
            own.Add(new ModifyDamageEffect { Modifier = Percent(50f) });
        }

        if (name.Contains("own disable"))
        {
            // Disabling damage removes the shot's 10, but the freeze share of 10 × 0.5 is still
            // paid, so the result is 5 and not 0.
            own.Add(new DisableDamageEffect());
            own.Add(new FreezeEffect { Chance = 1f });
        }

        if (name.StartsWith("freeze", StringComparison.Ordinal))
        {
            // This is the applied freeze, not the shot's own. It needs a matching enemy type, so
            // an empty list freezes nobody, and a bounced shot does not trigger it.
            _fixture.Apply(new FreezeEffect { AmmoConfigs = [_arrow], EnemyTypes = name.Contains("no types") ? [] : [_goblin], Chance = 1f });
        }

        if (name.Contains("freeze damage 0.5"))
        {
            // This ratio is a fraction, so 0.5 adds 5 to the 10. The ratio of DamageOnFreezeEffect
            // below is a percentage, so 20 adds 2.
            _fixture.Apply(new DamageEnemiesByFreezeEffect { Ratio = 0.5f });
        }

        if (name.Contains("on freeze 20"))
        {
            _fixture.Apply(new DamageOnFreezeEffect { Ratio = 20f });
        }

        if (name.Contains("own no crits"))
        {
            own.Add(new DisableCriticalDamageEffect());
        }

        // A victim that is already frozen is still reported as freezing and still pays the 0.5
        // share, but loses the on-freeze part: 15 instead of 17.
        _victim.IsFrozenOrPending = name.Contains("already frozen");
        var shot = new ProjectileShot(_arrow, 10f, BounceNumber: name.Contains("bounced") ? 1 : 0, OwnEffects: own);
        var aimed = !name.StartsWith("secondary", StringComparison.Ordinal);

        // The critical flag is passed in rather than rolled, so the outcome does not depend on
        // chance. The shot's own DisableCriticalDamageEffect overrides the flag and leaves 10.
        var hit = Rules.Victim(shot, _victim, aimed, critical: name.Contains("critical"), radius, _hero);

        Assert.Equal(new VictimHit(expected, type, freezes), hit);
    }

    /// <summary>
    /// Two bonuses of 50 % multiply: 100 × 1.5 × 1.5 is 225, where adding them would give 200. At
    /// 0.9 health neither applies.
    /// </summary>
    [Theory]
    [InlineData(1f, 225f)]
    [InlineData(0.9f, 100f)]
    public void Full_health_bonuses_compound_on_explosions(float health, float expected)
    {
        _fixture.Apply(new ModifyExplosionDamageToFullHealthEffect { DamagePercent = 50f });
        _fixture.Apply(new ModifyExplosionDamageToFullHealthEffect { DamagePercent = 50f });
        // Current health decides this, not predicted health, which stays at the fake's 0.4 in both
        // cases.
        _victim.NormalizedHealth = health;

        Assert.Equal(expected, Rules.Victim(new ProjectileShot(_arrow, 100f), _victim, true, false, 1f, _hero).Damage);
        Assert.Equal(100f, Rules.Victim(new ProjectileShot(_arrow, 100f), _victim, true, false, 0f, _hero).Damage); // no explosion
    }

    /// <summary>
    /// 10.2 becomes 11, so rounding to the nearest point would fail here.
    /// </summary>
    [Fact]
    public void Damage_is_rounded_up_to_whole_points() =>
        Assert.Equal(11f, Rules.Victim(new ProjectileShot(_arrow, 10.2f), _victim, true, false, 0f, _hero).Damage);

    [Fact]
    public void Bombs_take_their_blast_from_their_own_list()
    {
        // Without a list the multiplier is 1, criticals stay allowed, and the second argument
        // serves both as the radius and as the last value.
        Assert.Equal(new BombBlast(0.2f, 1f, true, 0.2f), ExplosionRules.Blast(null, 0.2f));
        var own = new List<IEffect>
        {
            new AmmoExplodeEffect { Radius = 2f, Multiplier = 1.5f },
            new AmmoExplodeEffect { Radius = 1f, Multiplier = 3f },
            new DisableCriticalDamageEffect(),
        };

        // Radius 2 comes from the first effect and multiplier 3 from the second: the larger of
        // each is taken separately, not one effect as a whole.
        Assert.Equal(new BombBlast(2f, 3f, false, 1f), ExplosionRules.Blast(own, 1f));
    }

    /// <summary>
    /// Chances of 0 and 1 make the roll certain. With a chance of 1 the hero's factor doubles 15 to
    /// 30, unless the blast forbids criticals.
    /// </summary>
    [Theory]
    [InlineData(0f, true, 15f, DamageType.Default)] // 10 × 3 × 0.5
    [InlineData(1f, true, 30f, DamageType.Crit)]
    [InlineData(1f, false, 15f, DamageType.Default)]
    public void A_bomb_victims_damage(float critChance, bool crits, float expected, DamageType type)
    {
        _hero.CritChance = critChance;
        var blast = new BombBlast(1f, 3f, crits, 0.5f);

        var hit = Rules.BombVictim(_bolt, null, blast, _victim, _hero);

        Assert.Equal(new VictimHit(expected, type, false), hit);
    }

    [Fact]
    public void Knockback_forces()
    {
        // Applied forces add to the base, 0.5 + 1 + 2, and the percentage then doubles the sum to
        // 7.
        _fixture.Apply(new KnockbackEffect { Force = 1f });
        _fixture.Apply(new KnockbackEffect { Force = 2f });
        Assert.Equal(3.5f, Rules.KnockbackForce(0.5f), 3);
        _fixture.Apply(new ModifyKnockbackForceEffect { Modifier = Percent(100f) });
        Assert.Equal(7f, Rules.KnockbackForce(0.5f), 3);

        // Forces tied to ammunition do not add up: the larger match, 3, wins. The two entries of 9
        // must be ignored, one for its ammunition and one for its empty type list.
        _fixture.Apply(new AmmoKnockbackToEnemiesEffect { Ammo = _arrow, EnemyTypes = [_goblin], Force = 2f });
        _fixture.Apply(new AmmoKnockbackToEnemiesEffect { Ammo = _arrow, EnemyTypes = [_goblin], Force = 3f });
        _fixture.Apply(new AmmoKnockbackToEnemiesEffect { Ammo = _bolt, EnemyTypes = [_goblin], Force = 9f });
        _fixture.Apply(new AmmoKnockbackToEnemiesEffect { Ammo = _arrow, EnemyTypes = [], Force = 9f });
        Assert.Equal(3f, Rules.AmmoKnockback(_arrow, _goblin));
        Assert.Equal(0f, Rules.AmmoKnockback(_arrow, _boss));

        var forces = new List<float>();
        // In a shot's own list an empty EnemyTypes means any enemy, the opposite of the ammunition
        // rule above, so 4 is kept and the boss-only 5 dropped.
        var shot = new ProjectileShot(_arrow, 10f, OwnEffects: [new KnockbackEffect { Force = 4f, EnemyTypes = [] }, new KnockbackEffect { Force = 5f, EnemyTypes = [_boss] }]);
        ExplosionRules.OwnKnockbacks(shot, _goblin, miss: false, forces);
        Assert.Equal(new[] { 4f }, forces);
        // Emptied so that the 4 from the first call cannot remain and hide what a miss does.
        forces.Clear();
        ExplosionRules.OwnKnockbacks(shot, _goblin, miss: true, forces);
        Assert.Empty(forces);
    }

    [Fact]
    public void Kills_explode_bombs_and_frost_pay_their_share()
    {
        // No applied effect gives null rather than 0, even though both life flags are right for a
        // kill.
        Assert.Null(Rules.ExplodeOnKillDamage(_arrow, 10f, 20f, true, true));
        _fixture.Apply(new AmmoExplodeOnKillEnemiesEffect { Ammo = _arrow, Radius = 1f, DamageRatio = 0.5f });
        Assert.Equal(2.5f, Rules.ExplodeOnKillDamage(_arrow, 10f, 20f, aliveAtLaunch: true, deadNow: true)); // 10 × 0.5 / (20 / 10)
        // A target already dead at launch was not killed by this shot, so it does not explode.
        Assert.Null(Rules.ExplodeOnKillDamage(_arrow, 10f, 20f, aliveAtLaunch: false, deadNow: true));
        Assert.Null(Rules.ExplodeOnKillDamage(_bolt, 10f, 20f, true, true));

        var angles = new List<float>();
        _fixture.Apply(new SpawnSmallBombsOnExplodeEffect { BombAmmo = _bolt, Count = 4 });
        Assert.NotNull(Rules.SmallBombs(_bolt, angles));
        Assert.Equal(4, angles.Count);
        // The first angle is random within one turn, so only its range can be checked. The others
        // follow in equal steps, a quarter turn for four bombs.
        Assert.InRange(angles[0], 0f, MathF.Tau);
        Assert.Equal(MathF.PI / 2f, angles[3] - angles[2], 4);
        Assert.Null(Rules.SmallBombs(_arrow, angles));

        _fixture.Apply(new DropBombOnEnemyKillEffect { Chance = 100f, BombAmmo = _bolt });
        Assert.Same(_bolt, Rules.RollDropBomb(1f, killed: true));
        Assert.Null(Rules.RollDropBomb(0.5f, killed: true));

        Assert.Equal(0f, Rules.FrostCastDamage(10f, alreadyFrozen: false));
        _fixture.Apply(new DamageEnemiesByFreezeEffect { Ratio = 0.5f });
        _fixture.Apply(new DamageOnFreezeEffect { Ratio = 30f });
        // 10 × 0.5 is 5, and 30 % of 10 is 3. An already frozen enemy gets only the 5.
        Assert.Equal(8f, Rules.FrostCastDamage(10f, alreadyFrozen: false)); // 5 + 3
        Assert.Equal(5f, Rules.FrostCastDamage(10f, alreadyFrozen: true));
    }

    /// <summary>
    /// Dodge chances of 0 and 1 make the result certain, so the last line shows that the shot's own
    /// effect, not luck, prevents the miss.
    /// </summary>
    [Fact]
    public void Only_a_dodge_chance_misses_and_ammunition_may_ignore_it()
    {
        var shot = new ProjectileShot(_arrow, 10f);
        Assert.False(Rules.RollMiss(shot, 0f));
        Assert.True(Rules.RollMiss(shot, 1f));
        Assert.False(Rules.RollMiss(shot with { OwnEffects = [new IgnoreDodgeEffect()] }, 1f));
    }
}
