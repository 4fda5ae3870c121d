using System;
using Game.Modifiers;
using Newtonsoft.Json;
using Veltaro.Configs;
using Veltaro.InApps;

namespace Game.Shop;

/// <summary>A store product bought with real money; the outcome reaches the callbacks its seller registered.</summary>
[TypeAlias("Cost.Real", 76)]
public class RealMoneyCost : ICost
{
    public InAppConfig? InAppConfig { get; set; }

    /// <inheritdoc />
    [JsonIgnore]
    public Type ProcessorType => typeof(RealMoneyCostProcessor);

    /// <inheritdoc />
    public ICost Clone() => new RealMoneyCost { InAppConfig = InAppConfig };

    /// <inheritdoc />
    public void Modify(IFloatModifier modifier)
    {
    }

    /// <inheritdoc />
    public bool Merge(ICost other) => false;

    /// <inheritdoc />
    public string GetCostUniqueKey() => "RealMoney_" + InAppConfig?.Id?.Value;
}
