using System;

namespace Game.Shop;

/// <summary>A rule of the pre-pay chain as authored data; it names the processor that applies it.</summary>
public abstract class CostRule
{
    /// <summary>The processor class that applies this rule.</summary>
    public abstract Type ProcessorType { get; }
}
