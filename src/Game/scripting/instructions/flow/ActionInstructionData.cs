using System;

namespace Game.YieldInstructions;

/// <summary>A callback wrapped as a step; built by code.</summary>
public sealed class ActionInstructionData : YieldInstructionData<ActionInstructionProcessor>
{
    public Action? Action { get; init; }
}
