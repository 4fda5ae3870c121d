/*
 * Fires hero projectiles at enemies in a simulated battle and checks what a shot books, deals and
 * leaves behind. A test places enemies on the rig, may apply an effect such as bouncing or
 * freezing, launches a projectile and runs frames until the flight completes. Launching lowers an
 * enemy's predicted health, arrival its real health. Damage events are collected in one list that
 * the tests compare with the expected hits; xUnit creates a new instance per test, so rig and list
 * start fresh.
 */
using System;
using System.Collections.Generic;
using Game.BattleEffects;
using Game.Effects;
using Game.Heroes;
using Game.Levels;
using Game.Tests.Battle.Hero.Attack;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DisposableActions;

namespace Game.Tests.Battle.Hero.Projectile;

public sealed class HeroProjectileTests : IDisposable
{
    private readonly AmmoItemConfig _arrow = new();
    private readonly AttackRig _rig = new(damage: 10f);
    private readonly List<DamageDealArgs> _dealt = new();
    private readonly IDisposable _dealtSubscription;

    public HeroProjectileTests()
    {
        _dealtSubscription = _rig.Deal.DamageDealtAction.AddListener(_dealt.Add);
    }

    public void Dispose()
    {
        _dealtSubscription.Dispose();
        _rig.Dispose();
    }

    [Fact]
    public void A_splash_books_every_victim_in_the_circle_at_launch_and_deals_it_on_arrival()
    {
        var target = _rig.Enemy(4f, health: 30f);
        var close = _rig.Enemy(4f, health: 30f, y: 0.8f);
        // With radius 1, the circle around the target takes in the enemy 0.8 above it but not this
        // one, 2 units away.
        var far = _rig.Enemy(6f, health: 30f);
        var projectile = _rig.Projectile(_arrow, radius: 1f);

        var flight = _rig.LaunchAmmo.Launch(_rig.NewLauncher(), projectile, target, 10f);

        // Booked before the projectile moved: target choice already sees the coming damage.
        Assert.Equal((20f, 20f, 30f), (Predicted(target), Predicted(close), Predicted(far)));
        Assert.True(_rig.LaunchAmmo.HasFlyingProjectiles);
        _rig.RunUntil(() => flight.IsCompleted);

        Assert.Equal((20f, 20f, 30f), (Health(target), Health(close), Health(far)));
        Assert.Equal(2, _dealt.Count);
        Assert.All(_dealt, hit => Assert.Same(projectile, hit.Owner));
        Assert.False(_rig.LaunchAmmo.HasFlyingProjectiles);
        Assert.Equal(0, target.GetAbility<HealthAbility>()!.PredictedDamageCount);
    }

    [Fact]
    public void Bounces_go_to_the_nearest_new_enemy_with_health_left_up_to_the_count()
    {
        var first = _rig.Enemy(3f);
        var second = _rig.Enemy(5f);
        // Seen from the second enemy at 5, this one is 0.5 away and the third is 1 away, so by
        // distance alone it would take the second bounce.
        var booked = _rig.Enemy(5.5f);
        booked.GetAbility<HealthAbility>()!.AddPredictedDamage(_rig.Hero, 100f); // fully booked: skipped
        var third = _rig.Enemy(6f);
        var fourth = _rig.Enemy(9f);
        // Both bounces are spent on the second and third enemies, so the fourth stays at 100
        // although it is alive and not yet hit.
        _rig.Effects.Apply(new BounceEffect { Count = 2, DamageRatio = 0.5f });
        var projectile = _rig.Projectile(_arrow);
        var everyHit = new List<EnemyUnitHit>();
        var firstHits = 0;
        // The bounce number is read inside the callback because it changes along the chain and is
        // back at 0 once the flight has completed.
        using var a = _rig.LaunchAmmo.OnEveryAmmoHitAction.AddListener(hit => everyHit.Add(new EnemyUnitHit(hit.Target, projectile.GetAbility<HeroProjectileBehaviourAbility>()!.BounceNumber)));
        using var b = _rig.LaunchAmmo.OnAmmoHitAction.AddListener(_ => firstHits++);

        var flight = _rig.LaunchAmmo.Launch(_rig.NewLauncher(), projectile, first, 10f);
        _rig.RunUntil(() => flight.IsCompleted);

        // The losses are 10, then half of that, 5, then 3, where an exact half would be 2.5. The
        // booked and the fourth enemy lose nothing.
        Assert.Equal(new[] { 90f, 95f, 100f, 97f, 100f }, new[] { Health(first), Health(second), Health(booked), Health(third), Health(fourth) });
        Assert.Equal(new[] { new EnemyUnitHit(first, 0), new EnemyUnitHit(second, 1), new EnemyUnitHit(third, 2) }, everyHit);
        Assert.Equal(1, firstHits);
        Assert.Equal(new[] { 0, 1, 2 }, _dealt.ConvertAll(hit => hit.BounceNumber));
        Assert.Equal(0, projectile.GetAbility<HeroProjectileBehaviourAbility>()!.BounceNumber);
    }

