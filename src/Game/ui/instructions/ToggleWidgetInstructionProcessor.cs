/*
 * Picks a widget from the record and toggles it without waiting for the result.
 */
using System.Collections;
using Game.UI.StatefulWidgets;
using Veltaro.DependencyInjection;

namespace Game.UI.Instructions;

/// <summary>Toggles the widget, animated; ends at once.</summary>
public sealed class ToggleWidgetInstructionProcessor(DiContainer container)
    : ElementInstructionProcessor<ToggleWidgetInstructionData>(container)
{
    public override IEnumerator Process()
    {
        // A set provider wins even when it finds nothing: Widget is not a fallback then.
        var widget = Data?.HasElementProvider() == true ? FirstElement<ToggleableWidget>() : Data?.Widget;
        widget?.Toggle();
        yield break;
    }
}
