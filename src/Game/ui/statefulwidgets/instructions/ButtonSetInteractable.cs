/*
 * Writes a fixed clickable flag to one button as a step of a widget state; a missing or destroyed
 * button is skipped.
 */
using System;
using Engine.UI;

namespace Game.UI.StatefulWidgets.Instructions;

/// <summary>Sets whether a button takes clicks.</summary>
[Serializable]
public sealed class ButtonSetInteractable : IStatefulWidgetInstruction
{
    public Button? button;
    public bool value;

    public string Name => InstructionSteps.Of(button, "button") + ".Interactable = " + InstructionSteps.Bool(value);

    /// <summary>
    /// The flag changes as soon as the state is set, so the button can already take or refuse
    /// clicks while the state's tweens run.
    /// </summary>
    public void ExecuteAnimated(StatefulWidgetContext context) => ExecuteImmediate(context);

    public void ExecuteImmediate(StatefulWidgetContext context)
    {
        if (InstructionSteps.IsSet(button))
        {
            button!.Interactable = value;
        }
    }
}