    [Fact]
    public void A_projectiles_next_shot_reuses_its_flights_and_starts_from_a_clean_chain()
    {
        var first = _rig.Enemy(3f);
        var second = _rig.Enemy(5f);
        var third = _rig.Enemy(9f);
        _rig.Effects.Apply(new BounceEffect { Count = 1, DamageRatio = 0.5f });
        var behaviour = _rig.Projectile(_arrow).GetAbility<HeroProjectileBehaviourAbility>()!;
        var launcher = _rig.NewLauncher();

        // Launching through the behaviour exposes the shot object itself. Both launches return the
        // same one, so the first flight has to complete before the second begins.
        var shot = behaviour.Launch(launcher, first, 10f, null, null);
        var flight = launcher.Launch(shot);
        _rig.RunUntil(() => flight.IsCompleted);
        var again = behaviour.Launch(launcher, third, 10f, null, null);
        flight = launcher.Launch(again);
        _rig.RunUntil(() => flight.IsCompleted);

        // The second chain may bounce to an enemy the first one hit.
        Assert.Same(shot, again);
        // The first shot deals 10 to the first enemy and 5 to the second. The next deals 10 to the
        // third and bounces to the second, 4 units away, leaving it at 100 − 5 − 5 = 90.
        Assert.Equal(new[] { 90f, 90f, 90f }, new[] { Health(first), Health(second), Health(third) });
        Assert.Equal(new[] { 0, 1, 0, 1 }, _dealt.ConvertAll(hit => hit.BounceNumber));
        Assert.Equal(0, behaviour.BounceNumber);
    }

    [Fact]
    public void A_dodged_shot_deals_a_zero_miss_and_neither_splashes_nor_bounces_but_still_hits()
    {
        var target = _rig.Enemy(4f, build: root => _rig.Scene.Child<Dodging>(root));
        // Half a unit from the target and inside the radius of 2, this enemy would lose health to
        // a splash or a bounce; staying at 100 rules out both.
        var close = _rig.Enemy(4f, y: 0.5f);
        _rig.Effects.Apply(new BounceEffect { Count = 2, DamageRatio = 1f });
        var projectile = _rig.Projectile(_arrow, radius: 2f);
        var hits = 0;
        using var _ = _rig.LaunchAmmo.OnAmmoHitAction.AddListener(_ => hits++);

        var flight = _rig.LaunchAmmo.Launch(_rig.NewLauncher(), projectile, target, 10f);
        _rig.RunUntil(() => flight.IsCompleted);

        // A dodge still raises one damage event, with amount 0 and type Miss.
        Assert.Equal(new[] { new DamageDealArgs(projectile, target, 0f, 0, false, DamageType.Miss) }, _dealt);
        Assert.Equal((100f, 100f, 1), (Health(target), Health(close), hits));
    }

    [Fact]
    public void A_kill_relaunches_as_an_explosion_around_the_dead_target()
    {
        var target = _rig.Enemy(4f, health: 10f);
        var close = _rig.Enemy(4f, y: 0.5f);
        _rig.Effects.Apply(new AmmoExplodeOnKillEnemiesEffect { Ammo = _arrow, Radius = 1f, DamageRatio = 0.5f });
        var projectile = _rig.Projectile(_arrow);

        var flight = _rig.LaunchAmmo.Launch(_rig.NewLauncher(), projectile, target, 10f);
        _rig.RunUntil(() => flight.IsCompleted);

        // 10 × 0.5 ÷ (10 ÷ 10); the dead target is sent its share too and ignores it.
        Assert.Equal((0f, 95f), (Health(target), Health(close)));
        Assert.Equal(new[] { 10f, 5f }, _dealt.ConvertAll(hit => hit.Amount));
    }

