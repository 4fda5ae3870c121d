/*
 * Carries the reason string that its processor hands to the override manager, and does nothing by
 * itself.
 */
using System;
using Game.YieldInstructions;

namespace Veltaro.LootBoxes;

/// <summary>Removes the override registered for <see cref="SourceReason"/>.</summary>
[Serializable]
public sealed class UnregisterLootBoxRewardOverrideYieldInstructionData : YieldInstructionData<UnregisterLootBoxRewardOverrideInstructionProcessor>
{
    public string SourceReason { get; init; } = string.Empty;
}
