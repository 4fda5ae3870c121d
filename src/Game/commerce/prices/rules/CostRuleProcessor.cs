using System;

namespace Game.Shop;

/// <summary>
/// Applies one rule to a price: calls proceed to let the chain go on or cancel to stop it, now or later. One
/// processor serves one rule data object for the life of the rules manager.
/// </summary>
public abstract class CostRuleProcessor
{
    public abstract void Setup(ICostRule data);

    public abstract bool CanApply(ICost cost, Veltaro.Blackboard.Blackboard context);

    public abstract void Apply(ICost cost, Veltaro.Blackboard.Blackboard context, Action proceed, Action cancel);
}
