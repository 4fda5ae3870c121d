using System;
using Game.Modifiers;
using Newtonsoft.Json;
using Veltaro.Configs;

namespace Game.Shop;

/// <summary>A rewarded advertisement, and nothing else.</summary>
[TypeAlias("Cost.PureAd", 79)]
public class AdCost : ICost
{
    /// <inheritdoc />
    [JsonIgnore]
    public Type ProcessorType => typeof(AdCostProcessor);

    /// <inheritdoc />
    public ICost Clone() => new AdCost();

    /// <inheritdoc />
    public void Modify(IFloatModifier modifier)
    {
    }

    /// <inheritdoc />
    public bool Merge(ICost other) => other is not null && string.Equals(other.GetCostUniqueKey(), "Ad", StringComparison.Ordinal);

    /// <inheritdoc />
    public string GetCostUniqueKey() => "Ad";
}
