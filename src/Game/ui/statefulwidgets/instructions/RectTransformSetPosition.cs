/*
 * Brings a rectangle to a fixed anchored position, by a tween joined to the state's sequence or by
 * a direct write that ignores duration and ease.
 */
using System;
using System.Numerics;
using Engine.Tweening;
using Engine.UI;

namespace Game.UI.StatefulWidgets.Instructions;

/// <summary>Sets a rectangle's anchored position.</summary>
[Serializable]
public sealed class RectTransformSetPosition : IStatefulWidgetInstruction
{
    public RectTransform? target;
    /// <summary>
    /// The position is measured from the rectangle's anchors, so the same value lands elsewhere if
    /// the anchors or the parent's size differ.
    /// </summary>
    public Vector2 value;
    public float duration;
    public Ease ease;

    public string Name => InstructionSteps.Of(target) + ".AnchoredPosition = " + InstructionSteps.Vector(value);

    public void ExecuteAnimated(StatefulWidgetContext context)
    {
        if (target is not null)
        {
            InstructionSteps.Join(context, target.TweenAnchorPos(value, duration), ease, target!.GameObject);
        }
    }

    public void ExecuteImmediate(StatefulWidgetContext context)
    {
        if (InstructionSteps.IsSet(target))
        {
            target!.AnchoredPosition = value;
        }
    }
}
