/*
 * Writes the record's flag to the CanvasGroup on the first live provided object; without such an
 * object or component nothing changes.
 */
using System.Collections;
using Engine.UI;
using Veltaro.DependencyInjection;

namespace Game.UI.Instructions;

/// <summary>Sets the element's canvas group's ray blocking; ends at once.</summary>
public sealed class SetWidgetBlockRaycastsInstructionProcessor(DiContainer container)
    : ElementInstructionProcessor<SetWidgetBlockRaycastsInstructionData>(container)
{
    public override IEnumerator Process()
    {
        if (FirstElement<CanvasGroup>() is { } group)
        {
            // Data cannot be null here, since the group was found through its provider.
            group.BlocksRaycasts = Data!.BlockRaycasts;
        }

        yield break;
    }
}
