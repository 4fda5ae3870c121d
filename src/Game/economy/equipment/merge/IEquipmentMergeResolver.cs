namespace Game.Equipment;

/// <summary>Decides which equipment items merge. Minimal until the equipment lands.</summary>
public interface IEquipmentMergeResolver
{
}
