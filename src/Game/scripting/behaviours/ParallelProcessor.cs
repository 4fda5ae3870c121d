/*
 * Polls the children in list order within one tick and folds their statuses into two flags, one of
 * which decides the result.
 */
namespace Game.Behaviour;

/// <summary>Ticks every child, finished ones too; neither resets nor pauses them.</summary>
public sealed class ParallelProcessor : CompositeProcessor<Parallel>
{
    protected override BehaviourStatus OnTick()
    {
        var allSucceeded = true;
        var anyPending = false;
        for (var i = 0; i < Children.Count; i++)
        {
            var status = Children[i].Tick();
            allSucceeded &= status == BehaviourStatus.Success;
            anyPending |= status == BehaviourStatus.Pending;
        }

        // With one success and one failure, WhenAll stays pending while WhenAny succeeds; with no
        // children both succeed.
        var done = Settings.Until == Parallel.ExecutionType.WhenAll ? allSucceeded : !anyPending;
        return done ? BehaviourStatus.Success : BehaviourStatus.Pending;
    }
}
