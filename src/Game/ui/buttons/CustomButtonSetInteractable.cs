/*
 * Sets a button's interactable flag either at once or as a step queued in the context's tween
 * sequence, so the change lands in turn with the other animated steps.
 */
using System;
using System.Globalization;
using Engine.Tweening;
using Game.UI.StatefulWidgets;

namespace Game.UI.Buttons;

/// <summary>A widget-state step that sets whether a custom button takes presses.</summary>
[Serializable]
public sealed class CustomButtonSetInteractable : IStatefulWidgetInstruction
{
    public CustomButton? customButton;
    public bool value;

    public string Name => customButton is null
        ? "NULL"
        : string.Format(CultureInfo.InvariantCulture, "{0}.Interactable = {1}", customButton.GameObject.Name, value ? "True" : "False");

    public void ExecuteImmediate(StatefulWidgetContext context)
    {
        if (customButton is not null)
        {
            customButton.Interactable = value;
        }
    }

    public void ExecuteAnimated(StatefulWidgetContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        // With no button or no sequence there is nothing to queue, so the immediate path runs,
        // which itself ignores a missing button.
        if (customButton is null || context.Tween is not { } sequence)
        {
            ExecuteImmediate(context);
            return;
        }

        // Copies taken now, so editing the fields later does not change the queued step.
        var button = customButton;
        var target = value;
        sequence.Append(TweenRunner.ForHost(button.GameObject.Host).DelayedCall(0f, () => button.Interactable = target, ignoreTimeScale: true));
        sequence.SetAutoKill().SetLink(button.GameObject);
    }
}
