/*
 * Brings one label to a fixed font size, by a tween that reads and writes the size through
 * delegates or by a direct write.
 */
using System;
using Engine.Tweening;
using Engine.UI;

namespace Game.UI.StatefulWidgets.Instructions;

/// <summary>Sets a label's font size.</summary>
[Serializable]
public sealed class LabelSetFontSize : IStatefulWidgetInstruction
{
    public Label? label;
    public float value;
    public float duration;
    public Ease ease;

    public string Name => InstructionSteps.Of(label) + ".FontSize = " + InstructionSteps.Number(value);

    public void ExecuteAnimated(StatefulWidgetContext context)
    {
        if (InstructionSteps.IsSet(label))
        {
            // The delegates capture this local and not the field, so a running tween stays with
            // its label even if the field is changed. A label at 20 with a value of 30 moves from
            // 20 to 30.
            var target = label!;
            InstructionSteps.Join(context, TweenRunner.ForHost(target.GameObject.Host).To(() => target.FontSize, v => target.FontSize = v, value, duration), ease, target!.GameObject);
        }
    }

    public void ExecuteImmediate(StatefulWidgetContext context)
    {
        if (InstructionSteps.IsSet(label))
        {
            label!.FontSize = value;
        }
    }
}
