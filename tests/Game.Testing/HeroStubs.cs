/*
 * Stands in for hero selection and hero upgrades in battle tests. The selection keeps one hero for
 * the life of the stub, and the upgrade queries answer as if that hero had nothing left to buy.
 * Calls that would change the selection or a level throw NotSupportedException, so a test that
 * strays into them stops there. A rig derives from the upgrades stub to supply the generic
 * parameter lookup.
 */
using System;
using Game.Heroes;
using Veltaro.Currency;
using Veltaro.DisposableActions;

namespace Game.Testing;

/// <summary>A fixed selection for battle rigs that build a hero without the meta roster.</summary>
public class HeroSelectionStub(HeroConfig hero) : ISelectHeroManager
{
    public HeroSelectionStub()
        : this(new HeroConfig())
    {
    }

    public DisposableAction DefaultHeroChangedAction { get; } = new();

    public HeroConfig DefaultHeroConfig => hero;

    public HeroItem? DefaultHero => null;

    /// <summary>
    /// Compares by reference, so a second HeroConfig with the same contents is not the default.
    /// </summary>
    public bool IsDefault(HeroConfig? heroConfig) => ReferenceEquals(heroConfig, hero);

    public void SetAsDefault(HeroConfig heroConfig) => throw new NotSupportedException();
}

/// <summary>Fixed general parameters for battle rigs; the level purchases are not part of them.</summary>
public abstract class HeroUpgradesStub : IHeroesUpgradeManager
{
    public DisposableAction<HeroItem> HeroUpgradeAction { get; } = new();

    /// <summary>
    /// Left to the rig, since the type argument alone picks the parameter; the overload taking a
    /// config answers 0 for whatever it is given.
    /// </summary>
    public abstract float GetGeneralHeroParam<T>(HeroConfig heroConfig)
        where T : ParameterConfig;

    public float GetGeneralHeroParam(ParameterConfig? parameterConfig, HeroConfig heroConfig) => 0f;

    public (CurrencyConfig? Currency, long Amount) GetHeroUpgradeCostCredits(HeroItem heroItem) => (null, 0);

    public (CurrencyConfig? Currency, long Amount) GetHeroUpgradeCostCoins(HeroItem heroItem) => (null, 0);

    public bool IsHeroUpgradedToMax(HeroItem heroItem) => true;

    public bool CanPurchaseUpgrade(HeroItem heroItem) => false;

    public void PurchaseUpgradeHero(HeroItem heroItem, string place) => throw new NotSupportedException();

    public void SetUpdateHero(HeroItem heroItem, int level) => throw new NotSupportedException();
}
