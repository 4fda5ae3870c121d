using Game.Meta.Features;

namespace Game.UI.Meta.FeatureList;

/// <summary>Available once the feature is no longer locked; pinned while it is demonstrated.</summary>
public sealed class FeatureWidgetFeatureListItemVisibility : IFeatureListItemVisibility
{
    public FeatureWidgetVisualController? widget;

    public bool IsVisible => widget is { IsDestroyed: false } && widget.CurrentState != FeatureState.Locked;

    public bool IsPinned => widget is { IsDestroyed: false } && widget.CurrentState == FeatureState.Demonstration;
}
