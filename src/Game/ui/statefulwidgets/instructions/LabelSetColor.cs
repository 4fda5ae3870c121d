/*
 * Brings one label to a fixed colour, by a tween joined to the state's sequence or by a direct
 * write; a missing or destroyed label is skipped.
 */
using System;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Game.UI.StatefulWidgets.Instructions;

/// <summary>Sets a label's colour.</summary>
[Serializable]
public sealed class LabelSetColor : IStatefulWidgetInstruction
{
    public Label? label;
    public Color color;
    public float duration;
    public Ease ease;

    /// <summary>
    /// An unset label shows as "text", so the step still reads as, for example, "text.Color = "
    /// followed by the colour.
    /// </summary>
    public string Name => InstructionSteps.Of(label, "text") + ".Color = " + InstructionSteps.Color(color);

    public void ExecuteAnimated(StatefulWidgetContext context)
    {
        if (InstructionSteps.IsSet(label))
        {
            InstructionSteps.Join(context, label!.TweenColor(color, duration), ease, label!.GameObject);
        }
    }

    public void ExecuteImmediate(StatefulWidgetContext context)
    {
        if (InstructionSteps.IsSet(label))
        {
            label!.Color = color;
        }
    }
}
