using System;

namespace Game.Shop;

/// <summary>A rule of the pre-pay chain as authored data; it names the processor that applies it.</summary>
public abstract class CostRule
{
    /// <summary>The processor class that applies this rule.</summary>
    public abstract Type ProcessorType { get; }
}

/// <summary>A rule whose processor is <typeparamref name="TProcessor"/>.</summary>
public abstract class CostRule<TProcessor> : CostRule
    where TProcessor : ICostRuleProcessor
{
    /// <inheritdoc />
    public sealed override Type ProcessorType => typeof(TProcessor);
}
