/*
 * Passes a fixed on or off value to one activator as a step of a widget state, skipping it when
 * missing or destroyed.
 */
using System;
using Activators;

namespace Game.UI.StatefulWidgets.Instructions;

/// <summary>Switches an activator on or off.</summary>
[Serializable]
public sealed class MonoActivatorSetEnabled : IStatefulWidgetInstruction
{
    public MonoActivator? target;
    public bool value;

    public string Name => InstructionSteps.Of(target) + ".SetEnabled(" + InstructionSteps.Bool(value) + ")";

    public void ExecuteAnimated(StatefulWidgetContext context) => ExecuteImmediate(context);

    public void ExecuteImmediate(StatefulWidgetContext context)
    {
        if (InstructionSteps.IsSet(target))
        {
            // This calls the activator's own SetEnabled method, whereas BehaviourSetEnabled writes
            // the Enabled property of a component.
            target!.SetEnabled(value);
        }
    }
}
