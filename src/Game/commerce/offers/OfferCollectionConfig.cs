using System.Collections.Generic;
using Veltaro.OnlineConfigs;

namespace Game.Offers;

/// <summary>A group of offers delivered as one table.</summary>
public class OfferCollectionConfig : OnlineConfigBase
{
    public List<OfferConfig> Offers { get; set; } = new();
}
