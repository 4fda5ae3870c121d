using System;
using Korvel.StableRef;

namespace Game.YieldInstructions;

/// <summary>Launches every record at set-up and ends when the first has ended; the others go on.</summary>
[Serializable]
public sealed class WaitAnyInstructionData : YieldInstructionData<WaitAnyInstructionProcessor>
{
    public StableRefList<IYieldInstructionData> Instructions { get; init; } = new();
}
