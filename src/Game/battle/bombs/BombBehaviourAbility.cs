using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;
using Game.BattleEffects;
using Game.Effects;
using Game.Enemies;
using Game.Heroes;
using Game.Levels;
using Game.Units;
using Game.Utility.Extensions;
using Mireluck.LifetimeManagement;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;

namespace Game.Bombs;

/// <summary>
/// One bomb unit: thrown in an arc from a spawn point to a landing point, it may blink its fuse, then explodes on
/// every enemy in its circle with the hero's damage rules, each victim with its own critical roll. The caller owns
/// the unit and despawns it once the throw's routine has ended.
/// </summary>
public class BombBehaviourAbility : Ability<GameUnit>
{
    /// <summary>At most this many colliders are considered per explosion.</summary>
    public const int BufferSize = 50;

    /// <summary>The camera shake of one explosion.</summary>
    public const float ExplodeShake = 1f;

    public const float HopHeight = 0.12f;

    public const float HopDuration = 0.08f;

    public const float SwellScale = 1.3f;

    public const float SwellDuration = 0.05f;

    /// <summary>Authored: height of the arc, scaled by the throw's length.</summary>
    public float launchHeight = 1.5f;

    public float launchDuration = 0.3f;

    public float fallDuration = 0.4f;

    public int blinkCount = 3;

    /// <summary>Seconds of one blink: half to red, half back to white.</summary>
    public float blinkDuration = 0.15f;

    /// <summary>Authored: fixed offset of a scattered landing point from the spawn point.</summary>
    public Vector2 scatterForce;

    /// <summary>Authored: how far along its direction a scattered bomb lands.</summary>
    public float scatterRadius;

    public ParticleEmitter? explodeParticles;

    /// <summary>Authored: physics layers of enemy colliders.</summary>
    public LayerMask enemyLayer;

    private static readonly Color _fuseRed = Color.FromFloats(1f, 0f, 0f, 1f);

    private readonly Collider2D[] _overlapBuffer = new Collider2D[BufferSize];
    private readonly List<EnemyUnit> _victims = new(BufferSize);
    private readonly EnemyTargetReader _reader = new();

    [Inject]
    private RandomSource? _random = null;

    [Inject]
    private HeroDamageRules? _damageRules = null;

    [Inject]
    private ShotRules? _shotRules = null;

    private IEffectManager? _effectManager;
    private ExplosionRules? _rules;

    /// <summary>Seconds of a throw of <paramref name="distance"/> world units: never shorter than half the authored flight.</summary>
    public static float FlightTime(float distance, float launchDuration, float fallDuration) =>
        MathF.Max(MathF.Sqrt(MathF.Max(distance, 0f)), 0.5f) * (launchDuration + fallDuration);

    /// <summary>Height of the arc of a throw of <paramref name="distance"/>: from 0.4 of the authored height up to all of it at one unit or more.</summary>
    public static float JumpHeight(float distance, float launchHeight) =>
        MathF.Max(launchHeight * 0.4f, MathF.Min(MathF.Max(distance * 0.5f, 0f), 1f) * launchHeight);

    /// <summary>Where a throw lands: the drop point, or, with a scatter direction, its fixed offset from the spawn point.</summary>
    public Vector3 LandingPoint(Vector3 spawnPosition, Vector3 dropPosition, Vector2 scatterDirection)
    {
        if (scatterDirection.LengthSquared() < 1e-10f)
        {
            return dropPosition;
        }

        var offset = scatterForce + (scatterDirection * scatterRadius);
        return new Vector3(spawnPosition.X + offset.X, spawnPosition.Y + offset.Y, spawnPosition.Z);
    }

    /// <summary>
    /// The routine of one throw by <paramref name="source"/> (the hero). <paramref name="efficiencyMultiplier"/>
    /// scales radius, damage and knockback; <paramref name="onExploded"/> hears the kind and the landing point.
    /// </summary>
    public IEnumerator Launch(
        GameUnit source,
        Vector3 spawnPosition,
        Vector3 dropPosition,
        AmmoItemConfig bombAmmo,
        IEffectManager effectManager,
        float efficiencyMultiplier,
        bool skipFuse,
        Vector2 scatterDirection,
        Action<AmmoItemConfig, Vector3>? onExploded)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(bombAmmo);
        ArgumentNullException.ThrowIfNull(effectManager);
        UseEffects(effectManager);
        var calculate = source.GetAbility<HeroCalculateDamageAbility>();
        var deal = source.GetAbility<HeroDealDamageAbility>();
        var landing = LandingPoint(spawnPosition, dropPosition, scatterDirection);

        var root = Unit?.GameObject ?? GameObject;
        var transform = root.Transform;
        transform.KillTweens();
        transform.Position = spawnPosition;
        transform.LocalScale = Vector3.One;
        transform.Rotation = 0f;
        var sprite = root.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        if (sprite is not null)
        {
            sprite.Color = Color.White;
        }

        var distance = Vector2.Distance(new Vector2(spawnPosition.X, spawnPosition.Y), new Vector2(landing.X, landing.Y));
        var flight = FlightTime(distance, launchDuration, fallDuration);
        var sequence = TweenRunner.ForHost(GameObject.Host).Sequence().SetLink(root);
        sequence.Append(transform.TweenJump(landing, JumpHeight(distance, launchHeight), 1, flight).SetEase(Ease.Linear));
        sequence.Join(transform.TweenRotation(720f, flight).SetEase(Ease.OutCubic));
        if (!skipFuse)
        {
            AppendFuse(sequence, transform, sprite, landing);
        }

