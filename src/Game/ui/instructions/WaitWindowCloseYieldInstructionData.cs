using System;
using Game.YieldInstructions;

namespace Game.UI.Instructions;

/// <summary>Waits until the open window of the class has closed; ends at once when none is open.</summary>
[Serializable]
public sealed class WaitWindowCloseYieldInstructionData : YieldInstructionData<WaitWindowCloseInstructionProcessor>
{
    public string Window { get; init; } = string.Empty;
}
