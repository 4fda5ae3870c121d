/*
 * Writes a fixed on or off value to one component as a step of a widget state, and does nothing
 * when the component is missing or destroyed.
 */
using System;
using Engine.Core;

namespace Game.UI.StatefulWidgets.Instructions;

/// <summary>Switches a component on or off.</summary>
[Serializable]
public sealed class BehaviourSetEnabled : IStatefulWidgetInstruction
{
    public Component? target;
    public bool value;

    public string Name => InstructionSteps.Of(target) + ".Enabled = " + InstructionSteps.Bool(value);

    /// <summary>
    /// There is nothing to fade, so the switch happens during SetState itself, without waiting for
    /// tweens of earlier steps.
    /// </summary>
    public void ExecuteAnimated(StatefulWidgetContext context) => ExecuteImmediate(context);

    public void ExecuteImmediate(StatefulWidgetContext context)
    {
        if (InstructionSteps.IsSet(target))
        {
            target!.Enabled = value;
        }
    }
}
