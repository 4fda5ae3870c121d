using Game.Equipment;
using Game.UI.Windows;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.Inventory;

namespace Game.UI.Meta.Equipment;

/// <summary>
/// A development window that gives the player a rare sword at level 1, equips it and opens the item window over
/// itself: the base line, an unlocked and a locked affix, and the slot prices.
/// </summary>
public sealed class ItemInfoSampleWindow : Window, IDefaultWindow
{
    [Inject]
    private IConfigProvider _configs = null!;

    [Inject]
    private IInventoryManager _inventory = null!;

    [Inject]
    private IEquipmentManager _equipment = null!;

    public static ItemInfoSampleWindow CreateTemplate() => WindowTemplate.Build<ItemInfoSampleWindow>(static (window, _) => window.CloseOthersOnOpen = true);

    public void Initialize()
    {
        if (_configs.Get<EquipmentItemConfig>("EquipmentItemConfig_Sword") is not { } sword
            || !_inventory.TryIncreaseCount(sword, 1, out var changes, "sample"))
        {
            return;
        }

        foreach (var created in changes.CreatedItems)
        {
            if (created is EquipmentItem item)
            {
                item.SetQuality(1, 1);
                _equipment.EquipItem(item);
                WindowManager.Open<EquipItemInfoWindow, EquipItemInfoWindow.Payload>(new EquipItemInfoWindow.Payload { Item = item });
                return;
            }
        }
    }
}
