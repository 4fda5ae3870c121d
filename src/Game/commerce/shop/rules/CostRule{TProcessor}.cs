using System;

namespace Game.Shop;

/// <summary>A rule whose processor is <typeparamref name="TProcessor"/>.</summary>
public abstract class CostRule<TProcessor> : CostRule
    where TProcessor : ICostRuleProcessor
{
    /// <inheritdoc />
    public sealed override Type ProcessorType => typeof(TProcessor);
}
