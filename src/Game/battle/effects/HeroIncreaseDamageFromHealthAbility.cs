using System;
using System.Collections.Generic;
using Engine.Particles;
using Game.Effects;
using Game.Heroes;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DisposableActions;

namespace Game.BattleEffects;

/// <summary>
/// Keeps each health-dependent damage effect's modifier on the hero's damage while the hero's health is below the
/// effect's ratio, re-checked on every change of health.
/// </summary>
public class HeroIncreaseDamageFromHealthAbility : Ability<GameUnit>
{
    /// <summary>Authored: the hero's damage parameter.</summary>
    public ParameterReference Damage = new();

    /// <summary>Authored: shown while any bonus is in force.</summary>
    public ParticleEmitter? particles;

    private readonly List<ModifyDamageFromHealthEffect> _effects = new();
    private readonly CompositeDisposable _subscriptions = new();
    private HealthAbility? _health;

    /// <summary>The effects whose modifier is on the damage now.</summary>
    public int ActiveCount { get; private set; }

    public void AddEffect(ModifyDamageFromHealthEffect effect)
    {
        ArgumentNullException.ThrowIfNull(effect);
        if (!_effects.Contains(effect))
        {
            _effects.Add(effect);
        }

        Refresh();
    }

    public void RemoveEffect(ModifyDamageFromHealthEffect effect)
    {
        ArgumentNullException.ThrowIfNull(effect);
        _effects.Remove(effect);
        if (effect.Modifier.Value is { } modifier)
        {
            Damage.RemoveModifier(modifier);
        }

        Refresh();
    }

    /// <inheritdoc />
    protected override void Construct()
    {
        var unit = Unit ?? throw new InvalidOperationException("The health-dependent damage has no unit.");
        if (Damage.parameterConfig is null && GetAbility<HeroParametersAbility>() is { } parameters)
        {
            Damage = parameters.Damage;
        }

        Damage.Initialize(unit);
        _health = unit.GetAbility<HealthAbility>();
        if (_health is not null)
        {
            _health.CurrentValueChangedAction.AddListener(Refresh).AddTo(_subscriptions);
            _health.MaxValueChangedAction.AddListener(Refresh).AddTo(_subscriptions);
        }
    }

    /// <inheritdoc />
    protected override void Dispose() => _subscriptions.Dispose();

    private void Refresh()
    {
        var ratio = _health?.NormalizedValue ?? 1f;
        var active = 0;
        for (var i = 0; i < _effects.Count; i++)
        {
            var effect = _effects[i];
            if (effect.Modifier.Value is not { } modifier)
            {
                continue;
            }

            // The parameter ignores a second addition of the same modifier.
            if (ratio < effect.HealthRatio)
            {
                Damage.AddModifier(modifier);
                active++;
            }
            else
            {
                Damage.RemoveModifier(modifier);
            }
        }

        ActiveCount = active;
        if (particles is null)
        {
            return;
        }

        if (active > 0 && !particles.IsEmitting)
        {
            particles.Play();
        }
        else if (active == 0 && particles.IsEmitting)
        {
            particles.Stop();
        }
    }
}
