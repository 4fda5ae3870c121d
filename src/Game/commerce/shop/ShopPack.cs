using Korvel.StableRef;
using Veltaro.Rewards;

namespace Game.Shop;

/// <summary>A reward with its price.</summary>
public class ShopPack
{
    public StableRef<IReward> Reward { get; set; } = new();

    public StableRef<ICost> Cost { get; set; } = new();
}
