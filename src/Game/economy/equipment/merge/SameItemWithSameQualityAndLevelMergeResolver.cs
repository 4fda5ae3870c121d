using System;
using Veltaro.Configs;

namespace Game.Equipment;

/// <summary>Consumes other items of the same definition, quality and level; never the origin itself.</summary>
[TypeAlias("Merge.Item/Quality/Level", 129)]
public class SameItemWithSameQualityAndLevelMergeResolver : MergeResolver
{
    /// <inheritdoc />
    public override Type ProcessorType => typeof(SameItemWithSameQualityAndLevelMergeProcessor);

    /// <inheritdoc />
    public override bool CanMergeWith(EquipmentItem originItem, EquipmentItem targetItem) =>
        !ReferenceEquals(originItem, targetItem) && originItem != targetItem
        && ReferenceEquals(originItem.Config, targetItem.Config)
        && ReferenceEquals(originItem.Quality, targetItem.Quality)
        && originItem.Level == targetItem.Level;

    /// <inheritdoc />
    protected override object?[] DescriptionArguments(EquipmentItem origin) =>
        [RequireAmount, QualityName(origin.Quality), origin.Level];
}
