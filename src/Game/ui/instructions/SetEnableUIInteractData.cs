using System;
using Game.YieldInstructions;

namespace Game.UI.Instructions;

/// <summary>Switches all pointer input to the UI on or off.</summary>
[Serializable]
public sealed class SetEnableUIInteractData : YieldInstructionData<SetEnableUIInteractProcessor>
{
    public bool IsEnabled { get; init; }
}
