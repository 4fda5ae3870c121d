using System;

namespace Game.Behaviour;

/// <summary>A leaf that succeeds while its predicate holds and fails otherwise.</summary>
public sealed class Condition : BehaviourSettings<ConditionProcessor>
{
    public Condition()
    {
    }

    public Condition(Func<bool> predicate)
    {
        Predicate = predicate;
    }

    public Func<bool>? Predicate { get; init; }
}
