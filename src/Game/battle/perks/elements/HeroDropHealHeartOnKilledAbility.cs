using System;
using Engine.Core;
using Engine.Tweening;
using Game.BattleEffects;
using Game.Effects;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Heroes;

/// <summary>
/// A kill may send a heart to the hero: one roll with the summed chances of the active effects, healing their summed
/// percentages (at least 1 even when those sum to nothing).
/// </summary>
public class HeroDropHealHeartOnKilledAbility : Ability<GameUnit>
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
    private HeroDealDamageAbility? _dealDamageAbility;
    private IDisposable? _disposable;
    private HealTokenFlight? _heartPool;

    /// <summary>Hearts in the air.</summary>
    public int InFlight => _heartPool?.InFlight ?? 0;

    /// <inheritdoc />
    protected override void Construct()
    {
        _healthAbility = GetAbility<HealthAbility>();
        _dealDamageAbility = GetAbility<HeroDealDamageAbility>();
        _heartPool = new HealTokenFlight(GameObject.Host, () => heartPrefab, "HealHeart {0}");
        _disposable = _dealDamageAbility?.DamageDealtAction.AddListener(OnDamageDealt);
    }

    /// <inheritdoc />
    protected override void Dispose() => _disposable?.Dispose();

    private void OnDamageDealt(DamageDealArgs hit)
    {
        if (hit.Amount < 1f || hit.Target.GetAbility<HealthAbility>() is not { IsDead: true }
            || _effectManager is null || _random is null || _healthAbility is null || _heartPool is null || Unit is null)
        {
            return;
        }

        var chance = 0f;
        var percent = 0f;
        foreach (var effect in _effectManager.EnumerateEffects<DropHealHeartOnKilledEffect>())
        {
            chance += effect.Chance;
            percent += effect.HealPercent;
        }

        if (EffectRules.RollPercent(_random, chance))
        {
            var settings = new HealTokenSettings(heartFallDuration, heartFallDistance, heartFallEase, heartFlyDuration, heartFlyEase);
            _heartPool.Fly(Unit, hit.Target.Transform.Position, percent / 100f * _healthAbility.MaxValue.Value, settings, _random, false);
        }
    }
}
