namespace Game.Equipment;

/// <summary>The required item is the origin itself.</summary>
public sealed class SameItemWithSameQualityAndLevelMergeProcessor : MergeResolverProcessor<SameItemWithSameQualityAndLevelMergeResolver>
{
    /// <inheritdoc />
    protected override EquipmentItem GetRequireItem(SameItemWithSameQualityAndLevelMergeResolver mergeResolver, EquipmentItem equipmentItem) => equipmentItem;
}
