using System;
using Veltaro.Configs;

namespace Game.Equipment;

/// <summary>Consumes level-0 items of any definition of the same slot at the same quality.</summary>
[TypeAlias("Merge.Quality", 128)]
public class SameQualityMergeResolver : MergeResolver
{
    /// <inheritdoc />
    public override Type ProcessorType => typeof(SameQualityMergeProcessor);

    /// <inheritdoc />
    public override bool CanMergeWith(EquipmentItem originItem, EquipmentItem targetItem) =>
        originItem.Config is { } origin && targetItem.Config is { } target
        && ReferenceEquals(origin.SlotConfig, target.SlotConfig)
        && ReferenceEquals(originItem.Quality, targetItem.Quality)
        && targetItem.Level == 0;

    /// <inheritdoc />
    protected override object?[] DescriptionArguments(EquipmentItem origin) =>
        [RequireAmount, QualityName(origin.Quality)];
}
