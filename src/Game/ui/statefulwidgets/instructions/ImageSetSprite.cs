/*
 * Swaps the sprite of one image as a step of a widget state, with no transition even in an
 * animated state.
 */
using System;
using Engine.Rendering;
using Engine.UI;

namespace Game.UI.StatefulWidgets.Instructions;

/// <summary>Sets an image's sprite.</summary>
[Serializable]
public sealed class ImageSetSprite : IStatefulWidgetInstruction
{
    public Image? image;
    public Sprite? sprite;

    public string Name => InstructionSteps.Of(image, "image") + ".Sprite = " + (sprite?.Name ?? "sprite");

    public void ExecuteAnimated(StatefulWidgetContext context) => ExecuteImmediate(context);

    public void ExecuteImmediate(StatefulWidgetContext context)
    {
        if (InstructionSteps.IsSet(image))
        {
            // A null sprite is assigned too, so leaving the field empty replaces the image's
            // current sprite rather than keeping it.
            image!.Sprite = sprite;
        }
    }
}
