/*
 * Brings one graphic to a fixed colour, by a tween joined to the state's sequence or by a direct
 * write; a missing or destroyed graphic is skipped.
 */
using System;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Game.UI.StatefulWidgets.Instructions;

/// <summary>Sets a graphic's colour.</summary>
[Serializable]
public sealed class GraphicSetColor : IStatefulWidgetInstruction
{
    public Graphic? graphic;
    public Color color;
    public float duration;
    public Ease ease;

    public string Name => InstructionSteps.Of(graphic, "graphic") + ".Color = " + InstructionSteps.Color(color);

    public void ExecuteAnimated(StatefulWidgetContext context)
    {
        if (InstructionSteps.IsSet(graphic))
        {
            InstructionSteps.Join(context, graphic!.TweenColor(color, duration), ease, graphic!.GameObject);
        }
    }

    public void ExecuteImmediate(StatefulWidgetContext context)
    {
        if (InstructionSteps.IsSet(graphic))
        {
            // The widget kills its previous sequence before running any step, so a colour tween of
            // the state being left does not overwrite this value.
            graphic!.Color = color;
        }
    }
}
