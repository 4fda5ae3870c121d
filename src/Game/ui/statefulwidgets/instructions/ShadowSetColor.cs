/*
 * Brings the effect colour of one shadow to a fixed value, by a tween over the colour's vector
 * form or by a direct write. A missing or destroyed shadow is skipped.
 */
using System;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Game.UI.StatefulWidgets.Instructions;

/// <summary>Sets a shadow effect's colour.</summary>
[Serializable]
public sealed class ShadowSetColor : IStatefulWidgetInstruction
{
    public Shadow? shadow;
    public Color color;
    public float duration;
    public Ease ease;

    public string Name => InstructionSteps.Of(shadow) + ".EffectColor = " + InstructionSteps.Color(color);

    public void ExecuteAnimated(StatefulWidgetContext context)
    {
        if (InstructionSteps.IsSet(shadow))
        {
            var target = shadow!;
            // The tween works on vectors, so the current and the final colour are converted on the
            // way in and each step's result is converted back before it is written.
            InstructionSteps.Join(context, TweenRunner.ForHost(target.GameObject.Host).To(() => UITweenExtensions.ToVector(target.EffectColor), v => target.EffectColor = UITweenExtensions.FromVector(v), UITweenExtensions.ToVector(color), duration), ease, target!.GameObject);
        }
    }

    public void ExecuteImmediate(StatefulWidgetContext context)
    {
        if (InstructionSteps.IsSet(shadow))
        {
            shadow!.EffectColor = color;
        }
    }
}
