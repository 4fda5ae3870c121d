/*
 * Runs an equipment grant as a coroutine step; with no data or no item config it skips the
 * inventory call but still waits its frame.
 */
using System.Collections;
using Game.YieldInstructions;
using Veltaro.Analytics;
using Veltaro.Inventory;

namespace Game.Equipment;

/// <summary>Adds the items through the inventory, then waits one frame.</summary>
public sealed class AddEquipmentItemInstructionProcessor(IInventoryManager inventory) : YieldInstructionProcessor<AddEquipmentItemInstructionData>
{
    public const string Place = "main_window";

    public override IEnumerator Process()
    {
        if (Data?.ItemConfig is { } item)
        {
            // The result is dropped, so a refused increase adds nothing and the step still
            // completes.
            inventory.TryIncreaseCount(item, Data.Amount, out _, new Placement(Place, Data.Reason).ToString());
        }

        yield return null;
    }
}
