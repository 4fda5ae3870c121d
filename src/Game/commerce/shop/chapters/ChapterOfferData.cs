using Korvel.StableRef;
using Veltaro.OnlineConfigs;
using Veltaro.Rewards;

namespace Game.Shop;

/// <summary>One chapter's bundle: sold once, for its price, from the chapter on.</summary>
public sealed class ChapterOfferData : ITableRecord
{
    /// <summary>The chapter counted from 0, compared with the completed level count and shown plus 1.</summary>
    [ParseField("ChapterID")]
    public int ChapterID { get; set; }

    [ParseField("Cost", ConvertFromJson = true)]
    public StableRef<ICost> Cost { get; set; } = new();

    /// <summary>The percentage printed on the card; the price does not depend on it.</summary>
    [ParseField("Sale")]
    public int Sale { get; set; }

    [ParseField("Rewards", ConvertFromJson = true)]
    public StableRefList<IReward> Rewards { get; set; } = new();
}
