using System.Collections.Generic;
using Veltaro.Analytics;
using Veltaro.Equipment;
using Veltaro.Inventory;
using Veltaro.Rewards;

namespace Veltaro.EquipmentItem;

/// <summary>
/// Puts the items of an equipment item reward into the inventory at the reward's quality and level, with the
/// placement's reason as the change's placement. An add the inventory refuses is dropped without a message, as is a
/// reward whose amount is no 32-bit count.
/// </summary>
public sealed class EquipmentItemRewardReceiver(IInventoryManager inventoryManager) : IInstantRewardReceiver<EquipmentItemReward>
{
    private readonly List<InventoryItem> _created = new();

    public void Receive(Placement? placement, EquipmentItemReward? reward)
    {
        if (reward?.ItemConfig is not { } config || reward.Amount is < int.MinValue or > int.MaxValue)
        {
            return;
        }

        _created.Clear();
        inventoryManager.Create(config, (int)reward.Amount, _created);
        try
        {
            foreach (var item in _created)
            {
                if (item is Game.Equipment.EquipmentItem equipment)
                {
                    if (reward.Quality is { } quality)
                    {
                        equipment.SetQuality(quality, reward.Level);
                    }
                    else
                    {
                        equipment.SetQuality(0, reward.Level);
                    }
                }

                _ = inventoryManager.TryAddItem(item, out _, placement?.Reason);
            }
        }
        finally
        {
            _created.Clear();
        }

        inventoryManager.SetDirty();
    }
}
