using System;
using Game.YieldInstructions;

namespace Game.UI.Instructions;

/// <summary>Waits until the menu page at <see cref="Index"/> is current.</summary>
[Serializable]
public sealed class WaitMenuPageOpenYieldInstructionData : YieldInstructionData<WaitMenuPageOpenInstructionProcessor>
{
    public int Index { get; init; }
}
