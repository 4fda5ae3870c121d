/*
 * Rebuilds each RectTransform found on the target's object, and in an animated state also keeps
 * the sequence busy, so that steps appended later wait.
 */
using System;
using System.Collections.Generic;
using Engine.UI;

namespace Game.UI.StatefulWidgets.Instructions;

/// <summary>Rebuilds the layout of a rectangle's object at once; animated, the state then lasts at least <see cref="delay"/>.</summary>
[Serializable]
public sealed class ForceRebuildLayoutImmediate : IStatefulWidgetInstruction
{
    public RectTransform? target;
    public float delay = 0.2f;

    [NonSerialized]
    private List<RectTransform> _targets = new();

    public string Name => nameof(ForceRebuildLayoutImmediate);

    public void ExecuteAnimated(StatefulWidgetContext context)
    {
        ExecuteImmediate(context);
        if (target is not null && context.Tween is { } sequence)
        {
            // The callback is empty because only its waiting time matters: with the default 0.2, a
            // later ObjectSetActive with waitForPrevious does not switch before that delay has
            // passed.
            sequence.Join(Engine.Tweening.TweenRunner.ForHost(target.GameObject.Host).DelayedCall(delay, static () => { }, ignoreTimeScale: true));
        }
    }

    public void ExecuteImmediate(StatefulWidgetContext context)
    {
        if (!InstructionSteps.IsSet(target))
        {
            return;
        }

        // The list is left out of serialised data, so an instance created without running field
        // initialisers would have null here.
        _targets ??= new();
        // The list is reused between runs; without clearing, rectangles from the last run would be
        // rebuilt again.
        _targets.Clear();
        _targets.AddRange(target!.GameObject.GetComponents<RectTransform>());
        foreach (var rect in _targets)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
        }
    }
}
