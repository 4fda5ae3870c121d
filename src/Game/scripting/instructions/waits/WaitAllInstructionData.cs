using System;
using Korvel.StableRef;

namespace Game.YieldInstructions;

/// <summary>Launches every record at set-up and ends when all have ended.</summary>
[Serializable]
public sealed class WaitAllInstructionData : YieldInstructionData<WaitAllInstructionProcessor>
{
    public StableRefList<IYieldInstructionData> Instructions { get; init; } = new();
}
