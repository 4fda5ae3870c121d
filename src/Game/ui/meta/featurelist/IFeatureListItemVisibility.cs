namespace Game.UI.Meta.FeatureList;

/// <summary>Whether a feature-list entry is available now and whether it must stay shown while the list is collapsed.</summary>
public interface IFeatureListItemVisibility
{
    bool IsVisible { get; }

    bool IsPinned { get; }
}
