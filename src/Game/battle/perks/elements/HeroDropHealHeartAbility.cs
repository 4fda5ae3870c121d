using System;
using Engine.Core;
using Engine.Tweening;
using Game.Effects;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Heroes;

/// <summary>
/// A perk whose hits send hearts from the enemy to the hero: the heart's look and flight are shared; a subclass says
/// which hits send one and how many percent of the hero's maximum health it heals.
/// </summary>
public abstract class HeroDropHealHeartAbility : Ability<GameUnit>
{
    public GameObject? heartPrefab;

    public float heartFallDuration = 0.25f;

    /// <summary>World units.</summary>
    public float heartFallDistance = 0.6f;

    public Ease heartFallEase = Ease.OutQuad;

    public float heartFlyDuration = 0.5f;

    public Ease heartFlyEase = Ease.InQuad;

    [Inject]
    private IEffectManager? _effectManager = null;

    [Inject]
    private RandomSource? _random = null;

    private HealthAbility? _healthAbility;
    private IDisposable? _disposable;
    private HealTokenFlight? _heartPool;

    /// <summary>Hearts in the air.</summary>
    public int InFlight => _heartPool?.InFlight ?? 0;

    /// <summary>The turn-end routine id of a heart, {0} its instance identifier.</summary>
    protected abstract string RoutineIdFormat { get; }

    /// <inheritdoc />
    protected override void Construct()
    {
        _healthAbility = GetAbility<HealthAbility>();
        _heartPool = new HealTokenFlight(GameObject.Host, () => heartPrefab, RoutineIdFormat);
        _disposable = GetAbility<HeroDealDamageAbility>()?.DamageDealtAction.AddListener(OnDamageDealt);
    }

    /// <inheritdoc />
    protected override void Dispose() => _disposable?.Dispose();

    /// <summary>The percent of the hero's maximum health a heart from this hit heals; false when the hit sends none.</summary>
    protected abstract bool TrySendHeart(DamageDealArgs hit, IEffectManager effects, RandomSource random, out float healPercent);

    private void OnDamageDealt(DamageDealArgs hit)
    {
        if (_effectManager is null || _random is null || _healthAbility is null || _heartPool is null || Unit is null
            || !TrySendHeart(hit, _effectManager, _random, out var percent))
        {
            return;
        }

        var settings = new HealTokenSettings(heartFallDuration, heartFallDistance, heartFallEase, heartFlyDuration, heartFlyEase);
        _heartPool.Fly(Unit, hit.Target.Transform.Position, percent / 100f * _healthAbility.MaxValue.Value, settings, _random, false);
    }
}
