/*
 * Serves merge rules with the item they require and works out what a downgrade returns.
 * GetRequireItem picks a processor by the rule's ProcessorType and passes it both rule and item,
 * while GetDowngradeItems sums the rules' amounts and fills a list with copies under the slot's
 * material definition. Initialize loads the collection and builds slot prices; the material lookup
 * loads the collection itself if it runs earlier.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Game.Shop;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.Initialization;

namespace Game.Equipment;

/// <summary>One processor per rule class, made through the container on first use and kept.</summary>
public sealed class MergeResolverManager(DiContainer instantiator, IConfigProvider configProvider, ICurrencyCostFactory costFactory) : IMergeResolverManager, IInitializableAsync
{
    private readonly Dictionary<Type, MergeResolverProcessor> _processors = new();
    private EquipmentItemsCollectionConfig? _equipmentItemsCollectionConfig;

    /// <inheritdoc />
    public Task Initialize()
    {
        _equipmentItemsCollectionConfig = configProvider.Get<EquipmentItemsCollectionConfig>();
        foreach (var slot in configProvider.GetAll<EquipmentSlotConfig>())
        {
            slot.BuildPrices(costFactory);
        }

        return Task.CompletedTask;
    }

    /// <inheritdoc />
    public EquipmentItem GetRequireItem(IMergeResolver mergeResolver, EquipmentItem equipmentItem)
    {
        ArgumentNullException.ThrowIfNull(mergeResolver);
        var type = mergeResolver.ProcessorType;
        if (!_processors.TryGetValue(type, out var processor))
        {
            // Built by the container because a processor may take services in its constructor, as
            // SameQualityMergeProcessor does. One instance serves all rules of its class, so it
            // must keep no state of a single rule.
            processor = (MergeResolverProcessor)instantiator.Instantiate(type);
            _processors.Add(type, processor);
        }

        return processor.GetRequireItem(mergeResolver, equipmentItem);
    }

    /// <inheritdoc />
    public EquipmentItemConfig GetMaterialConfig(EquipmentItem equipmentItem)
    {
        ArgumentNullException.ThrowIfNull(equipmentItem);
        var collection = _equipmentItemsCollectionConfig ??= configProvider.Get<EquipmentItemsCollectionConfig>();
        return collection.MaterialsConfigs[equipmentItem.Config!.SlotConfig!];
    }

    /// <inheritdoc />
    public List<EquipmentItem> GetDowngradeItems(EquipmentItem equipmentItem)
    {
        ArgumentNullException.ThrowIfNull(equipmentItem);
        var levels = equipmentItem.Quality.Levels;
        var amount = 0;
        // Stops at 1 because level 0 is the starting point and cost no merge. At level 2, with
        // rules asking 1 for level 1 and 2 for level 2, the amount is 3.
        for (var level = equipmentItem.Level; level >= 1; level--)
        {
            var rule = levels[level].MergeResolvers.Value
                ?? throw new InvalidOperationException("Level " + level + " of " + equipmentItem.Quality.Id?.Value + " has no merge rule to downgrade by.");
            amount += rule.RequireAmount;
        }

        var result = new List<EquipmentItem>(amount);
        if (amount == 0)
        {
            // Returning before the material lookup lets a level-0 item through even when its slot
            // has no material.
            return result;
        }

        // The definition is swapped on a clone, so the caller's item keeps its own.
        var material = equipmentItem.Clone();
        material.Config = GetMaterialConfig(equipmentItem);
        for (var i = 0; i < amount; i++)
        {
            result.Add(material.Clone());
        }

        return result;
    }
}
