namespace Game.Equipment;

/// <summary>Minimal merge resolver shell until the equipment lands.</summary>
public class TargetQualityLevelMergeResolver : IEquipmentMergeResolver
{
}
