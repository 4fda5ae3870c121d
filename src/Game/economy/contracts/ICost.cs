using Veltaro.Utility.Assembly;

namespace Game.Shop;

/// <summary>A price of one of five kinds; the members the framework's merging uses.</summary>
[DataType]
public interface ICost
{
    /// <summary>An independent copy.</summary>
    ICost Clone();

    /// <summary>Absorbs <paramref name="other"/> into this price; false when this price refuses it.</summary>
    bool Merge(ICost other);

    /// <summary>The key merging matches prices by ("Currency_" and the currency, "Ad", "Free", "RealMoney_" and the product, "Rewarded").</summary>
    string GetCostUniqueKey();
}
