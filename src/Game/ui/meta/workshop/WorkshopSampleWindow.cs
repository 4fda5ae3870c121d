using Game.Equipment;
using Game.UI.Windows;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.Inventory;

namespace Game.UI.Meta.Workshop;

/// <summary>
/// A development window that gives the player a common sword at level 2, a shield and a second sword, and opens the
/// workshop with the first sword chosen and the other two in its slots.
/// </summary>
public sealed class WorkshopSampleWindow : Window, IDefaultWindow
{
    [Inject]
    private IConfigProvider _configs = null!;

    [Inject]
    private IInventoryManager _inventory = null!;

    public static WorkshopSampleWindow CreateTemplate() => WindowTemplate.Build<WorkshopSampleWindow>(static (window, _) => window.CloseOthersOnOpen = true);

    public void Initialize()
    {
        var origin = Give("EquipmentItemConfig_Sword", level: 1);
        var shield = Give("EquipmentItemConfig_Shield", level: 0);
        var sword = Give("EquipmentItemConfig_Sword", level: 0);
        if (origin is null || shield is null || sword is null || WindowManager.Open<WorkshopWindow>() is not { } workshop)
        {
            return;
        }

        // Without cells to fly from, the picks land at once.
        _ = workshop.SelectEquipment(origin, null);
        _ = workshop.AddItemForMerge(shield, null);
        _ = workshop.AddItemForMerge(sword, null);
    }

    private EquipmentItem? Give(string id, int level)
    {
        if (_configs.Get<EquipmentItemConfig>(id) is not { } config || !_inventory.TryIncreaseCount(config, 1, out var changes, "sample"))
        {
            return null;
        }

        foreach (var created in changes.CreatedItems)
        {
            if (created is EquipmentItem item)
            {
                item.SetQuality(0, level);
                return item;
            }
        }

        return null;
    }
}
