using System.Collections.Generic;
using Game.Grabs;
using Game.Levels;
using Game.Units;
using Mireluck.LifetimeManagement;
using Veltaro.Configs;

namespace Game.Flow;

/// <summary>
/// Item units a spawner placed in the level, saved with their unit identifiers so their own records are found again.
/// The records implement the interfaces explicitly and read-only, so their saved members stay their own fields.
/// </summary>
public abstract class PlacedItemsProgressProcessor<TData, TEntry, TSpawner>(IConfigProvider configProvider)
    : BaseLevelProgressProcessor<TData>
    where TData : class, IPlacedItemsData<TEntry>, new()
    where TEntry : IPlacedItemData, new()
    where TSpawner : class, ILifetime
{
    protected abstract IReadOnlyCollection<GameUnit> Placed(TSpawner spawner);

    protected abstract void Spawn(TSpawner spawner, ItemConfig item, TEntry saved);

    protected override void OnLoad()
    {
        if (Lifetime.GetCached<TSpawner>() is not { } spawner)
        {
            return;
        }

        foreach (var saved in Data.Entries)
        {
            if (TryResolveConfig<ItemConfig>(configProvider, saved.ItemGuid, out var item) && item is not null)
            {
                Spawn(spawner, item, saved);
            }
        }
    }

    protected override void OnSave()
    {
        // Without a spawner in the scene the record read is kept, so nothing of a resumed run is lost.
        if (Lifetime.GetCached<TSpawner>() is not { } spawner)
        {
            return;
        }

        var entries = Data.Entries;
        entries.Clear();

        foreach (var unit in Placed(spawner))
        {
            var entry = new TEntry();
            entry.Set(
                unit.GetAbility<IdentifyAbility>()?.Id ?? string.Empty,
                unit.GetAbility<ContainItemAbility>()?.ItemConfig?.Id.Value ?? string.Empty,
                unit.Transform.Position);
            entries.Add(entry);
        }
    }
}
