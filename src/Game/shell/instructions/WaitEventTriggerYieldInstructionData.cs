using System;
using Engine.UI.Events;
using Game.Tagging;
using Game.YieldInstructions;

namespace Game.UI.Instructions;

/// <summary>Waits for a pointer event on the first object carrying <see cref="Tag"/>.</summary>
[Serializable]
public sealed class WaitEventTriggerYieldInstructionData : YieldInstructionData<WaitEventTriggerInstructionProcessor>
{
    public TagConfig? Tag { get; init; }

    public EventTriggerType EventTriggerType { get; init; }
}
