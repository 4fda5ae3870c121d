/*
 * Writes the record's flag to the CanvasGroup on the first live provided object; without such an
 * object or component nothing changes.
 */
using System.Collections;
using Engine.UI;
using Veltaro.DependencyInjection;

namespace Game.UI.Instructions;

/// <summary>Sets the element's canvas group's interactable flag; ends at once.</summary>
public sealed class SetWidgetInteractableInstructionProcessor(DiContainer container)
    : ElementInstructionProcessor<SetWidgetInteractableInstructionData>(container)
{
    public override IEnumerator Process()
    {
        if (FirstElement<CanvasGroup>() is { } group)
        {
            // Data cannot be null here, since the group was found through its provider.
            group.Interactable = Data!.Interactable;
        }

        yield break;
    }
}
