/*
 * Lets a widget's current state decide whether a list entry is available; a missing or destroyed
 * widget counts as unavailable, and such entries are not pinned.
 */
using Game.UI.StatefulWidgets;

namespace Game.UI.Meta.FeatureList;

/// <summary>Available while the widget is active.</summary>
public sealed class ToggleableWidgetFeatureListItemVisibility : IFeatureListItemVisibility
{
    public ToggleableWidget? widget;

    public bool IsVisible => widget is { IsDestroyed: false, CurrentState: true };

    public bool IsPinned => false;
}
