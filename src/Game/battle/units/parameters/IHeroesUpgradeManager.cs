using Veltaro.Currency;
using Veltaro.DisposableActions;

namespace Game.Heroes;

/// <summary>The heroes' levels bought for two currencies, and the general parameters the battle hero starts with.</summary>
public interface IHeroesUpgradeManager
{
    /// <summary>Raised after a hero's level changed, with its item.</summary>
    DisposableAction<HeroItem> HeroUpgradeAction { get; }

    /// <summary>The credits price of the next level; not at the maximum level.</summary>
    (CurrencyConfig? Currency, long Amount) GetHeroUpgradeCostCredits(HeroItem heroItem);

    /// <summary>The coins price of the next level; not at the maximum level.</summary>
    (CurrencyConfig? Currency, long Amount) GetHeroUpgradeCostCoins(HeroItem heroItem);

    bool IsHeroUpgradedToMax(HeroItem heroItem);

    bool CanPurchaseUpgrade(HeroItem heroItem);

    /// <summary>Pays both prices of the next level in one payment under (place, "upgrade_hero") and raises the level once paid.</summary>
    void PurchaseUpgradeHero(HeroItem heroItem, string place);

    /// <summary>Sets the level, saves it and applies that level's bonus.</summary>
    void SetUpdateHero(HeroItem heroItem, int level);

    /// <summary>The owned level's table value of the parameter with the base upgrades and then the other parameter effects folded in.</summary>
    float GetGeneralHeroParam(ParameterConfig? parameterConfig, HeroConfig heroConfig);

    /// <summary>
    /// The hero's value of the parameter record of kind <typeparamref name="T"/> at its level, with the permanent
    /// upgrade effects folded in.
    /// </summary>
    float GetGeneralHeroParam<T>(HeroConfig heroConfig)
        where T : ParameterConfig;
}
