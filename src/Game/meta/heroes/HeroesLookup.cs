/*
 * Answers roster questions by joining the unlock manager's hero order with the hero items in the
 * inventory. The order is fetched on first use and kept, and the index dictionary is built from it
 * on the first index query; neither is refreshed afterwards. Unlock state and items are asked for
 * anew on each walk, so the lazy iterators, and the level text built on them, follow the current
 * state in list order.
 */
using System.Collections.Generic;
using System.Globalization;
using System.Text;
using Game.Heroes;
using Game.Meta.Heroes.Unlock;
using Veltaro.DependencyInjection;
using Veltaro.Inventory;

namespace Game.Meta.Heroes;

/// <summary>The roster over the unlock order and the inventory's hero items.</summary>
public sealed class HeroesLookup(IHeroesUnlockManager unlockManager, IInventoryManager inventory, DiContainer container) : IHeroesLookup
{
    private HeroConfig[]? _heroes;
    private Dictionary<HeroConfig, int>? _indices;

    public IReadOnlyList<HeroConfig> GetAllHeroConfigs() => _heroes ??= unlockManager.GetHeroUnlockOrder();

    public IEnumerable<HeroConfig> GetUnlockedHeroConfigs()
    {
        foreach (var hero in GetAllHeroConfigs())
        {
            if (unlockManager.IsHeroUnlocked(hero))
            {
                yield return hero;
            }
        }
    }

    // Fetches the list itself rather than relying on an earlier caller to have done so.
    public HeroConfig GetHeroConfig(int index) => GetAllHeroConfigs()[index];

    public HeroItem? GetHeroItem(HeroConfig heroConfig) => inventory.GetItemByConfig<HeroItem>(heroConfig);

    public bool TryGetHeroItem(HeroConfig heroConfig, out HeroItem? heroItem) => inventory.TryGetItemByConfig(heroConfig, out heroItem);

    public int GetHeroIndex(HeroConfig? heroConfig)
    {
        if (heroConfig is null)
        {
            return -1;
        }

        if (_indices is null)
        {
            // Heroes match by instance, so another config object with the same id gives -1.
            _indices = new Dictionary<HeroConfig, int>(ReferenceEqualityComparer.Instance);
            var all = GetAllHeroConfigs();
            for (var i = 0; i < all.Count; i++)
            {
                // A hero listed twice keeps its first position instead of throwing.
                _indices.TryAdd(all[i], i);
            }
        }

        return _indices.TryGetValue(heroConfig, out var index) ? index : -1;
    }

    public int GetSelectedHeroIndex() => GetHeroIndex(Selection?.DefaultHeroConfig);

    public bool IsDefault(HeroConfig heroConfig) => Selection?.IsDefault(heroConfig) == true;

    public int GetUnlockedHeroesCount() => unlockManager.UnlockedHeroCount;

    public IEnumerable<HeroItem> GetUnlockedHeroItems()
    {
        foreach (var hero in GetUnlockedHeroConfigs())
        {
            // An unlocked hero without an item is skipped, so this can yield fewer entries than
            // GetUnlockedHeroesCount reports.
            if (TryGetHeroItem(hero, out var item) && item is not null)
            {
                yield return item;
            }
        }
    }

    public string GetUnlockedHeroLevelsToString()
    {
        var text = new StringBuilder();
        foreach (var item in GetUnlockedHeroItems())
        {
            if (text.Length > 0)
            {
                text.Append('/');
            }

            // Levels are stored from 0 and written from 1: items "a" at 4 and "b" at 0 give
            // "a:5/b:1".
            text.Append(CultureInfo.InvariantCulture, $"{item.ConfigId}:{item.Level + 1}");
        }

        return text.ToString();
    }

    // Resolved when asked: the selection reads the roster at its own start.
    private ISelectHeroManager? Selection => container.TryResolve<ISelectHeroManager>();
}
