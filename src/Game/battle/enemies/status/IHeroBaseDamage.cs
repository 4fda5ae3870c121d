using Game.Units;

namespace Game.Enemies;

/// <summary>What enemy statuses need of the hero's damage: the base damage of one hit on a target, before crits.</summary>
public interface IHeroBaseDamage
{
    float CalculateBaseDamage(GameUnit target);
}
