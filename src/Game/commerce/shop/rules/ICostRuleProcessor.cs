using System;

namespace Game.Shop;

/// <summary>
/// Applies one rule of the pre-pay chain to a price: calls proceed to let the chain go on (to the
/// next rule, or to the payment after the last) or cancel to stop it; it may take over the flow
/// and call either later.
/// </summary>
public interface ICostRuleProcessor
{
    /// <summary>Whether the processor applies to prices of this kind.</summary>
    bool AppliesTo(ICost cost);

    void Apply(CostRule rule, ICost cost, Veltaro.Blackboard.Blackboard? context, Action? proceed, Action? cancel);
}
