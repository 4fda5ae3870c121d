using Veltaro.Analytics;
using Veltaro.Rewards;

namespace Veltaro.Inventory;

/// <summary>
/// Applies an inventory item reward. A reward the stack limits refuse is dropped without a message, as is one whose
/// amount is no 32-bit count.
/// </summary>
public sealed class InventoryItemRewardReceiver(IInventoryManager inventoryManager) : IInstantRewardReceiver<InventoryItemReward>
{
    public void Receive(Placement? placement, InventoryItemReward? reward)
    {
        if (reward?.ItemConfig is not { } config || reward.Amount is < int.MinValue or > int.MaxValue)
        {
            return;
        }

        _ = inventoryManager.TryIncreaseCount(config, (int)reward.Amount, out _);
    }
}
