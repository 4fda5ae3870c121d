using System.Collections.Generic;
using Veltaro.Configs;

namespace Game.Shop;

/// <summary>The authored pre-pay rule sets, in the order they are tried; none, or an empty list, disables the chain.</summary>
public sealed class CostRulesConfig : TypedConfig
{
    public List<CostRuleSet>? Rules { get; set; } = new();
}
