namespace Game.Equipment;

/// <summary>The required item is the origin itself.</summary>
public sealed class SameItemWithSameQualityMergeProcessor : MergeResolverProcessor<SameItemWithSameQualityMergeResolver>
{
    /// <inheritdoc />
    protected override EquipmentItem GetRequireItem(SameItemWithSameQualityMergeResolver mergeResolver, EquipmentItem equipmentItem) => equipmentItem;
}
