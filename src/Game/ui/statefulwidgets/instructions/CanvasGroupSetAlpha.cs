/*
 * Brings a canvas group to a fixed alpha, either through a tween joined to the state's shared
 * sequence or by a direct write that ignores duration and ease.
 */
using System;
using Engine.Tweening;
using Engine.UI;

namespace Game.UI.StatefulWidgets.Instructions;

/// <summary>Fades a canvas group.</summary>
[Serializable]
public sealed class CanvasGroupSetAlpha : IStatefulWidgetInstruction
{
    public CanvasGroup? target;
    public float value;
    public float duration;
    public Ease ease;

    public string Name => InstructionSteps.Of(target) + ".Alpha = " + InstructionSteps.Number(value);

    public void ExecuteAnimated(StatefulWidgetContext context)
    {
        if (InstructionSteps.IsSet(target))
        {
            // Linking to the group's own object ties the tween to that object, which may differ
            // from the widget's, to which the sequence is linked.
            InstructionSteps.Join(context, target!.TweenFade(value, duration), ease, target!.GameObject);
        }
    }

    public void ExecuteImmediate(StatefulWidgetContext context)
    {
        if (InstructionSteps.IsSet(target))
        {
            target!.Alpha = value;
        }
    }
}