        while (sequence is { IsActive: true, IsComplete: false })
        {
            yield return null;
        }

        Explode(bombAmmo, landing, calculate, deal, source, efficiencyMultiplier);
        Lifetime.GetCached<CameraShakeAbility>()?.Shake(ExplodeShake);
        onExploded?.Invoke(bombAmmo, landing);
    }

    /// <summary>The explosion alone, at <paramref name="position"/>, dealt in <paramref name="source"/>'s name.</summary>
    public void Explode(AmmoItemConfig bombAmmo, Vector3 position, HeroCalculateDamageAbility? calculateDamage, HeroDealDamageAbility? dealDamage, GameUnit source, float efficiencyMultiplier)
    {
        ArgumentNullException.ThrowIfNull(bombAmmo);
        ArgumentNullException.ThrowIfNull(source);
        var rules = Rules;
        var own = (IReadOnlyList<IEffect>?)(IReadOnlyList<IEffect?>?)bombAmmo.Effects;
        var blast = ExplosionRules.Blast(own, efficiencyMultiplier);
        CollectVictims(position, blast.Radius);
        var knockback = source.GetAbility<HeroKnockbackAbility>();
        for (var i = 0; i < _victims.Count; i++)
        {
            var enemy = _victims[i];
            var victim = _reader.Bind(enemy);
            var type = victim.EnemyType;
            var hit = calculateDamage is null ? new VictimHit(0f, DamageType.Default, false) : rules.BombVictim(bombAmmo, own, blast, victim, calculateDamage);
            dealDamage?.DealDamage(source, enemy, hit.Damage, hit.Type, 0, false);
            if (hit.Freezes)
            {
                enemy.GetAbility<EnemyFreezeAbility>()?.Freeze();
            }

            if (knockback is null)
            {
                continue;
            }

            var force = rules.AmmoKnockback(bombAmmo, type);
            if (force > 0f)
            {
                knockback.Apply(enemy, force * efficiencyMultiplier);
            }

            if (hit.Type == DamageType.Miss || own is null)
            {
                continue;
            }

            for (var e = 0; e < own.Count; e++)
            {
                if (own[e] is KnockbackEffect push && EffectRules.Matches(push.EnemyTypes, type))
                {
                    knockback.Apply(enemy, push.Force * efficiencyMultiplier);
                }
            }
        }

        _victims.Clear();
        explodeParticles.Spawn(position, 0f);
    }

    private ExplosionRules Rules => _rules ?? throw new InvalidOperationException("The bomb was not launched with an effect manager.");

    // A throw consults the effect manager it was handed; the rules are rebuilt only when that changes.
    private void UseEffects(IEffectManager effectManager)
    {
        if (ReferenceEquals(effectManager, _effectManager) && _rules is not null)
        {
            return;
        }

        if (_random is null || _damageRules is null || _shotRules is null)
        {
            throw new InvalidOperationException("The bomb's damage rules were not injected.");
        }

        _effectManager = effectManager;
        _rules = new ExplosionRules(effectManager, _random, _damageRules, _shotRules);
    }

    private void AppendFuse(Sequence sequence, Transform transform, SpriteRenderer? sprite, Vector3 landing)
    {
        sequence.Append(transform.TweenPosition(landing + new Vector3(0f, HopHeight, 0f), HopDuration).SetEase(Ease.OutQuad));
        sequence.Append(transform.TweenPosition(landing, HopDuration).SetEase(Ease.InQuad));
        if (sprite is not null)
        {
            var runner = TweenRunner.ForHost(GameObject.Host);
            var half = blinkDuration * 0.5f;
            for (var i = 0; i < blinkCount; i++)
            {
                sequence.Append(Tint(runner, sprite, 1f, half));
                sequence.Append(Tint(runner, sprite, 0f, half));
            }
        }

        sequence.Append(transform.TweenScale(SwellScale, SwellDuration).SetEase(Ease.OutQuad));
    }

    // 0 is white, 1 the fuse's red.
    private static Tween Tint(TweenRunner runner, SpriteRenderer sprite, float redness, float seconds) =>
        runner.To(TweenOps.Float, sprite, static s => Redness(((SpriteRenderer)s!).Color), static (s, v) => ((SpriteRenderer)s!).Color = Color.Lerp(Color.White, _fuseRed, v), redness, seconds)
            .SetEase(Ease.Linear);

    private static float Redness(Color color) => 1f - (color.G / 255f);

    // The enemies owning the colliders in the circle, once each, in the query's order; world units, not distance units.
    private void CollectVictims(Vector3 position, float radius)
    {
        _victims.Clear();
        var physics = PhysicsScene2D.For(GameObject.Host);
        var count = physics.OverlapCircle(new Vector2(position.X, position.Y), radius, ContactFilter2D.ForLayers(enemyLayer), _overlapBuffer);
        for (var i = 0; i < count; i++)
        {
            var enemy = _overlapBuffer[i].GetComponentInParent<EnemyUnit>();
            if (enemy is not null && HeroAimAbility.Exists(enemy) && !enemy.HasActive<ExcludeFromTargetSearchAbility>() && !_victims.Contains(enemy))
            {
                _victims.Add(enemy);
            }
        }

        Array.Clear(_overlapBuffer, 0, count);
    }
}
