using Korvel.StableRef;
using Veltaro.Configs;
using Veltaro.OnlineConfigs;

namespace Game.Shop;

/// <summary>The daily sets, in display order; each can be bought up to its daily limit a day.</summary>
public class DailySetShopConfig : OnlineConfigBase, ISingletonConfig
{
    public StableRefList<ShopOfferTemplate> OfferTemplates { get; set; } = new();
}
