using Korvel.StableRef;
using Veltaro.Configs;
using Veltaro.OnlineConfigs;

namespace Game.Shop;

/// <summary>The diamond shop's packs in display order.</summary>
public class DiamondsShopConfig : OnlineConfigBase, ISingletonConfig
{
    public StableRefList<ShopOfferTemplate> OfferTemplates { get; set; } = new();
}
