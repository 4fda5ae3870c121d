/*
 * Carries the address that OpenURLInstructionProcessor hands to the link opener; left unset, it is
 * an empty string.
 */
using System;
using Game.YieldInstructions;

namespace Game.UI.Instructions;

/// <summary>Opens a web address.</summary>
[Serializable]
public sealed class OpenURLYieldInstructionData : YieldInstructionData<OpenURLInstructionProcessor>
{
    public string URL { get; init; } = string.Empty;
}
