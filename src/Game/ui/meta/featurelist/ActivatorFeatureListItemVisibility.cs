using Activators;

namespace Game.UI.Meta.FeatureList;

/// <summary>Available while the activator is initialised and on.</summary>
public sealed class ActivatorFeatureListItemVisibility : IFeatureListItemVisibility
{
    public MonoActivator? activator;

    public bool IsVisible => activator is { IsDestroyed: false, Activator: { IsInitialized: true, State: true } };

    public bool IsPinned => false;
}
