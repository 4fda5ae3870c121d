/*
 * Brings one image to a fixed colour, by a tween that runs alongside the state's other joined
 * tweens or by a direct write without duration and ease.
 */
using System;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Game.UI.StatefulWidgets.Instructions;

/// <summary>Sets an image's colour.</summary>
[Serializable]
public sealed class ImageSetColor : IStatefulWidgetInstruction
{
    public Image? image;
    public Color color;
    public float duration;
    public Ease ease;

    public string Name => InstructionSteps.Of(image, "image") + ".Color = " + InstructionSteps.Color(color);

    /// <summary>
    /// A missing or destroyed image adds no tween, so the sequence is not lengthened by this step's
    /// duration.
    /// </summary>
    public void ExecuteAnimated(StatefulWidgetContext context)
    {
        if (InstructionSteps.IsSet(image))
        {
            InstructionSteps.Join(context, image!.TweenColor(color, duration), ease, image!.GameObject);
        }
    }

    public void ExecuteImmediate(StatefulWidgetContext context)
    {
        if (InstructionSteps.IsSet(image))
        {
            image!.Color = color;
        }
    }
}
