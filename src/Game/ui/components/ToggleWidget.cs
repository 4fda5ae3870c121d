/*
 * Turns pointer clicks on an event trigger into state flips of a ToggleableWidget. The widget
 * holds the on/off state; Value and ValueChangedAction only forward to it. The click subscription
 * lasts from OnEnable to OnDisable.
 */
using System;
using Engine.Core;
using Engine.UI.Events;
using Game.UI.StatefulWidgets;
using Veltaro.DisposableActions;

namespace Game.UI.Components;

/// <summary>An on/off switch: each click on its event trigger flips the toggleable widget, animated.</summary>
public sealed class ToggleWidget : Component
{
    public EventTrigger? eventTrigger;
    public ToggleableWidget? toggleableWidget;

    private IDisposable? _click;

    public bool Value
    {
        // Without a widget this reads false, and a set is dropped.
        get => toggleableWidget?.CurrentState ?? false;
        set => toggleableWidget?.SetState(value);
    }

    public DisposableAction? ValueChangedAction => toggleableWidget?.StateChangedAction;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (eventTrigger is not null)
        {
            // The trigger is read here only, so one assigned later is heard from the next enable.
            _click = eventTrigger.AddListener(EventTriggerType.PointerClick, _ => Flip());
        }
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        _click?.Dispose();
        _click = null;
    }

    private void Flip()
    {
        if (toggleableWidget is not null)
        {
            toggleableWidget.SetState(!toggleableWidget.CurrentState);
        }
    }
}
