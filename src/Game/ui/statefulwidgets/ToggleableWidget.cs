/*
 * Narrows the generic state widget to two states that callers set and read as a bool. The setters
 * here end in the inherited SetState, which ignores calls while the widget is disabled or
 * destroyed.
 */
namespace Game.UI.StatefulWidgets;

/// <summary>A widget that is on or off.</summary>
public sealed class ToggleableWidget : StatefulWidget<ToggleableWidgetState>, IToggleableWidget
{
    /// <summary>True when the state is <see cref="ToggleableWidgetState.Active"/>.</summary>
    public new bool CurrentState => base.CurrentState == ToggleableWidgetState.Active;

    public void SetState(bool active) => SetState(active ? ToggleableWidgetState.Active : ToggleableWidgetState.Inactive, immediate: false);

    public void Toggle() => SetState(!CurrentState);

    /// <summary>
    /// Numbers outside the enum are ignored: 0 turns the widget on, 1 off, and 2 changes nothing.
    /// </summary>
    void IToggleableWidget.SetState(int state, bool immediate)
    {
        if (System.Enum.IsDefined((ToggleableWidgetState)state))
        {
            SetState((ToggleableWidgetState)state, immediate);
        }
    }
}
