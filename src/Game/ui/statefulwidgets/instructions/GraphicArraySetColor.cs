/*
 * Gives a whole set of graphics one colour, with one tween per graphic joined to the state's
 * sequence or with direct writes. An empty array does nothing.
 */
using System;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Game.UI.StatefulWidgets.Instructions;

/// <summary>Sets the colour of several graphics; every entry must be set.</summary>
[Serializable]
public sealed class GraphicArraySetColor : IStatefulWidgetInstruction
{
    public Graphic[] graphic = [];
    public Color color;
    public float duration;
    public Ease ease;

    public string Name => "Array.Color = " + InstructionSteps.Color(color);

    public void ExecuteAnimated(StatefulWidgetContext context)
    {
        foreach (var target in graphic)
        {
            // A null entry throws instead of being skipped, which ends the widget's SetState
            // before it raises StateChangedAction. With entries a, null, b, the tween for a is
            // already joined and b is never reached.
            var tween = (target ?? throw Missing()).TweenColor(color, duration).SetEase(ease);
            context.Tween?.Join(tween);
        }
    }

    public void ExecuteImmediate(StatefulWidgetContext context)
    {
        foreach (var target in graphic)
        {
            (target ?? throw Missing()).Color = color;
        }
    }

    private static InvalidOperationException Missing() => new("A graphic of the colour step is not set.");
}
