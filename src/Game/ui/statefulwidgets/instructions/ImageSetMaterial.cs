/*
 * Assigns a fixed material to one image as a step of a widget state, the same way whether the
 * state is animated or not.
 */
using System;
using Engine.Rendering;
using Engine.UI;

namespace Game.UI.StatefulWidgets.Instructions;

/// <summary>Sets an image's material (shared; the image keeps no copy of its own).</summary>
[Serializable]
public sealed class ImageSetMaterial : IStatefulWidgetInstruction
{
    public Image? image;
    public Material? material;

    public string Name => InstructionSteps.Of(image, "image") + ".Material = " + (material?.Name ?? "material");

    public void ExecuteAnimated(StatefulWidgetContext context) => ExecuteImmediate(context);

    public void ExecuteImmediate(StatefulWidgetContext context)
    {
        if (InstructionSteps.IsSet(image))
        {
            // Only the image is checked: a null material is assigned as it stands, and the label
            // then reads "material".
            image!.Material = material;
        }
    }
}
