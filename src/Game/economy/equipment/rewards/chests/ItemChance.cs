namespace Game.Equipment;

/// <summary>One definition of a probability block with its own chance.</summary>
public sealed record ItemChance(EquipmentItemConfig Item, float Chance);
