using System;

namespace Game.Behaviour;

/// <summary>Runs its children one after another until one does not succeed.</summary>
public sealed class Sequence : Composite
{
    public Sequence()
    {
    }

    public Sequence(params BehaviourSettings[] children)
        : base(children)
    {
    }

    /// <inheritdoc />
    public override Type ProcessorType => typeof(SequenceProcessor);
}
