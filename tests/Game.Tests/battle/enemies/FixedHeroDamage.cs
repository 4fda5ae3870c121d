using System.Collections.Generic;
using Game.Enemies;
using Game.Heroes;
using Game.Units;
using Mireluck.UnitFramework;

namespace Game.Tests.Battle.Enemies;

/// <summary>A hero whose every hit has the same base damage, and which records the hits it deals.</summary>
public sealed class FixedHeroDamage : Ability<GameUnit>, IHeroBaseDamage, IHeroDamageDealer
{
    public float BaseDamage { get; set; } = 10f;

    public List<float> Dealt { get; } = new();

    public float CalculateBaseDamage(GameUnit target) => BaseDamage;

    public void DealDamage(GameUnit target, float amount, DamageType type, int bounceNumber, bool isMultishot)
    {
        Dealt.Add(amount);
        target.GetAbility<HealthAbility>()?.TakeDamage(Unit, amount, type, bounceNumber, isMultishot);
    }
}
