using Game.Heroes;
using Veltaro.Analytics;
using Veltaro.Currency;
using Veltaro.DisposableActions;

namespace Game.Meta.Heroes.Unlock;

/// <summary>The fixed unlock order, the next hero to earn, and unlocking or buying heroes.</summary>
public interface IHeroesUnlockManager
{
    DisposableAction<HeroConfig> HeroUnlockedAction { get; }

    DisposableAction UnlockingHeroChangedAction { get; }

    /// <summary>Heroes owned, counted over the unlock order.</summary>
    int UnlockedHeroCount { get; }

    int MaxAmount { get; }

    /// <summary>Whether "HeroesUnlockManager" was saved when first asked; later calls give that first answer.</summary>
    bool HasSavedProgress { get; }

    HeroConfig[] GetHeroUnlockOrder();

    /// <summary>The first hero of the order not owned; null when every hero is.</summary>
    HeroConfig? GetUnlockingHero();

    bool IsHeroUnlocked(HeroConfig? heroConfig);

    bool IsUnlockingHero(HeroConfig? heroConfig);

    CurrencyConfig? GetUnlockCurrency();

    CurrencyConfig? GetPurchaseCurrency();

    bool CanUnlockHero(HeroConfig? heroConfig);

    bool CanUnlockUnlockingHero();

    void UnlockHero(HeroConfig heroConfig, Placement placement);

    void PurchaseHero(HeroConfig heroConfig, Placement placement);
}
