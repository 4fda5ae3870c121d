using Game.Behaviour;
using Game.Heroes;
using Game.Utility.Extensions;

namespace Game.Enemies;

/// <summary>
/// The dungeon's enemies walk and attack like any other; their templates carry no attack, so each spawn gets one:
/// ranged when the view has ranged-attack settings, melee otherwise.
/// </summary>
public class DungeonEnemyTurnBehaviourAbility : EnemyTurnBehaviourAbility
{
    /// <inheritdoc />
    protected override BehaviourSettings CreateBehaviourSettings() =>
        new Sequence(new EnemyMoveBehaviour { EnemyUnit = Unit }, new EnemyAttackBehaviour { EnemyUnit = Unit });

    /// <inheritdoc />
    protected override void Initialize()
    {
        var unit = Unit!;
        // Asked by concrete class: a missed look-up by the base class would stay cached as missing after the add.
        if (unit.GetAbility<EnemyRangedAttackAbility>() is not null || unit.GetAbility<EnemyMeleeAttackAbility>() is not null)
        {
            return;
        }

        if (unit.GetAbility<EnemyViewAbility>()?.FindViewAbility<RangeAttackSettingsAbility>() is not null)
        {
            unit.GetOrAddAbility<EnemyRangedAttackAbility>();
        }
        else
        {
            unit.GetOrAddAbility<EnemyMeleeAttackAbility>();
        }
    }
}
