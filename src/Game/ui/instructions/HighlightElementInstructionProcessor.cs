using System.Collections;
using Engine.UI;
using Game.Tutorial;
using Veltaro.DependencyInjection;

namespace Game.UI.Instructions;

/// <summary>Asks the tutorial manager to isolate the element; ends at once (nothing when no element is found).</summary>
public sealed class HighlightElementInstructionProcessor(DiContainer container, ITutorialManager tutorials)
    : ElementInstructionProcessor<HighlightElementYieldInstructionData>(container)
{
    public override IEnumerator Process()
    {
        if (FirstElement<RectTransform>() is { } target)
        {
            tutorials.IsolateElement(target, Data!.PointerSide);
        }

        yield break;
    }
}
