using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Physics;
using Game.Audio;
using Game.BattleEffects;
using Game.Effects;
using Game.Enemies;
using Game.Levels;
using Game.Units;
using Game.Utility.Extensions;
using Game.YieldInstructions;
using Mireluck.LifetimeManagement;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;

namespace Game.Heroes;

/// <summary>
/// One whole shot of a hero projectile: books its damage on the victims at launch, flies to the target, deals the
/// damage with freezes and knockbacks, shows the hit, then returns to the hero, bounces on as a nested flight, or
/// ends. Buffers are made once and reused by every flight of this pooled projectile.
/// </summary>
public partial class HeroProjectileBehaviourAbility : Ability<GameUnit>
{
    /// <summary>At most this many colliders and victims are considered per explosion.</summary>
    public const int BufferSize = 50;

    /// <summary>The camera shake of one hit.</summary>
    public const float HitShake = 1.5f;

    public const float MinDamagePitch = 0.95f;

    public const float MaxDamagePitch = 1.05f;

    /// <summary>Authored: physics layers of enemy colliders for the explosion query.</summary>
    public LayerMask enemyLayer;

    /// <summary>Authored: explosion radius of this kind in distance units; 0 hits the target alone.</summary>
    public float damageRadius;

    public ParticleEmitter? hitParticles;

    public ParticleEmitter? explodeParticles;

    public ParticleEmitter? freezeParticles;

    public ParticleEmitter? executionParticles;

    public bool shakeCamera;

    private readonly HashSet<GameUnit> _bouncedTargets = new();
    private readonly List<EnemyUnit> _enemyBuffer = new(BufferSize);
    private readonly Dictionary<EnemyUnit, DamageData> _damageDictionary = new(BufferSize);
    private readonly List<EnemyUnit> _bookingOrder = new(BufferSize);
    private readonly Collider2D[] _overlapBuffer = new Collider2D[BufferSize];
    private readonly List<float> _forces = new();
    private readonly EnemyTargetReader _reader = new();
    private readonly Stack<Flight> _freeFlights = new();
    private int _bounceNumber;

    [Inject(Optional = true)]
    private BattleLevel? _battle = null;

    [Inject]
    private ExplosionRules? _explosionRules = null;

    [Inject]
    private ShotRules? _shotRules = null;

    [Inject]
    private RandomSource? _random = null;

    [Inject(Optional = true)]
    private IAudioManager? _audioManager = null;

    /// <summary>0 on the first flight of a shot, one more for each bounce or return flight.</summary>
    public int BounceNumber => _bounceNumber;

    /// <summary>What the current flight will deal, in booking order.</summary>
    public IReadOnlyList<EnemyUnit> BookedVictims => _bookingOrder;

    private ExplosionRules Rules => _explosionRules ?? throw new InvalidOperationException("The projectile's explosion rules were not injected.");

    private ShotRules Shots => _shotRules ?? throw new InvalidOperationException("The projectile's shot rules were not injected.");

    public DamageData GetBooking(EnemyUnit enemy) => _damageDictionary.TryGetValue(enemy, out var data) ? data : default;

    /// <summary>Ends the bounce chain: the next flight is a first flight again.</summary>
    public void ResetBounceState()
    {
        _bounceNumber = 0;
        _bouncedTargets.Clear();
    }

    /// <summary>Whether the shot misses <paramref name="target"/>: only a dodging enemy, and never ammunition that ignores dodging.</summary>
    public bool IsMissingShoot(EnemyUnit target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return target.GetAbility<IEnemyDodge>() is { } dodge && Rules.RollMiss(Shot(0f), dodge.DodgeChance);
    }

    /// <summary>
    /// The routine of one flight at <paramref name="target"/> with <paramref name="damage"/> before the projectile's
    /// own modifiers; its preparation runs on the first step. <paramref name="onHit"/> is called on the first
    /// flight's impact only, <paramref name="onEveryHit"/> on every impact of the shot and its bounces. The routine
    /// is pooled: it goes back to this projectile once it has ended, so it must not be stepped after that.
    /// </summary>
    public IEnumerator Launch(IYieldInstructionLauncher launcher, EnemyUnit target, float damage, Action<AmmoItemConfig?, EnemyUnit>? onHit, Action<AmmoItemConfig?, EnemyUnit>? onEveryHit)
    {
        var flight = _freeFlights.Count > 0 ? _freeFlights.Pop() : new Flight(this);
        flight.Start(launcher, target, damage, onHit, onEveryHit);
        return flight;
    }

    private AmmoItemConfig? Ammo => (Unit as AmmoUnit)?.Config;

    private ProjectileShot Shot(float damage)
    {
        var ammo = Ammo;
        var own = (IReadOnlyList<IEffect>?)(IReadOnlyList<IEffect?>?)ammo?.Effects;
        return new ProjectileShot(ammo, damage, _bounceNumber, own, HeroCalculateDamageAbility.IsReady(Unit));
    }

