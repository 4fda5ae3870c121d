using Korvel.StableRef;
using Veltaro.Conditions;

namespace Game.Shop;

/// <summary>Rules that apply together to the prices their conditions pick.</summary>
public sealed class CostRuleSet
{
    /// <summary>For authors only.</summary>
    public string? Name { get; set; }

    public bool Enabled { get; set; } = true;

    /// <summary>Whether the set is active at all, evaluated without a context; empty is met.</summary>
    public StableRef<IConditionData> ActivationCondition { get; set; } = new();

    /// <summary>Whether the set applies to this price, evaluated on the price's context; empty is met.</summary>
    public StableRef<IConditionData> RuleCondition { get; set; } = new();

    public StableRefList<ICostRule>? Rules { get; set; } = new();
}
