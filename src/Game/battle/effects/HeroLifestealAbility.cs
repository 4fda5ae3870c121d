using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.Tweening;
using Game.Effects;
using Game.Heroes;
using Game.Levels;
using Game.Modifiers;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.BattleEffects;

/// <summary>
/// The hero's lifesteal: a ratio with the modifiers active when the hero was built, a kind, and the ammunition it
/// works with. A kill sends a soul to the hero that heals on arrival.
/// </summary>
public class HeroLifestealAbility : Ability<GameUnit>
{
    /// <summary>Authored: the ammunition whose kills heal; a kill without a projectile always counts.</summary>
    public List<AmmoItemConfig> Ammo = new();

    public GameObject? soulPrefab;

    public float soulFallDuration = 0.25f;

    /// <summary>World units.</summary>
    public float soulFallDistance = 0.6f;

    public Ease soulFallEase = Ease.OutQuad;

    public float soulFlyDuration = 0.5f;

    public Ease soulFlyEase = Ease.InQuad;

    [Inject]
    private IEffectManager? _effectManager = null;

    [Inject(Optional = true)]
    private RandomSource? _random = null;

    private HealthAbility? _healthAbility;
    private IDisposable? _disposable;
    private HealTokenFlight? _soulPool;

    public ModifiableFloat Ratio { get; } = new();

    public LifestealType LifestealType { get; set; }

    /// <summary>Souls in the air.</summary>
    public int InFlight => _soulPool?.InFlight ?? 0;

    /// <summary>Adds a modifier to <see cref="Ratio"/>.</summary>
    public void ApplyModifier(IFloatModifier modifier) => Ratio.AddModifier(modifier);

    /// <inheritdoc />
    protected override void Construct()
    {
        _healthAbility = GetAbility<HealthAbility>();
        _soulPool = new HealTokenFlight(GameObject.Host, () => soulPrefab, "Lifesteal {0}");
        _disposable = GetAbility<HeroDealDamageAbility>()?.DamageDealtAction.AddListener(OnDamageDealt);

        // Only the effects active now: later ones wait for the next hero.
        if (_effectManager is null)
        {
            return;
        }

        foreach (var effect in _effectManager.EnumerateEffects<ModifyLifestealEffect>())
        {
            if (effect.Modifier.Value is { } modifier)
            {
                Ratio.AddModifier(modifier);
            }
        }
    }

    /// <inheritdoc />
    protected override void Dispose() => _disposable?.Dispose();

    // Hits in the hero's own name (dropped bombs, spikes) always count; a projectile only of the listed kinds.
    private void OnDamageDealt(DamageDealArgs hit)
    {
        var ratio = Ratio.Value;
        if (hit.DamageType == DamageType.Punishment || !(ratio > 0f)
            || (hit.Owner is AmmoUnit projectile && (projectile.Config is null || !Ammo.Contains(projectile.Config)))
            || hit.Amount < 1f || hit.Target.GetAbility<HealthAbility>() is not { IsDead: true }
            || Unit is null || _random is null || _healthAbility is null || _soulPool is null)
        {
            return;
        }

        var amount = LifestealType switch
        {
            LifestealType.FromDamage => hit.Amount * ratio,
            LifestealType.FromMaxHealth => _healthAbility.MaxValue.Value * ratio,
            _ => 0f,
        };
        var settings = new HealTokenSettings(soulFallDuration, soulFallDistance, soulFallEase, soulFlyDuration, soulFlyEase);
        _soulPool.Fly(Unit, hit.Target.Transform.Position, amount, settings, _random, true);
    }
}
