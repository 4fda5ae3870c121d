using System;

namespace Game.YieldInstructions;

/// <summary>Waits until the scaled frame time since the launch reaches <see cref="Seconds"/>.</summary>
[Serializable]
public sealed class WaitForSecondsYieldInstructionData : YieldInstructionData<WaitForSecondsInstructionProcessor>
{
    public float Seconds { get; init; }
}
