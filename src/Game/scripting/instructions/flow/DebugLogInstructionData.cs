using System;

namespace Game.YieldInstructions;

/// <summary>Writes a line to the log.</summary>
[Serializable]
public sealed class DebugLogInstructionData : YieldInstructionData<DebugLogInstructionProcessor>
{
    public string Message { get; init; } = string.Empty;
}
