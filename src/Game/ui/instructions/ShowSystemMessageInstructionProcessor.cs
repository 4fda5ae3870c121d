/*
 * Asks the record's text provider for its text when the step runs and passes it to the message
 * manager; without a provider no message is shown.
 */
using System.Collections;
using Game.UI.SystemMessages;
using Game.YieldInstructions;

namespace Game.UI.Instructions;

/// <summary>Shows the message; ends at once.</summary>
public sealed class ShowSystemMessageInstructionProcessor(ISystemMessageManager messages) : YieldInstructionProcessor<ShowSystemMessageYieldInstructionData>
{
    public override IEnumerator Process()
    {
        if (Data?.TextProvider.Value is { } text)
        {
            messages.ShowMessage(text.Provide());
        }

        yield break;
    }
}
