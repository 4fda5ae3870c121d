using System;
using Game.YieldInstructions.Decorator.Scriptable;

namespace Game.YieldInstructions;

/// <summary>Runs the step held by a shared instruction asset.</summary>
[Serializable]
public sealed class ScriptableYieldInstructionData : YieldInstructionData<ScriptableYieldInstructionProcessor>
{
    public YieldInstructionConfig? Config { get; init; }
}
