using System;

namespace Game.Equipment;

/// <summary>The required item is a copy of the origin at the rule's quality and level.</summary>
public sealed class TargetQualityLevelMergeProcessor : MergeResolverProcessor<TargetQualityLevelMergeResolver>
{
    /// <inheritdoc />
    protected override EquipmentItem GetRequireItem(TargetQualityLevelMergeResolver mergeResolver, EquipmentItem equipmentItem)
    {
        ArgumentNullException.ThrowIfNull(equipmentItem);
        var copy = equipmentItem.Clone();
        copy.SetQuality(mergeResolver.TargetQuality!, mergeResolver.Level);
        return copy;
    }
}
