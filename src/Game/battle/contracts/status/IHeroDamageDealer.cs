using Game.Heroes;
using Game.Units;

namespace Game.Enemies;

/// <summary>What enemy statuses need of the hero's damage dealing: a hit in the hero's name, with its reports.</summary>
public interface IHeroDamageDealer
{
    void DealDamage(GameUnit target, float amount, DamageType type, int bounceNumber, bool isMultishot);
}
