using System;
using Engine.Rendering;
using Engine.UI;

namespace Game.UI.StatefulWidgets.Instructions;

/// <summary>Sets a label's material (shared; the label keeps no copy of its own).</summary>
[Serializable]
public sealed class LabelSetMaterial : IStatefulWidgetInstruction
{
    public Label? label;
    public Material? material;

    public string Name => InstructionSteps.Of(label, "text") + ".Material = " + (material?.Name ?? "null");

    public void ExecuteAnimated(StatefulWidgetContext context) => ExecuteImmediate(context);

    public void ExecuteImmediate(StatefulWidgetContext context)
    {
        if (InstructionSteps.IsSet(label))
        {
            label!.Material = material;
        }
    }
}
