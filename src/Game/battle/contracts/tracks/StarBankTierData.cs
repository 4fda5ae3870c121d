using System;
using Game.Shop;
using Korvel.StableRef;
using Veltaro.OnlineConfigs;

namespace Game.Meta.StarBank;

/// <summary>One tier of the star bank: the pool that fills it (and the payout), its shown sale value and its price.</summary>
[Serializable]
public sealed class StarBankTierData : ITableRecord
{
    /// <summary>The pool amount that fills the tier, and the amount of the target currency it pays out.</summary>
    [ParseField("Capacity")]
    public long Capacity { get; set; }

    /// <summary>Shown by the window only.</summary>
    [ParseField("SaleValue")]
    public float SaleValue { get; set; }

    [ParseField("Cost", ConvertFromJson = true)]
    public StableRef<ICost> Cost { get; set; } = new();

    /// <inheritdoc />
    public void CompleteLoad()
    {
    }
}
