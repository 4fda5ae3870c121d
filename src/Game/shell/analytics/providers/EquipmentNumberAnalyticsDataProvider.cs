using Veltaro.DependencyInjection;
using Veltaro.Inventory;

namespace Game.Analytics;

/// <summary>"number": the items of a config in the inventory; without a config, the text "0".</summary>
public sealed class EquipmentNumberAnalyticsDataProvider<T> : AnalyticsDataProvider
    where T : InventoryItemConfig
{
    [Inject]
    private IInventoryManager _inventoryManager = null!;

    public override object? GetValue() => "0";

    public int GetValue(T itemConfig) => _inventoryManager.GetItemCount(itemConfig);
}
