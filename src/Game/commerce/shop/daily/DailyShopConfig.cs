using Korvel.StableRef;
using Veltaro.Conditions;
using Veltaro.Configs;
using Veltaro.OnlineConfigs;

namespace Game.Shop;

/// <summary>The daily shop: how many offers a selection issues, the day's renewals and the pool of templates by group.</summary>
public class DailyShopConfig : OnlineConfigBase, ISingletonConfig
{
    /// <summary>The daily shop works only while this holds; empty always holds.</summary>
    public StableRef<IConditionData> ActivationCondition { get; set; } = new();

    public int OfferCount { get; set; }

    /// <summary>Renewals a day paid with a rewarded action.</summary>
    public int AdRefreshCount { get; set; }

    /// <summary>The price of the first, second, ... paid renewal of a day; its length is the day's paid renewals.</summary>
    public StableRefList<ICost> PaidRefreshCost { get; set; } = new();

    /// <summary>In display order.</summary>
    public DailyShopOfferGroup[] Groups { get; set; } = [];

    public StableRefList<ShopOfferTemplate> OfferTemplates { get; set; } = new();
}
