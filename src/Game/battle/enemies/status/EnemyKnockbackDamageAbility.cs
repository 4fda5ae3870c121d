using System;
using Engine.Particles;
using Game.BattleEffects;
using Game.Effects;
using Game.Heroes;
using Game.Levels;
using Game.Units;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Enemies;

/// <summary>
/// While a knock-back damage effect is applied, a pushed enemy takes a step of damage for every
/// <see cref="DamageDistanceRatio"/> units pushed, and at least one step per push. The amount is not made whole.
/// </summary>
public class EnemyKnockbackDamageAbility : EnemyEffectHeldAbility<KnockbackDamageEffect>
{
    [Inject(Optional = true)]
    private BattleLevel? _battle = null;

    /// <summary>Authored: played while pushed.</summary>
    public ParticleEmitter? Particles;

    /// <summary>The length of one damage step in units, and its factor of the hero's base damage.</summary>
    public float DamageDistanceRatio = 0.2f;

    private readonly CompositeDisposable _knockbackSubscriptions = new();
    private EnemyKnockbackAbility? _knockback;
    private HealthAbility? _health;
    private float _accumulatedDistance;

    /// <inheritdoc />
    protected override void Initialize()
    {
        _knockback = Unit!.GetAbility<EnemyKnockbackAbility>();
        _health = Unit.GetAbility<HealthAbility>();
        base.Initialize();
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        _knockbackSubscriptions.Dispose();
        if (_knockback is null)
        {
            return;
        }

        _knockback.OnKnockbackStart.AddListener(OnStart).AddTo(_knockbackSubscriptions);
        _knockback.OnKnockbackTick.AddListener(OnTick).AddTo(_knockbackSubscriptions);
        _knockback.OnKnockbackEnd.AddListener(OnEnd).AddTo(_knockbackSubscriptions);
    }

    /// <inheritdoc />
    protected override void OnDeactivated() => _knockbackSubscriptions.Dispose();

    private float Step => DamageDistanceRatio * (_battle?.Get<LevelSpawnEnemiesAbility>()?.UnitDistance ?? 1f);

    private void OnStart() => Particles?.Play();

    private void OnTick(float distance)
    {
        _accumulatedDistance += distance;
        if (_accumulatedDistance >= Step)
        {
            _accumulatedDistance = 0f;
            DealStep();
        }
    }

    private void OnEnd()
    {
        Particles?.Stop();
        if (_accumulatedDistance < Step)
        {
            _accumulatedDistance = 0f;
            DealStep();
        }
    }

    private void DealStep()
    {
        var ratio = 0f;
        if (EffectManager is not null)
        {
            foreach (var effect in EffectManager.EnumerateEffects<KnockbackDamageEffect>())
            {
                ratio = MathF.Max(ratio, effect.DamageRatio);
            }
        }

        var hero = _battle?.Hero;
        var baseDamage = hero?.GetAbility<IHeroBaseDamage>()?.CalculateBaseDamage(Unit!) ?? 0f;
        _health?.TakeDamage(hero, ratio * baseDamage * DamageDistanceRatio, DamageType.Default, 0, false);
    }
}
