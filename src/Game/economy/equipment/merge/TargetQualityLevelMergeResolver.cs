using System;
using Veltaro.Configs;

namespace Game.Equipment;

/// <summary>Consumes items of the origin's definition at a set quality and level, whatever the origin's own.</summary>
[TypeAlias("Merge.Target.Quality/Level", 130)]
public class TargetQualityLevelMergeResolver : MergeResolver
{
    public EquipmentQualityConfig? TargetQuality { get; set; }

    public int Level { get; set; }

    /// <inheritdoc />
    public override Type ProcessorType => typeof(TargetQualityLevelMergeProcessor);

    /// <inheritdoc />
    public override bool CanMergeWith(EquipmentItem originItem, EquipmentItem targetItem) =>
        ReferenceEquals(targetItem.Quality, TargetQuality)
        && ReferenceEquals(originItem.Config, targetItem.Config)
        && targetItem.Level == Level;

    /// <inheritdoc />
    protected override object?[] DescriptionArguments(EquipmentItem origin) =>
        [RequireAmount, QualityName(TargetQuality), Level];
}
