using System.Collections.Generic;
using Game.Shop;
using Game.Utility.Extensions;
using Veltaro.Analytics;
using Veltaro.Currency;

namespace Veltaro.LootBoxes;

/// <summary>The shop's purchase reports: "shop_buy" for every purchase, "open_chest" for loot-box openings.</summary>
public static class ShopAnalytics
{
    public static void ReportShopBought(IAnalyticsManager analytics, ICostManager costs, string entityId, string entityType, ICost? price) =>
        analytics.ReportEvent("shop_buy", new Dictionary<string, object>
        {
            ["entity_id"] = entityId,
            ["entity_type"] = entityType,
            ["purch_type"] = PurchaseType(costs, price, currencyIdWhenUntyped: true),
        });

    public static void ReportOpenChest(IAnalyticsManager analytics, ICostManager costs, int count, ICost? price) =>
        analytics.ReportEvent("open_chest", new Dictionary<string, object>
        {
            ["open_type"] = count,
            ["open_currency"] = PurchaseType(costs, price, currencyIdWhenUntyped: false),
        });

    /// <summary>How a price was paid, as the reports name it.</summary>
    public static string PurchaseType(ICostManager costs, ICost? price, bool currencyIdWhenUntyped) => price switch
    {
        SkipTicketCost => "rewarded",
        AdCost => "ad",
        CurrencyCost { Currency: { } currency } when currencyIdWhenUntyped && currency.Type == CurrencyType.None => currency.Id?.Value.ToSnakeCase() ?? string.Empty,
        CurrencyCost { Currency: { } currency } => currency.Type.ToString().ToLowerInvariant(),
        FreeCost => "free",
        RealMoneyCost => costs.GetAnalyticsPrice(price).Currency,
        _ => string.Empty,
    };

    /// <summary>A data id as an analytics entity id: snake case, digits split from letters.</summary>
    public static string EntityId(string? id) => (id ?? string.Empty).ToSnakeCase().SplitNumberAndLetters();
}
