using System;
using Newtonsoft.Json;

namespace Game.Shop;

/// <summary>Rule data applied by <typeparamref name="TProcessor"/>.</summary>
public abstract class CostRule<TProcessor> : ICostRule
    where TProcessor : CostRuleProcessor
{
    [JsonIgnore]
    public Type ProcessorType => typeof(TProcessor);
}
