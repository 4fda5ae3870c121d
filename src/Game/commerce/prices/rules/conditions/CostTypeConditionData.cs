using System.Collections.Generic;
using Veltaro.Conditions;

namespace Game.Shop;

/// <summary>Met when the price's run-time type (or, with <see cref="IncludeDerived"/>, one of its base classes) has this full name.</summary>
public sealed class CostTypeConditionData : ConditionData<CostTypeConditionProcessor>
{
    public string? CostType { get; set; }

    public bool IncludeDerived { get; set; } = true;

    /// <summary>The type names the authoring tools offer; none at run time.</summary>
    public static IReadOnlyList<string> GetCostTypes() => [];
}
