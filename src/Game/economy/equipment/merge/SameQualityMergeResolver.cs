using Veltaro.Configs;

namespace Game.Equipment;

/// <summary>Minimal merge resolver shell until the equipment lands.</summary>
[TypeAlias("Merge.Quality", 128)]
public class SameQualityMergeResolver : IEquipmentMergeResolver
{
}
