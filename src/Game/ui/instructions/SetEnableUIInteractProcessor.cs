using System.Collections;
using Engine.UI.Events;
using Game.YieldInstructions;

namespace Game.UI.Instructions;

/// <summary>Switches the host's UI event system on or off; ends at once.</summary>
public sealed class SetEnableUIInteractProcessor : YieldInstructionProcessor<SetEnableUIInteractData>
{
    public override IEnumerator Process()
    {
        if (EventSystem.Current is { } events)
        {
            events.Enabled = Data?.IsEnabled ?? true;
        }

        yield break;
    }
}