    private void Book(EnemyUnit enemy, DamageData data)
    {
        if (!_damageDictionary.ContainsKey(enemy))
        {
            _bookingOrder.Add(enemy);
        }

        _damageDictionary[enemy] = data;
    }

    // The enemies owning the colliders in the circle, once each, in the query's order; the target alone without a radius.
    private void CollectVictims(EnemyUnit target, float radius)
    {
        _enemyBuffer.Clear();
        if (!(radius > 0f))
        {
            _enemyBuffer.Add(target);
            return;
        }

        var center = target.GetBodyAnchor().Position;
        var unitDistance = _battle?.Get<LevelSpawnEnemiesAbility>()?.UnitDistance ?? 1f;
        var physics = PhysicsScene2D.For(GameObject.Host);
        var count = physics.OverlapCircle(new Vector2(center.X, center.Y), radius * unitDistance, ContactFilter2D.ForLayers(enemyLayer), _overlapBuffer);
        for (var i = 0; i < count; i++)
        {
            var enemy = _overlapBuffer[i].GetComponentInParent<EnemyUnit>();
            if (enemy is not null && HeroAimAbility.Exists(enemy) && !enemy.HasActive<ExcludeFromTargetSearchAbility>() && !_enemyBuffer.Contains(enemy))
            {
                _enemyBuffer.Add(enemy);
            }
        }

        // The buffer outlives the flight: keep no colliders alive through it.
        Array.Clear(_overlapBuffer, 0, count);
    }

    // Deals every booking in order with its freeze and knockbacks; answers whether anything froze.
    private bool Hit(GameUnit projectile, GameUnit? hero, HeroDealDamageAbility? dealer, ProjectileShot shot)
    {
        var isMultishot = projectile.GetValue(Vars.IsMultishot);
        var knockback = hero?.GetAbility<HeroKnockbackAbility>();
        var anyFreeze = false;
        for (var i = 0; i < _bookingOrder.Count; i++)
        {
            var enemy = _bookingOrder[i];
            var data = _damageDictionary[enemy];
            dealer?.DealDamage(projectile, enemy, data.Amount, data.Type, _bounceNumber, isMultishot);
            if (data.Freeze)
            {
                anyFreeze = true;
                var freeze = enemy.GetAbility<EnemyFreezeAbility>();
                freeze?.RemovePendingFreeze(projectile);
                freeze?.Freeze();
            }

            if (knockback is null)
            {
                continue;
            }

            var type = _reader.Bind(enemy).EnemyType;
            var force = Rules.AmmoKnockback(shot.Ammo, type);
            if (force > 0f)
            {
                knockback.Apply(enemy, force);
            }

            _forces.Clear();
            ExplosionRules.OwnKnockbacks(shot, type, data.Type == DamageType.Miss, _forces);
            for (var f = 0; f < _forces.Count; f++)
            {
                knockback.Apply(enemy, _forces[f]);
            }
        }

        return anyFreeze;
    }

    private void ShowHit(Vector3 position, DamageType damageType, float radius, bool anyFreeze, AmmoItemConfig? ammo)
    {
        if (damageType == DamageType.Punishment && executionParticles is not null)
        {
            executionParticles.Spawn(position, executionParticles.Transform.Rotation);
        }

        // Authored over effective: a radius grown by effects shrinks the picture to match its art.
        var scale = 1f;
        if (radius > 0f)
        {
            var authored = HeroAimAbility.NearlyEqual(damageRadius, 0f) ? 1f : damageRadius;
            scale = authored / radius;
            Scaled(explodeParticles.Spawn(position, 0f), scale);
        }

        if (anyFreeze)
        {
            freezeParticles.Spawn(position, 0f);
        }

        Scaled(hitParticles.Spawn(position, 0f), scale);
        if (ammo?.DamageAudioTrack is { } track && _audioManager is not null && _random is not null)
        {
            _audioManager.PlayOnce(track, pitch: _random.Range(MinDamagePitch, MaxDamagePitch));
        }
    }

    private static void Scaled(ParticleEmitter? copy, float scale)
    {
        if (copy is not null)
        {
            copy.Transform.LocalScale *= scale;
        }
    }

    // The live enemy nearest to where the last target stood at launch, skipping the chain's and fully booked ones.
    private EnemyUnit? FindBounceTarget(EnemyUnit target, Vector3 from)
    {
        var enemies = Lifetime.GetList<EnemyUnit>();
        if (enemies is null)
        {
            return null;
        }

        EnemyUnit? best = null;
        var bestDistance = float.PositiveInfinity;
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            if (ReferenceEquals(enemy, target) || !HeroAimAbility.IsAvailableTarget(enemy) || _bouncedTargets.Contains(enemy))
            {
                continue;
            }

            var distance = Vector3.DistanceSquared(enemy.Transform.Position, from);
            if (distance < bestDistance)
            {
                best = enemy;
                bestDistance = distance;
            }
        }

        return best;
    }
}