    /// <summary>
    /// With a positive last total the result is damage × 0.5 ÷ (lastTotal ÷ damage), so 10 × 0.5 ÷
    /// (20 ÷ 10) = 2.5. A zero or negative total falls back to 10 × 0.5 = 5.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, 2.5f)]
    [InlineData(10f, 0f, 5f)] // nothing booked last: the plain share, not a division by zero
    [InlineData(10f, -3f, 5f)]
    [InlineData(0f, 5f, 0f)]
    public void The_explosion_after_a_kill_stays_finite(float damage, float lastTotal, float expected)
    {
        _rig.Effects.Apply(new AmmoExplodeOnKillEnemiesEffect { Ammo = _arrow, Radius = 1f, DamageRatio = 0.5f });

        Assert.Equal(expected, _rig.Effects.Resolve<ExplosionRules>().ExplodeOnKillDamage(_arrow, damage, lastTotal, aliveAtLaunch: true, deadNow: true));
    }

    [Fact]
    public void Forcing_a_stuck_projectile_to_finish_logs_it_and_clears_its_bookings_and_pending_freezes()
    {
        var goblin = new Game.Enemies.EnemyTypeConfig();
        var target = _rig.Enemy(9f, type: goblin);
        _rig.Effects.Apply(new FreezeEffect { AmmoConfigs = new() { _arrow }, EnemyTypes = new() { goblin }, Chance = 1f });
        // At this speed the projectile is still far from its target, 9 units away, after three
        // frames, so there is something to force.
        var projectile = _rig.Projectile(_arrow, speed: 0.01f);
        projectile.GameObject.Name = "arrow 1";
        _rig.LaunchAmmo.Launch(_rig.NewLauncher(), projectile, target, 10f);
        _rig.Host.RunFrames(3);
        var freeze = target.GetAbility<Game.Enemies.EnemyFreezeAbility>()!;
        // The booking and the pending freeze must exist at this point, or finding them gone later
        // would prove nothing.
        Assert.Equal((90f, true), (Predicted(target), freeze.IsFrozenOrPending));

        var logged = CaptureErrors(() => _rig.LaunchAmmo.ForceFinishProjectiles());

        var line = Assert.Single(logged);
        // The message text is compared ordinally, so rewording the log line means changing these
        // strings too.
        Assert.StartsWith("[HeroLaunchAmmo] Снаряд снят принудительно: ammo=arrow 1, config=", line, StringComparison.Ordinal);
        Assert.Contains("Straight активна, Target=", line, StringComparison.Ordinal);
        Assert.Contains("reached=False, finished=False", line, StringComparison.Ordinal);
        Assert.Equal(100f, Predicted(target));
        Assert.False(freeze.IsFrozenOrPending);
        Assert.False(_rig.LaunchAmmo.HasFlyingProjectiles);
    }

    [Fact]
    public void Frames_of_projectiles_in_flight_allocate_nothing()
    {
        var target = _rig.Enemy(9f);
        var launcher = _rig.NewLauncher();
        for (var i = 0; i < 5; i++)
        {
            // Slow enough that none arrives within the 40 frames; the final count of 5 confirms
            // that the measured frames had projectiles in flight.
            _rig.LaunchAmmo.Launch(launcher, _rig.Projectile(_arrow, radius: 1f, speed: 0.5f), target, 10f);
        }

        // These frames run before the counter is read, so one-time allocations at the start of a
        // flight stay out of the measurement.
        _rig.Host.RunFrames(10);
        var before = GC.GetAllocatedBytesForCurrentThread();
        _rig.Host.RunFrames(30);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(5, _rig.LaunchAmmo.FlyingProjectileCount);
    }

    private static float Health(GameUnit unit) => unit.GetAbility<HealthAbility>()!.CurrentValue;

    private static float Predicted(GameUnit unit) => unit.GetAbility<HealthAbility>()!.PredictedValue;

    /// <summary>
    /// Clears the log first, so the result holds just the errors written while the action ran. Log
    /// capture must be on, since a null Captured throws here.
    /// </summary>
    private List<string> CaptureErrors(Action action)
    {
        var captured = _rig.Host.Log.Captured!;
        captured.Clear();
        action();
        var lines = new List<string>();
        foreach (var entry in captured.Entries)
        {
            if (entry.Level == Engine.Logging.LogLevel.Error)
            {
                lines.Add(entry.Message);
            }
        }

        return lines;
    }

    /// <summary>
    /// As a record struct it compares by value, which lets recorded hits be matched against newly
    /// built expected ones.
    /// </summary>
    public readonly record struct EnemyUnitHit(GameUnit Target, int BounceNumber);

    public sealed class Dodging : Ability<GameUnit>, IEnemyDodge
    {
        public float DodgeChance => 1f;
    }
}
