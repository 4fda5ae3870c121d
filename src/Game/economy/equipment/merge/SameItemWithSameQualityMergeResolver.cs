using System;
using Veltaro.Configs;

namespace Game.Equipment;

/// <summary>Consumes items of the same definition and quality at any level.</summary>
[TypeAlias("Merge.Item/Quality", 127)]
public class SameItemWithSameQualityMergeResolver : MergeResolver
{
    /// <inheritdoc />
    public override Type ProcessorType => typeof(SameItemWithSameQualityMergeProcessor);

    /// <inheritdoc />
    public override bool CanMergeWith(EquipmentItem originItem, EquipmentItem targetItem) =>
        ReferenceEquals(originItem.Config, targetItem.Config) && ReferenceEquals(originItem.Quality, targetItem.Quality);

    /// <inheritdoc />
    protected override object?[] DescriptionArguments(EquipmentItem origin) =>
        [RequireAmount, QualityName(origin.Quality)];
}
