using Game.Flow;

namespace Game.Behaviour;

/// <summary>Runs <see cref="MoveToMetaFromEvent{T}"/>; no such live event does nothing.</summary>
public sealed class MoveToMetaFromEventProcessor<T>(IEventsManager? events = null) : BehaviourProcessor<MoveToMetaFromEvent<T>>
    where T : class, IMetaExit
{
    protected override BehaviourStatus OnTick()
    {
        events?.GetEvent<T>()?.MoveToMetaState();
        return BehaviourStatus.Success;
    }
}
