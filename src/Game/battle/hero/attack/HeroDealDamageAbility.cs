using System;
using Game.Enemies;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DisposableActions;

namespace Game.Heroes;

/// <summary>Applies the hero's hits to enemies and tells the hero's perks of each one, absorbed or killing.</summary>
public class HeroDealDamageAbility : Ability<GameUnit>, IHeroDamageDealer
{
    public DisposableAction<DamageDealArgs> DamageDealtAction { get; } = new();

    /// <summary>A hit by <paramref name="owner"/> (a projectile or the hero itself); a dead target takes nothing and raises nothing.</summary>
    public void DealDamage(GameUnit? owner, GameUnit target, float amount, DamageType damageType, int bounceNumber, bool isMultishot)
    {
        ArgumentNullException.ThrowIfNull(target);
        var health = target.GetAbility<HealthAbility>();
        if (health is null || health.IsDead)
        {
            return;
        }

        health.TakeDamage(owner, amount, damageType, bounceNumber, isMultishot);
        DamageDealtAction.Invoke(new DamageDealArgs(owner, target, amount, bounceNumber, isMultishot, damageType));
    }

    /// <inheritdoc />
    public void DealDamage(GameUnit target, float amount, DamageType type, int bounceNumber, bool isMultishot) =>
        DealDamage(Unit, target, amount, type, bounceNumber, isMultishot);
}
