/*
 * Checks the lightning perks: chains from charged projectiles, the bolts that carry them, the
 * charge effect on a projectile, and the delayed strikes after a heal or a close attack. The
 * constructor puts the abilities on one hero at full health. A test then applies an effect, raises
 * the ammunition or health event behind it and runs frames, because strikes land over time. Struck
 * enemies are compared by their index in the order they were created, so the creation order is
 * part of the expected results.
 */
using System;
using System.Linq;
using Game.Effects;
using Game.Enemies;
using Game.Heroes;
using Game.Levels;
using Game.Utility.Extensions;
using static Game.Tests.Battle.Perks.Elements.PerkRig;

namespace Game.Tests.Battle.Perks.Elements;

public sealed class LightningPerksTests : IDisposable
{
    private readonly AmmoItemConfig _arrow = new();
    private readonly AmmoItemConfig _other = new();
    private readonly PerkRig _rig;
    private HeroChainLightningOnShotAbility _onShot = null!;
    private HealthAbility _health = null!;

    public LightningPerksTests()
    {
        _rig = new PerkRig(buildHero: root =>
        {
            var parameters = root.GetComponentInChildren<HeroParametersAbility>(includeInactive: true)!;
            _health = Child<HealthAbility>(root);
            _health.MaxValue.parameterConfig = parameters.Health.parameterConfig;
            Child<HeroSpawnAmmoAbility>(root);
            Child<HeroChainLightningAbility>(root);
            _onShot = Child<HeroChainLightningOnShotAbility>(root);
            Child<HeroLightningStrikeAbility>(root);
            Child<HeroLightningOnHealAbility>(root);
            Child<HeroLightningOnMeleeAttackAbility>(root);
        });
        _health.Refill();
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Its creation event is what charges a projectile, so tests raise it before any hit.
    /// </summary>
    private HeroSpawnAmmoAbility Spawn => _rig.Hero.GetAbility<HeroSpawnAmmoAbility>()!;

    // Enemies by x; the first is hit. Damage 10 at 50 percent: 5 a strike.
    [Theory]
    [InlineData("4 5 7", 0, 100f, "arrow", 1, "0")] // a chain of 0 strikes the hit enemy only
    [InlineData("4 5 7 9 11", 3, 100f, "arrow", 1, "0 1 2 3")] // at most four distinct enemies
    [InlineData("4 6 2", 1, 100f, "arrow", 1, "0 1")] // equidistant: the earlier in the spawner's list
    [InlineData("4 100", 1, 100f, "arrow", 1, "0 1")] // no range limit
    [InlineData("4 5", 0, 100f, "arrow", 4, "0 0 0 0")] // three bounces: a chain per hit
    [InlineData("4 5", 1, 100f, "fragment", 1, "")] // split-shot fragments are never charged
    [InlineData("4 5", 1, 0f, "arrow", 1, "")] // the roll fails
    [InlineData("4 5", 1, 100f, "other", 1, "")] // the effect names another kind
    [InlineData("4 5", 1, 100f, "booked", 1, "1")] // the hit left no predicted health: the chain starts at the next
    public void A_charged_projectile_chains_lightning_from_every_enemy_it_hits(string xs, int chainCount, float chance, string shot, int hits, string struck)
    {
        // Parsed with the invariant culture, so the rows read the same on any machine; the
        // position in the text becomes the enemy's index.
        var enemies = xs.Split(' ').Select(x => _rig.Attack.Enemy(float.Parse(x, System.Globalization.CultureInfo.InvariantCulture))).ToList();
        _rig.Apply(new ChainLightningEffect { AmmoConfigs = new() { _arrow }, Chance = chance, ChainCount = chainCount, DamagePercent = 50f });
        var ammo = _rig.Attack.Ammo(shot == "other" ? _other : _arrow);
        ammo.SetValue(Vars.IsSplitshot, shot == "fragment");
        if (shot == "booked")
        {
            // Booked before the creation and the hit, so the struck enemy no longer counts as a
            // target and the chain opens on index 1.
            enemies[0].GetAbility<HealthAbility>()!.AddPredictedDamage(ammo, 100f);
        }

        // The roll, the projectile's kind and the fragment flag are all settled by the time the
        // hits below come.
        Spawn.OnAmmoCreatedAction.Invoke(ammo);
        for (var i = 0; i < hits; i++)
        {
            // Raised once per hit on the same enemy, so four hits with a chain of 0 give four
            // strikes on index 0.
            _rig.Attack.LaunchAmmo.OnEveryAmmoHitAction.Invoke((ammo, enemies[0]));
        }

        _rig.Host.RunFrames(2);

        // Compares order as well as targets. With enemies at 4, 6 and 2, both others are 2 away
        // from the first, and index 1 wins over index 2.
        Assert.Equal(struck, string.Join(' ', _rig.Dealt.Select(hit => enemies.IndexOf((EnemyUnit)hit.Target))));
        Assert.All(_rig.Dealt, hit => Assert.Equal((5f, DamageType.Default), (hit.Amount, hit.DamageType)));
    }

    [Fact]
    public void A_bolt_strikes_on_arrival_then_goes_and_the_next_chain_runs_like_the_first()
    {
        var enemies = new[] { 4f, 5f, 7f }.Select(x => _rig.Attack.Enemy(x)).ToList();
        var chain = _rig.Hero.GetAbility<HeroChainLightningAbility>()!;
        chain.chainLightningPrefab = _rig.Host.Scene.CreateObject("bolt").AddComponent<Engine.Particles.ParticleEmitter>();
        // Short times keep a hop at 0.1 s of travel, so a chain of three strikes is over well
        // within the 60 frames run below.
        chain.travelDuration = 0.1f;
        chain.effectLifeTime = 0.1f;
        string Struck() => string.Join(' ', _rig.Dealt.Select(hit => enemies.IndexOf((EnemyUnit)hit.Target)));
        var emitters = new System.Collections.Generic.List<Engine.Particles.ParticleEmitter>();
        // Counts the live bolts in the scene by looking for emitters; the list is emptied first as
        // it is reused between calls.
        int Bolts()
        {
            emitters.Clear();
            _rig.Host.Scene.FindAll(false, emitters);
            return emitters.Count - 1; // the prefab itself
        }


        // Called directly with a position and no projectile; a chain count of 2 means the first
        // strike and two more.
        chain.StrikeChain(enemies[0].Transform.Position, 2, 50f);
        // Right after the call one bolt is on its way and nothing has been struck, so damage waits
        // for the arrival.
        Assert.Equal(("", 1), (Struck(), Bolts()));
        _rig.Host.RunFrames(60);
        Assert.Equal(("0 1 2", 0), (Struck(), Bolts()));

        // Starts at 7, where the enemy at 5 is nearer than the one at 4, hence 2 and then 1. The
        // record still holds the first chain, so the expected text contains both.
        chain.StrikeChain(enemies[2].Transform.Position, 1, 50f);
        _rig.Host.RunFrames(60);
        Assert.Equal(("0 1 2 2 1", 0), (Struck(), Bolts()));
    }

    [Fact]
    public void The_end_of_a_flight_removes_its_charge_effect()
    {
        _onShot.ammoChainLightningVfx = _rig.Host.Scene.CreateObject("charge").AddComponent<Engine.Particles.ParticleEmitter>();
        _rig.Apply(new ChainLightningEffect { Chance = 100f });
        Spawn.OnAmmoCreatedAction.Invoke(_rig.Attack.Ammo(_arrow));
        Spawn.OnAmmoCreatedAction.Invoke(_rig.Attack.Ammo(_other));

        // The event carries the ammunition's kind and not the projectile: of the two charged
        // above, the one of this kind loses its effect.
        _rig.Attack.LaunchAmmo.AmmoFiredAction.Invoke(_arrow);

        Assert.Equal(1, _onShot.ShownCharges);
    }

    /// <summary>
    /// What sets the lightning off, or should fail to; the melee cases differ in who is named as
    /// the attacker.
    /// </summary>
    public enum Trigger
    {
        Heal,
        MeleeNear,
        MeleeFar,
        TwoMeleeEffects,
        NotAnEnemy,
    }

    [Theory]
    [InlineData(Trigger.Heal, 1)]
    [InlineData(Trigger.MeleeNear, 1)]
    [InlineData(Trigger.MeleeFar, 0)] // outside the distance condition
    [InlineData(Trigger.TwoMeleeEffects, 2)] // each effect strikes by itself
    [InlineData(Trigger.NotAnEnemy, 0)]
    public void A_heal_or_a_close_attack_strikes_after_half_a_second(Trigger trigger, int strikes)
    {
        var near = _rig.Attack.Enemy(2f);
        var far = _rig.Attack.Enemy(6f);
        if (trigger == Trigger.Heal)
        {
            _rig.Apply(new LightningOnHealEffect { DamagePercent = 50f });
            // Damage without an attacker makes room for the heal that follows.
            _health.TakeDamage(null, 50f);
            _health.Heal(_rig.Hero, 10f);
        }
        else
        {
            _rig.Apply(new LightningOnMeleeAttackEffect { Chance = 100f, Distance = 3f, DamagePercent = 50f });
            if (trigger == Trigger.TwoMeleeEffects)
            {
                _rig.Apply(new LightningOnMeleeAttackEffect { Chance = 100f, Distance = 3f, DamagePercent = 50f });
            }

            // The attacker's distance decides against the effect's 3: near stands at 2, far at 6.
            // The projectile shows that an attacker has to be an enemy.
            var attacker = trigger switch
            {
                Trigger.MeleeFar => far,
                Trigger.NotAnEnemy => (Game.Units.GameUnit)_rig.Attack.Ammo(_arrow),
                _ => near,
            };
            _health.TakeDamage(attacker, 5f);
        }

        _rig.Host.RunFrames(27); // 0.45 s
        Assert.Empty(_rig.Dealt);
        // 45 frames in total, or 0.75 s, against the 0.6 s that delay and strike take together.
        _rig.Host.RunFrames(18); // past the 0.5 s delay and the 0.1 s strike

        Assert.Equal(strikes, _rig.Dealt.Count);
        // For a heal only the number of strikes is checked; a close attack must strike the
        // attacker itself.
        if (trigger != Trigger.Heal)
        {
            Assert.All(_rig.Dealt, hit => Assert.Same(near, hit.Target));
        }
    }
}
