/*
 * Clears the tutorial isolation through the tutorial manager, as the counterpart of
 * HighlightElementInstructionProcessor; it reads nothing from its record.
 */
using System.Collections;
using Game.Tutorial;
using Game.YieldInstructions;

namespace Game.UI.Instructions;

/// <summary>Removes the isolation; ends at once.</summary>
public sealed class RemoveHighlightInstructionProcessor(ITutorialManager tutorials) : YieldInstructionProcessor<RemoveHighlightYieldInstructionData>
{
    public override IEnumerator Process()
    {
        tutorials.RemoveIsolation();
        yield break;
    }
}
