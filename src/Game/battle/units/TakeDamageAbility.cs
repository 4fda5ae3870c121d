using Game.Units;
using Mireluck.UnitFramework;

namespace Game.Heroes;

/// <summary>The entry point of attacks on a unit, in place of calling its health directly.</summary>
public abstract class TakeDamageAbility : Ability<GameUnit>
{
    public abstract void TakeDamage(GameUnit? owner, float value, DamageType damageType);

    public abstract void TakeNonLethalDamage(GameUnit? owner, float value, DamageType damageType);
}
