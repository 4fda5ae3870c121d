/*
 * Writes a fixed ignore flag to one layout element as a step of a widget state; a missing or
 * destroyed element is skipped.
 */
using System;
using Engine.UI;

namespace Game.UI.StatefulWidgets.Instructions;

/// <summary>Sets whether layout ignores an element.</summary>
[Serializable]
public sealed class LayoutElementSetIgnore : IStatefulWidgetInstruction
{
    public LayoutElement? target;
    public bool value;

    public string Name => InstructionSteps.Of(target) + ".IgnoreLayout = " + InstructionSteps.Bool(value);

    /// <summary>
    /// The flag is set in step order, so a ForceRebuildLayoutImmediate step must come after this
    /// one for its rebuild to see the new value.
    /// </summary>
    public void ExecuteAnimated(StatefulWidgetContext context) => ExecuteImmediate(context);

    public void ExecuteImmediate(StatefulWidgetContext context)
    {
        if (InstructionSteps.IsSet(target))
        {
            target!.IgnoreLayout = value;
        }
    }
}
