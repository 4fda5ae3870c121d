using System.Collections.Generic;
using Game.Levels;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DisposableActions;

namespace Game.Grabs;

/// <summary>Counts of several items carried by one unit.</summary>
public class ContainItemsAbility : Ability<GameUnit>
{
    private readonly Dictionary<ItemConfig, int> _items = new();

    public DisposableAction CountChanged { get; } = new();

    public IReadOnlyDictionary<ItemConfig, int> Items => _items;

    public int GetTotalCount()
    {
        var total = 0;
        foreach (var count in _items.Values)
        {
            total += count;
        }

        return total;
    }

    public int GetItemCount(ItemConfig item) => _items.TryGetValue(item, out var count) ? count : 0;

    /// <summary>Never stores below 0; raises <see cref="CountChanged"/> even when the count stays.</summary>
    public void ChangeItemCount(ItemConfig item, int delta)
    {
        var count = GetItemCount(item) + delta;
        _items[item] = count < 0 ? 0 : count;
        CountChanged.Invoke();
    }

    /// <summary>Empties without an event.</summary>
    public void Clear() => _items.Clear();
}
