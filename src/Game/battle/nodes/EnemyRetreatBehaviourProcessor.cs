using Engine.Tweening;
using Game.Enemies;
using Game.Levels;
using Game.Units;
using Game.Utility.Extensions;
using Mireluck.UnitFramework;

namespace Game.Behaviour;

/// <summary>
/// Runs <see cref="EnemyRetreatBehaviour"/>: a tween along x to the stored distance plus the stopping distance (the
/// stored distance leaves it out), during which the enemy shows its walk.
/// </summary>
public sealed class EnemyRetreatBehaviourProcessor(BattleLevel? battle = null) : WrapperProcessor<EnemyRetreatBehaviour>
{
    private EnemyMoveAbility? _move;

    protected override void OnStart()
    {
        Inner = null;
        if (Settings.EnemyUnit is not { } unit || battle?.Get<LevelSpawnEnemiesAbility>() is not { } spawner)
        {
            return;
        }

        var distance = unit.GetAbility<BlackboardAbility>()?.Blackboard.GetValue<float>(EnemyRetreatBehaviour.RetreatDistance) ?? 0f;
        var x = spawner.GetPositionFromUnits(distance) + unit.GetStoppingDistance();
        Wrap(new ExecuteTween(() =>
        {
            var position = unit.Transform.Position;
            return unit.Transform.TweenPosition(position with { X = x }, EnemyRetreatBehaviour.Duration).SetEase(Ease.InOutCubic);
        }));
        _move = unit.GetAbility<EnemyMoveAbility>();
        _move?.AddActivator(this);
    }

    protected override void OnStop()
    {
        _move?.RemoveActivator(this);
        _move = null;
    }
}
