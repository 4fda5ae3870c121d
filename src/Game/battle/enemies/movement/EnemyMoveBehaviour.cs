using Game.Enemies;
using Game.Heroes;

namespace Game.Core.Enemies;

/// <summary>
/// The walking behaviour: while another behaviour (dying) is current it holds the enemy's walk off, and lets go of
/// it when it becomes current again.
/// </summary>
public class EnemyMoveBehaviour : UnitBehaviour
{
    protected override void OnInitialize()
    {
    }

    protected override void OnActivate() => Unit!.GetAbility<EnemyMoveAbility>()?.RemoveDeactivator(this);

    protected override void OnTick()
    {
    }

    protected override void OnDeactivate() => Unit!.GetAbility<EnemyMoveAbility>()?.AddDeactivator(this);
}
