using System;
using Game.YieldInstructions;

namespace Game.UI.Instructions;

/// <summary>Waits until a window of the class is open; at least one frame.</summary>
[Serializable]
public sealed class WaitWindowOpenYieldInstructionData : YieldInstructionData<WaitWindowOpenInstructionProcessor>
{
    public string Window { get; init; } = string.Empty;
}
