/*
 * Writes a fixed sorting order to one canvas as a step of a widget state, and skips a canvas that
 * is missing or destroyed.
 */
using System;
using Engine.UI;

namespace Game.UI.StatefulWidgets.Instructions;

/// <summary>Sets a canvas's sorting order.</summary>
[Serializable]
public sealed class CanvasSetOrder : IStatefulWidgetInstruction
{
    public Canvas? canvas;
    public int order;

    public string Name => InstructionSteps.Of(canvas, "canvas") + ".SortingOrder = " + order.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// An order is a whole number with no tween here, so the canvas changes its place at once,
    /// before the state's tweens have played.
    /// </summary>
    public void ExecuteAnimated(StatefulWidgetContext context) => ExecuteImmediate(context);

    public void ExecuteImmediate(StatefulWidgetContext context)
    {
        if (InstructionSteps.IsSet(canvas))
        {
            canvas!.SortingOrder = order;
        }
    }
}
