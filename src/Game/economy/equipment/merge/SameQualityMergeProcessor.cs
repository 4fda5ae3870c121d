using System;
using Veltaro.Configs;

namespace Game.Equipment;

/// <summary>The required item is the slot's material at the origin's quality and level 0.</summary>
public sealed class SameQualityMergeProcessor(IConfigProvider configProvider) : MergeResolverProcessor<SameQualityMergeResolver>
{
    /// <inheritdoc />
    protected override EquipmentItem GetRequireItem(SameQualityMergeResolver mergeResolver, EquipmentItem equipmentItem)
    {
        ArgumentNullException.ThrowIfNull(equipmentItem);
        var collection = configProvider.Get<EquipmentItemsCollectionConfig>();
        var copy = equipmentItem.Clone();
        copy.Config = collection.MaterialsConfigs[equipmentItem.Config!.SlotConfig!];
        copy.SetQuality(equipmentItem.Quality, 0);
        return copy;
    }
}
