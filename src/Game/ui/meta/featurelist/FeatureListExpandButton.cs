using Engine.Core;
using Game.UI.Buttons;
using Game.UI.StatefulWidgets;
using Veltaro.DisposableActions;

namespace Game.UI.Meta.FeatureList;

/// <summary>The toggle of a feature list, with its expanded look and its marker for a hidden notification.</summary>
public sealed class FeatureListExpandButton : Component
{
    public CustomButton? button;
    public ToggleableWidget? widget;
    public bool activeWhenExpanded = true;
    public GameObject? notifier;

    public DisposableAction? ClickAction => button?.ClickAction;

    public void SetExpanded(bool expanded) => widget?.SetState(expanded == activeWhenExpanded);

    public void SetNotification(bool value) => notifier?.SetActive(value);
}
