using System.Collections;
using Game.YieldInstructions;

namespace Veltaro.LootBoxes;

/// <summary>Resets the purchase count of the box's free purchaser, when it has one; ends at once.</summary>
public sealed class EnsureFreeLootBoxInstructionProcessor(ILootBoxManager lootBoxes) : YieldInstructionProcessor<EnsureFreeLootBoxYieldInstructionData>
{
    public override IEnumerator Process()
    {
        if (Data?.LootBoxData is { } data && lootBoxes.GetOrCreateLootBox(data).TryGetPurchaser<FreeBoxPurchaser>(out var free) && free is not null)
        {
            free.ResetPurchaseCount();
        }

        yield break;
    }
}
