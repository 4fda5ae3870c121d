using System;
using Game.YieldInstructions;

namespace Game.UI.Instructions;

/// <summary>Ends the tutorial's isolation.</summary>
[Serializable]
public sealed class RemoveHighlightYieldInstructionData : YieldInstructionData<RemoveHighlightInstructionProcessor>
{
}
