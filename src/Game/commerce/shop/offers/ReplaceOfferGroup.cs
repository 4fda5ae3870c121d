using Veltaro.Configs;

namespace Game.Shop;

/// <summary>A group that may replace one of the daily shop's groups, with its own quota.</summary>
[TypeAlias("ShopOffer.DailyGroup", 105)]
public class ReplaceOfferGroup
{
    /// <summary>The group name templates use.</summary>
    public string? Id { get; set; }

    public int MaxOfferCount { get; set; }
}
