/*
 * Brings a transform to a fixed local scale, by a tween joined to the state's sequence or by a
 * direct write; a missing or destroyed transform is skipped.
 */
using System;
using System.Numerics;
using Engine.Core;
using Engine.Tweening;

namespace Game.UI.StatefulWidgets.Instructions;

/// <summary>Sets a transform's local scale.</summary>
[Serializable]
public sealed class TransformSetLocalScale : IStatefulWidgetInstruction
{
    public Transform? target;
    /// <summary>
    /// All three axes are written, and the parent's scale multiplies them: 1.2 under a parent at
    /// 0.5 shows as 0.6.
    /// </summary>
    public Vector3 value;
    public float duration;
    public Ease ease;

    public string Name => InstructionSteps.Of(target) + ".LocalScale = " + InstructionSteps.Vector(value);

    public void ExecuteAnimated(StatefulWidgetContext context)
    {
        if (InstructionSteps.IsSet(target))
        {
            InstructionSteps.Join(context, target!.TweenScale(value, duration), ease, target!.GameObject);
        }
    }

    public void ExecuteImmediate(StatefulWidgetContext context)
    {
        if (InstructionSteps.IsSet(target))
        {
            target!.LocalScale = value;
        }
    }
}
