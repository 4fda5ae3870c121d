using System.Threading.Tasks;
using Engine.Tweening;
using Game.Behaviour;
using Game.Units;
using Mireluck.UnitFramework;

namespace Game.Enemies;

/// <summary>
/// The move and attack leaves of the enemies' turn trees. TODO(issue 34): swap for the move and attack behaviour
/// nodes once they land.
/// </summary>
public static class EnemyTurnSteps
{
    /// <summary>This turn's walk; succeeds when it ends, at once when there is nowhere to go.</summary>
    public static BehaviourSettings Move(GameUnit unit)
    {
        Tween? walk = null;
        EnemyMoveAbility? move = null;
        return new Lambda
        {
            OnStart = () =>
            {
                move = unit.GetAbility<EnemyMoveAbility>();
                if (move is not null)
                {
                    move.AddActivator(unit);
                    walk = move.MoveTween();
                }
            },
            OnTick = () => walk is { IsActive: true, IsComplete: false } ? BehaviourStatus.Pending : BehaviourStatus.Success,
            OnStop = () =>
            {
                if (walk is { IsActive: true, IsComplete: false })
                {
                    walk.Kill();
                }

                walk = null;
                move?.RemoveActivator(unit);
            },
        };
    }

    /// <summary>The unit's attack when it is active and has reached its target; otherwise succeeds at once.</summary>
    public static BehaviourSettings Attack(GameUnit unit)
    {
        Task? attack = null;
        return new Lambda
        {
            OnStart = () =>
            {
                attack = null;
                if (unit.IsActive && unit.GetAbility<EnemyMoveAbility>() is { } move && move.IsTargetReached()
                    && unit.GetAbility<EnemyAttackAbility>() is { } ability)
                {
                    attack = ability.Attack();
                }
            },
            OnTick = () => attack switch
            {
                null => BehaviourStatus.Success,
                { IsCompleted: false } => BehaviourStatus.Pending,
                { IsCompletedSuccessfully: true } => BehaviourStatus.Success,
                _ => BehaviourStatus.Failure,
            },
            OnStop = () => attack = null,
        };
    }
}
