using Korvel.StableRef;
using Veltaro.Conditions;
using Veltaro.OnlineConfigs;

namespace Game.Shop;

/// <summary>A group of the daily shop: the most offers it adds to a selection, and what replaces it while its condition fails.</summary>
public class DailyShopOfferGroup : ITableRecord
{
    /// <summary>The name templates give in their group.</summary>
    public string? Id { get; set; }

    public int MaxOfferCount { get; set; }

    /// <summary>When set and not met at selection time, one of <see cref="ReplacementGroups"/> stands in.</summary>
    public StableRef<IConditionData> ReplaceCondition { get; set; } = new();

    public ReplaceOfferGroup[] ReplacementGroups { get; set; } = [];
}
