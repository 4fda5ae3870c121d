using System;
using Game.Modifiers;
using Newtonsoft.Json;
using Veltaro.Configs;

namespace Game.Shop;

/// <summary>A rewarded advertisement that a skip ticket can stand in for.</summary>
[TypeAlias("Cost.Ad", 77)]
[TypeAlias("Cost.Rewarded", 78)]
public class SkipTicketCost : ICost
{
    /// <inheritdoc />
    [JsonIgnore]
    public Type ProcessorType => typeof(SkipTicketCostProcessor);

    /// <inheritdoc />
    public ICost Clone() => new SkipTicketCost();

    /// <inheritdoc />
    public void Modify(IFloatModifier modifier)
    {
    }

    /// <inheritdoc />
    public bool Merge(ICost other) => other is not null && string.Equals(other.GetCostUniqueKey(), "Rewarded", StringComparison.Ordinal);

    /// <inheritdoc />
    public string GetCostUniqueKey() => "Rewarded";
}
