using System.Collections.Generic;
using Game.Heroes;

namespace Game.Meta.Heroes;

/// <summary>Read access to every hero, the unlocked ones, their items and their places in the list.</summary>
public interface IHeroesLookup
{
    /// <summary>The unlock order, fetched on first use.</summary>
    IReadOnlyList<HeroConfig> GetAllHeroConfigs();

    IEnumerable<HeroConfig> GetUnlockedHeroConfigs();

    /// <summary>The list entry at <paramref name="index"/>; the list is fetched on first use.</summary>
    HeroConfig GetHeroConfig(int index);

    HeroItem? GetHeroItem(HeroConfig heroConfig);

    bool TryGetHeroItem(HeroConfig heroConfig, out HeroItem? heroItem);

    /// <summary>-1 when the hero is not in the list.</summary>
    int GetHeroIndex(HeroConfig? heroConfig);

    int GetSelectedHeroIndex();

    bool IsDefault(HeroConfig heroConfig);

    int GetUnlockedHeroesCount();

    /// <summary>The item of each unlocked hero, in list order, evaluated as walked.</summary>
    IEnumerable<HeroItem> GetUnlockedHeroItems();

    /// <summary>"{id}:{level + 1}" of each unlocked hero item, joined by "/".</summary>
    string GetUnlockedHeroLevelsToString();
}
