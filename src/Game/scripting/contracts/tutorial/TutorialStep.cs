using System;
using Game.YieldInstructions;
using Korvel.StableRef;

namespace Game.Tutorial;

/// <summary>One scripted step of a tutorial; its name is what analytics hear when it finishes.</summary>
[Serializable]
public sealed class TutorialStep
{
    public string Name { get; set; } = string.Empty;

    public StableRef<IYieldInstructionData> Instruction { get; set; } = new();
}
