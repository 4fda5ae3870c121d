using System;
using Korvel.StableRef;

namespace Game.YieldInstructions;

/// <summary>Launches the children one at a time, in list order, each after the previous has ended.</summary>
[Serializable]
public sealed class SequenceYieldInstructionData : YieldInstructionData<SequenceYieldInstructionProcessor>
{
    public StableRefList<IYieldInstructionData> Children { get; init; } = new();
}
