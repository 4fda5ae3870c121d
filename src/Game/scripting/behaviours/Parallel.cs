using System;

namespace Game.Behaviour;

/// <summary>Ticks every child on every tick; never fails.</summary>
public sealed class Parallel : Composite
{
    public Parallel()
    {
    }

    public Parallel(params BehaviourSettings[] children)
        : base(children)
    {
    }

    /// <summary>When a parallel succeeds.</summary>
    public enum ExecutionType
    {
        /// <summary>Every child succeeded on this tick.</summary>
        WhenAll = 0,

        /// <summary>No child is pending on this tick.</summary>
        WhenAny = 1,
    }

    public ExecutionType Until { get; init; } = ExecutionType.WhenAll;

    /// <inheritdoc />
    public override Type ProcessorType => typeof(ParallelProcessor);
}
