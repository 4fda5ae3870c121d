using System;
using Activators;
using Engine.Core;
using Korvel.StableRef;
using Veltaro.DependencyInjection;

namespace Game.UI.Meta.FeatureList;

/// <summary>
/// Marks a child of a feature list as an entry and tells the list whether it is available, pinned, how long it has
/// left and whether it has a notification, through its pluggable visibility and timer.
/// </summary>
public sealed class FeatureListItem : Component
{
    public StableRef<IFeatureListItemVisibility> visibility = new();
    public StableRef<IFeatureListItemTimer> timer = new();
    public MonoActivator? notifier;

    public bool IsVisible => visibility.Value?.IsVisible ?? true;

    public bool IsPinned => visibility.Value?.IsPinned ?? false;

    public TimeSpan TimeLeft => timer.Value?.GetTimeLeft() ?? TimeSpan.MaxValue;

    public bool HasNotification => notifier is { IsDestroyed: false, Activator.IsInitialized: true } && notifier.Activator.State;

    // The visibility and timer may need services of their own.
    [Inject]
    public void Construct(DiContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        if (visibility.Value is { } shown)
        {
            container.Inject(shown);
        }

        if (timer.Value is { } ticking)
        {
            container.Inject(ticking);
        }
    }
}
