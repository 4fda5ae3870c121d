using System;
using Game.UI.StatefulWidgets;
using Game.YieldInstructions;
using Korvel.StableRef;

namespace Game.UI.Instructions;

/// <summary>Runs one stateful-widget instruction animated and waits for its animation.</summary>
[Serializable]
public sealed class ExecuteStatefulWidgetInstructionData : YieldInstructionData<ExecuteStatefulWidgetInstructionProcessor>
{
    public StableRef<IStatefulWidgetInstruction> Instruction { get; init; } = new();
}
