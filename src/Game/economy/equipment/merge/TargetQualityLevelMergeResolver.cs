using Veltaro.Configs;

namespace Game.Equipment;

/// <summary>Minimal merge resolver shell until the equipment lands.</summary>
[TypeAlias("Merge.Target.Quality/Level", 130)]
public class TargetQualityLevelMergeResolver : IEquipmentMergeResolver
{
}
