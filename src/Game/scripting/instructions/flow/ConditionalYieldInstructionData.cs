using System;
using Korvel.StableRef;
using Veltaro.Conditions;

namespace Game.YieldInstructions;

/// <summary>Runs <see cref="Child"/> when <see cref="Condition"/> holds as the instruction starts.</summary>
[Serializable]
public sealed class ConditionalYieldInstructionData : YieldInstructionData<ConditionalInstructionProcessor>
{
    public StableRef<IConditionData> Condition { get; init; } = new();

    public StableRef<IYieldInstructionData> Child { get; init; } = new();
}
