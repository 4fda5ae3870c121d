using Veltaro.Analytics;
using Veltaro.DisposableActions;

namespace Game.Meta.Energy;

/// <summary>The ways of buying energy past the maximum: diamonds, advertisements and one free daily set.</summary>
public interface IMetaEnergyIncreaseManager
{
    /// <summary>Raised after every purchase and after the daily reset.</summary>
    DisposableAction AmountChanged { get; }

    /// <summary>Raised after a purchase with its kind.</summary>
    DisposableAction<TypeBuyEnergy> BuyEnergyAction { get; }

    MetaEnergyIncreaseManagerConfig? MetaEnergyIncreaseManagerConfig { get; }

    /// <summary>The diamond price of the next purchase today; the last price once past the list.</summary>
    int CurrentPricePerDiamond();

    bool TryGetEnergyPerDiamond(Placement placement);

    bool EnoughCurrencyForEnergyPerDiamond();

    /// <summary>The daily set was taken today.</summary>
    bool TakeDailySet { get; }

    int GetEnergyPerRewardVideoCountToday();

    int GetEnergyPerDiamondCountToday();

    /// <summary>The energy a purchase of the kind gives.</summary>
    int TakeAmountReward(TypeBuyEnergy typeBuyEnergy);

    /// <summary>Purchases of the kind left today; 0 for kinds without a limit.</summary>
    int TakeLeftCount(TypeBuyEnergy typeBuyEnergy);

    /// <summary>Buys energy of the kind under the placement.</summary>
    void TryTakeReaward(TypeBuyEnergy typeBuyEnergy, Placement placement);
}
