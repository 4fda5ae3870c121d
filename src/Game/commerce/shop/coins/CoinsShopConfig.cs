using Korvel.StableRef;
using Veltaro.Configs;
using Veltaro.OnlineConfigs;

namespace Game.Shop;

/// <summary>The coin shop's packs in display order: slot templates and the reserves that take a slot's place at its limit.</summary>
public class CoinsShopConfig : OnlineConfigBase, ISingletonConfig
{
    public StableRefList<ShopOfferTemplate> OfferTemplates { get; set; } = new();
}
