using System;
using Game.Modifiers;
using Veltaro.Utility.Assembly;

namespace Game.Shop;

/// <summary>A price of one of five kinds, paid only through the cost manager by the processor it names.</summary>
[DataType]
public interface ICost
{
    /// <summary>The processor class that tests, describes, pays and watches this kind.</summary>
    Type ProcessorType { get; }

    /// <summary>An independent copy.</summary>
    ICost Clone();

    /// <summary>Changes the price in place; kinds without a number ignore it.</summary>
    void Modify(IFloatModifier modifier);

    /// <summary>Absorbs <paramref name="other"/> into this price; false when this price refuses it.</summary>
    bool Merge(ICost other);

    /// <summary>The key merging matches prices by ("Currency_" and the currency, "Ad", "Free", "RealMoney_" and the product, "Rewarded").</summary>
    string GetCostUniqueKey();
}
