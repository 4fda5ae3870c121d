using Engine.Core;
using Engine.Tweening;

namespace Game.Behaviour;

/// <summary>
/// Runs <see cref="ExecuteTween"/>: the tween is switched to manual updates and advanced by the scaled frame time
/// on each tick, so the battle's time scale speeds it up and a paused tree freezes it.
/// </summary>
public sealed class ExecuteTweenProcessor(FrameTime time) : BehaviourProcessor<ExecuteTween>
{
    private Tween? _tween;

    protected override void OnStart()
    {
        _tween = Settings.Tween?.Invoke();
        if (_tween is not null)
        {
            _tween.UpdateType = TweenUpdateType.Manual;
        }
    }

    protected override BehaviourStatus OnTick()
    {
        if (_tween is not { IsActive: true, IsComplete: false } tween)
        {
            return BehaviourStatus.Success;
        }

        tween.ManualUpdate(time.DeltaTime);
        return tween is { IsActive: true, IsComplete: false } ? BehaviourStatus.Pending : BehaviourStatus.Success;
    }
}
