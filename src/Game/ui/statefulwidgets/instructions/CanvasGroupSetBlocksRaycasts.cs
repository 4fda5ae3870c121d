/*
 * Writes a fixed pointer-blocking flag to one canvas group as a step of a widget state; a missing
 * or destroyed group is skipped.
 */
using System;
using Engine.UI;

namespace Game.UI.StatefulWidgets.Instructions;

/// <summary>Sets whether a canvas group blocks the pointer.</summary>
[Serializable]
public sealed class CanvasGroupSetBlocksRaycasts : IStatefulWidgetInstruction
{
    public CanvasGroup? target;
    public bool value;

    public string Name => InstructionSteps.Of(target) + ".BlocksRaycasts = " + InstructionSteps.Bool(value);

    /// <summary>
    /// The flag flips at the start of an animated state, so a group fading out alongside it stops
    /// blocking before it has faded.
    /// </summary>
    public void ExecuteAnimated(StatefulWidgetContext context) => ExecuteImmediate(context);

    public void ExecuteImmediate(StatefulWidgetContext context)
    {
        if (InstructionSteps.IsSet(target))
        {
            target!.BlocksRaycasts = value;
        }
    }
}
