using Newtonsoft.Json;
using Veltaro.Rewards;

namespace Game.Shop;

/// <summary>A set of rewards sold together.</summary>
public class MultipleShopOffer : ShopOffer
{
    [JsonProperty("Rewards")]
    public IReward[] Rewards { get; set; } = [];
}
