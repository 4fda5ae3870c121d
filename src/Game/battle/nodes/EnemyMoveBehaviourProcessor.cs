/*
 * Walks one enemy for its turn: the start takes a tween from the move ability, each tick pushes it
 * forward, and the stop gives back the activator and render priority set at the start.
 */
using Engine.Core;
using Engine.Tweening;
using Game.Enemies;
using Mireluck.UnitFramework;

namespace Game.Behaviour;

/// <summary>
/// Runs <see cref="EnemyMoveBehaviour"/>: the walk is a manual tween advanced by the scaled frame time, so the
/// battle's speed-up applies; an enemy switched off mid-walk ends its walk.
/// </summary>
public sealed class EnemyMoveBehaviourProcessor(FrameTime time) : BehaviourProcessor<EnemyMoveBehaviour>
{
    private EnemyMoveAbility? _move;
    private Tween? _tween;

    protected override void OnStart()
    {
        var unit = Settings.EnemyUnit;
        _move = unit?.GetAbility<EnemyMoveAbility>();
        _tween = null;
        if (_move is not null)
        {
            _move.AddActivator(this);
            _tween = _move.MoveTween();
            // Manual mode leaves the tween to OnTick, which feeds it the frame time.
            _tween.UpdateType = TweenUpdateType.Manual;
        }

        unit?.GetAbility<IEnemyRenderPriority>()?.SetPriority(1);
    }

    protected override BehaviourStatus OnTick()
    {
        // A missing unit or move ability leaves no tween, so the first tick already succeeds.
        if (_tween is null)
        {
            return BehaviourStatus.Success;
        }

        if (Settings.EnemyUnit is not { } unit || !unit.GameObject.ActiveInHierarchy)
        {
            _tween.Kill();
            return BehaviourStatus.Success;
        }

        if (_tween is { IsActive: true, IsComplete: false })
        {
            _tween.ManualUpdate(time.DeltaTime);
        }

        // Read again after the update, so the tick that completes the walk also ends the node.
        return _tween is { IsActive: true, IsComplete: false } ? BehaviourStatus.Pending : BehaviourStatus.Success;
    }

    protected override void OnStop()
    {
        _move?.RemoveActivator(this);
        Settings.EnemyUnit?.GetAbility<IEnemyRenderPriority>()?.SetPriority(0);
    }
}
