using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;

namespace Game.BattleEffects;

/// <summary>Knocks enemies back by the active knockback effects plus an additional force; an enemy that cannot be pushed stays.</summary>
public class HeroKnockbackAbility : Ability<GameUnit>
{
    [Inject]
    private ExplosionRules? _rules = null;

    /// <summary>Pushes <paramref name="enemy"/> back; false when it cannot be moved.</summary>
    public bool Apply(GameUnit? enemy, float additionalForce)
    {
        if (enemy?.GetAbility<IEnemyKnockback>() is not { } knockback || _rules is null)
        {
            return false;
        }

        knockback.Knockback(_rules.KnockbackForce(additionalForce));
        return true;
    }
}
