using Game.Equipment;

namespace Game.UI.Meta.Inventory;

/// <summary>One material cell: the first item of a (definition, quality, level) group and how many the group holds.</summary>
public readonly record struct InventoryMaterial(EquipmentItem Item, int Count);
