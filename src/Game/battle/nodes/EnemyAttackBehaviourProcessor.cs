using System.Threading.Tasks;
using Game.Enemies;

namespace Game.Behaviour;

/// <summary>
/// Runs <see cref="EnemyAttackBehaviour"/>: an enemy short of its target succeeds at once without attacking;
/// otherwise the node waits for the attack (its projectile included) to end.
/// </summary>
public sealed class EnemyAttackBehaviourProcessor : BehaviourProcessor<EnemyAttackBehaviour>
{
    private Task? _attack;

    protected override void OnStart()
    {
        _attack = null;
        if (Settings.EnemyUnit is not { } unit
            || !unit.GameObject.ActiveInHierarchy
            || unit.GetAbility<EnemyMoveAbility>() is not { } move
            || !move.IsTargetReached()
            || unit.GetAbility<IEnemyAttack>() is not { } attack)
        {
            return;
        }

        _attack = attack.Attack();
        unit.GetAbility<IEnemyRenderPriority>()?.SetPriority(1);
    }

    protected override BehaviourStatus OnTick() =>
        _attack is { IsCompleted: false } && Settings.EnemyUnit is { GameObject.ActiveInHierarchy: true }
            ? BehaviourStatus.Pending
            : BehaviourStatus.Success;

    protected override void OnStop() => Settings.EnemyUnit?.GetAbility<IEnemyRenderPriority>()?.SetPriority(0);
}
