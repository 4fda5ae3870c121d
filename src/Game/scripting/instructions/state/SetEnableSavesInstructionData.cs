using System;

namespace Game.YieldInstructions;

/// <summary>Switches saving on or off.</summary>
[Serializable]
public sealed class SetEnableSavesInstructionData : YieldInstructionData<SetEnableSavesInstructionProcessor>
{
    public bool IsEnabled { get; init; }
}
