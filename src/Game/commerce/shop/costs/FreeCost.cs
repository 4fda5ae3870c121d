using System;
using Game.Modifiers;
using Newtonsoft.Json;
using Veltaro.Configs;

namespace Game.Shop;

/// <summary>Nothing to pay.</summary>
[TypeAlias("Cost.Free", 80)]
public class FreeCost : ICost
{
    /// <inheritdoc />
    [JsonIgnore]
    public Type ProcessorType => typeof(FreeCostProcessor);

    /// <inheritdoc />
    public ICost Clone() => new FreeCost();

    /// <inheritdoc />
    public void Modify(IFloatModifier modifier)
    {
    }

    /// <inheritdoc />
    public bool Merge(ICost other) => other is not null && string.Equals(other.GetCostUniqueKey(), "Free", StringComparison.Ordinal);

    /// <inheritdoc />
    public string GetCostUniqueKey() => "Free";
}
