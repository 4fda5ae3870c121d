/*
 * Brings a rectangle to a fixed size delta, by a tween joined to the state's sequence or by a
 * direct write.
 */
using System;
using System.Numerics;
using Engine.Tweening;
using Engine.UI;

namespace Game.UI.StatefulWidgets.Instructions;

/// <summary>Sets a rectangle's size delta; an animated change first stops every other tween of the rectangle.</summary>
[Serializable]
public sealed class RectTransformSetSize : IStatefulWidgetInstruction
{
    public RectTransform? target;
    public Vector2 value;
    public float duration;
    public Ease ease;

    public string Name => InstructionSteps.Of(target) + ".SizeDelta = " + InstructionSteps.Vector(value);

    public void ExecuteAnimated(StatefulWidgetContext context)
    {
        if (target is not null)
        {
            // This must come before the new tween is made, or that one would be stopped as well.
            // It also reaches tweens joined by earlier steps of the same state, so a position step
            // for this rectangle belongs after this one.
            target.KillTweens();
            InstructionSteps.Join(context, target.TweenSizeDelta(value, duration), ease, target!.GameObject);
        }
    }

    public void ExecuteImmediate(StatefulWidgetContext context)
    {
        if (InstructionSteps.IsSet(target))
        {
            target!.SizeDelta = value;
        }
    }
}
