/*
 * Evaluates the predicate afresh on each tick and never stays pending; a missing predicate counts
 * as failure.
 */
namespace Game.Behaviour;

/// <summary>Runs <see cref="Condition"/>.</summary>
public sealed class ConditionProcessor : BehaviourProcessor<Condition>
{
    protected override BehaviourStatus OnTick() =>
        Settings.Predicate is not null && Settings.Predicate() ? BehaviourStatus.Success : BehaviourStatus.Failure;
}
