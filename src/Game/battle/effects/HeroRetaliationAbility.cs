using System;
using System.Collections.Generic;
using Game.Heroes;
using Game.Units;
using Game.Utility.Extensions;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.BattleEffects;

/// <summary>
/// Strikes back when a living enemy hurts the hero: plain spiked armour at once, knockbacks as their effects roll.
/// The enemy is read through <see cref="IDamageTarget"/> and moved through <see cref="IEnemyKnockback"/>, so any
/// enemy unit that carries them takes part. Retaliating ammunition is the perk <see cref="HeroRetaliateAmmoAbility"/>'s
/// alone, so one effect shoots back once and rolls once.
/// </summary>
public class HeroRetaliationAbility : Ability<GameUnit>
{
    private readonly CompositeDisposable _subscriptions = new();
    private readonly List<float> _forces = new();

    [Inject]
    private RetaliationRules? _rules = null;

    [Inject]
    private HeroDamageRules? _damage = null;

    [Inject]
    private ExplosionRules? _explosions = null;

    /// <inheritdoc />
    protected override void Construct()
    {
        GetAbility<HealthAbility>()?.DamageTakenAction.AddListener(OnDamageTaken).AddTo(_subscriptions);
    }

    /// <inheritdoc />
    protected override void Dispose() => _subscriptions.Dispose();

    private void OnDamageTaken(HealthActionArgs args)
    {
        var attacker = args.Owner;
        if (ReferenceEquals(attacker, Unit) || !attacker.IsAlive() || attacker.GetAbility<IDamageTarget>() is not { } target)
        {
            return;
        }

        var rules = _rules ?? throw new InvalidOperationException("No retaliation rules were injected.");
        var stats = GetAbility<IHeroDamageStats>();
        if (stats is not null && GetAbility<HeroSpikedArmorAbility>() is { } spikes && _damage is not null)
        {
            for (var i = 0; i < spikes.Effects.Count; i++)
            {
                // The super armour throws after a delay through the turn's hooks.
                if (!spikes.Effects[i].IsSuper)
                {
                    var damage = RetaliationRules.SpikeDamage(spikes.Effects[i], _damage.BaseDamage(stats, target));
                    if (GetAbility<HeroDealDamageAbility>() is { } dealer)
                    {
                        // Through the dealer, so the strike counts as a hero hit for every listener.
                        dealer.DealDamage(attacker, damage, DamageType.Default, 0, false);
                    }
                    else
                    {
                        attacker.GetAbility<HealthAbility>()?.TakeDamage(Unit, damage, DamageType.Default);
                    }
                }
            }
        }

        rules.KnockbackOnDamageTaken(target.EnemyType, target.RemainingDistance, _forces);
        if (_forces.Count > 0 && _explosions is not null)
        {
            for (var i = 0; i < _forces.Count; i++)
            {
                HeroKnockbackAbility.Push(attacker, _explosions.KnockbackForce(_forces[i]));
            }
        }
    }
}
