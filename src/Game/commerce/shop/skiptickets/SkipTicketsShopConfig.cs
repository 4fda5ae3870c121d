using Korvel.StableRef;
using Veltaro.Configs;
using Veltaro.OnlineConfigs;

namespace Game.Shop;

/// <summary>The skip-ticket shop's packs and its unlimited offer, in display order.</summary>
public class SkipTicketsShopConfig : OnlineConfigBase, ISingletonConfig
{
    public StableRefList<ShopOfferTemplate> OfferTemplates { get; set; } = new();
}
