using System.Collections;
using Game.UI.Buttons;
using Game.YieldInstructions;
using Veltaro.DependencyInjection;

namespace Game.UI.Instructions;

/// <summary>Waits for the button's click event; the wait for an event drops its listener when it ends or is cancelled.</summary>
public sealed class WaitCustomButtonClickInstructionProcessor(DiContainer container)
    : ElementInstructionProcessor<WaitCustomButtonClickYieldInstructionData>(container)
{
    public override IEnumerator Process()
    {
        if (FirstElement<CustomButton>() is { } button)
        {
            yield return YieldInstructionsUtility.WaitForObservableInvoke(Launcher, button.ClickAction);
        }
    }
}
