using Veltaro.Configs;

namespace Game.Equipment;

/// <summary>Minimal merge resolver shell until the equipment lands.</summary>
[TypeAlias("Merge.Item/Quality/Level", 129)]
public class SameItemWithSameQualityAndLevelMergeResolver : IEquipmentMergeResolver
{
}
