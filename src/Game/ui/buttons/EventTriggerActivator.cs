using Engine.UI;
using Engine.UI.Events;

namespace Game.UI.Buttons;

/// <summary>Switches its object's event trigger on and off with the control's active and interactable state.</summary>
public sealed class EventTriggerActivator : Selectable
{
    private EventTrigger? _trigger;

    public bool Active => GameObject.ActiveInHierarchy && IsInteractable();

    /// <summary>Brings the trigger in line; call after changing <see cref="Selectable.Interactable"/> or a canvas group above.</summary>
    public void Refresh()
    {
        _trigger ??= GameObject.GetComponent<EventTrigger>();
        if (_trigger is not null)
        {
            _trigger.Enabled = Active;
        }
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        base.OnEnable();
        Refresh();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        base.OnDisable();
        _trigger ??= GameObject.GetComponent<EventTrigger>();
        if (_trigger is not null)
        {
            _trigger.Enabled = false;
        }
    }
}
