/*
 * Passes the reason to the override manager when the enumerator is first advanced; without Data
 * the manager receives a null reason.
 */
using System.Collections;
using Game.YieldInstructions;

namespace Veltaro.LootBoxes;

/// <summary>Removes the override; ends at once.</summary>
public sealed class UnregisterLootBoxRewardOverrideInstructionProcessor(ILootBoxRewardOverrideManager overrides) : YieldInstructionProcessor<UnregisterLootBoxRewardOverrideYieldInstructionData>
{
    public override IEnumerator Process()
    {
        overrides.Unregister(Data?.SourceReason);
        yield break;
    }
}
