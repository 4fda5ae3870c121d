using System.Collections;

namespace Game.YieldInstructions;

/// <summary>Calls the record's callback; ends at once.</summary>
public sealed class ActionInstructionProcessor : YieldInstructionProcessor<ActionInstructionData>
{
    public override IEnumerator Process()
    {
        Data?.Action?.Invoke();
        yield break;
    }
}
