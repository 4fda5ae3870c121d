using System;
using Game.YieldInstructions;

namespace Veltaro.LootBoxes;

/// <summary>Makes the box's free opening available again.</summary>
[Serializable]
public sealed class EnsureFreeLootBoxYieldInstructionData : YieldInstructionData<EnsureFreeLootBoxInstructionProcessor>
{
    public LootBoxData? LootBoxData { get; init; }
}
