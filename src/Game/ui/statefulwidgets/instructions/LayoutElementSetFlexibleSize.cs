/*
 * Brings both flexible sizes of a layout element to fixed values, by one tween over a vector or by
 * two direct writes. A missing or destroyed element is skipped.
 */
using System;
using System.Numerics;
using Engine.Tweening;
using Engine.UI;

namespace Game.UI.StatefulWidgets.Instructions;

/// <summary>Sets the flexible width and height of a layout element.</summary>
[Serializable]
public sealed class LayoutElementSetFlexibleSize : IStatefulWidgetInstruction
{
    public LayoutElement? target;
    /// <summary>
    /// X is the flexible width and Y the flexible height: &lt;1, 0&gt; gives a width of 1 and a
    /// height of 0.
    /// </summary>
    public Vector2 value;
    public float duration;
    public Ease ease;

    public string Name => InstructionSteps.Of(target) + ".FlexibleSize = " + InstructionSteps.Vector(value);

    public void ExecuteAnimated(StatefulWidgetContext context)
    {
        if (InstructionSteps.IsSet(target))
        {
            var element = target!;
            // Packing both sizes into one vector lets them share a single tween, so width and
            // height keep the same duration and ease.
            InstructionSteps.Join(context, TweenRunner.ForHost(element.GameObject.Host).To(() => new Vector2(element.FlexibleWidth, element.FlexibleHeight), v =>
            {
                element.FlexibleWidth = v.X;
                element.FlexibleHeight = v.Y;
            }, value, duration), ease, element.GameObject);
        }
    }

    public void ExecuteImmediate(StatefulWidgetContext context)
    {
        if (InstructionSteps.IsSet(target))
        {
            target!.FlexibleWidth = value.X;
            target.FlexibleHeight = value.Y;
        }
    }
}
