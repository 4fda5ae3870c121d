using Veltaro.Inventory;

namespace Game.Meta.Claws;

/// <summary>A claw of the earlier progression; its items are read and removed by the hero rollback only.</summary>
public sealed class LegacyClawConfig : InventoryItemConfig<ClawItem>
{
}
