using Engine.Core;

namespace Game.Behaviour;

/// <summary>
/// Runs <see cref="WaitForSeconds"/>: compares before adding the frame's time, so a wait ends on the tick after
/// the time was exceeded. A reset starts the wait over, so each run inside a repeat waits again.
/// </summary>
public sealed class WaitForSecondsProcessor(FrameTime time) : BehaviourProcessor<WaitForSeconds>
{
    private float _elapsed;

    protected override BehaviourStatus OnTick()
    {
        if (_elapsed > Settings.Time)
        {
            return BehaviourStatus.Success;
        }

        _elapsed += time.DeltaTime;
        return BehaviourStatus.Pending;
    }

    protected override void OnReset() => _elapsed = 0f;
}
