using System.Collections.Generic;
using Engine.Core;
using Veltaro.DisposableActions;

namespace Game.UI;

/// <summary>
/// The base of lists of views kept in step with a collection: subclasses make views from the template under the
/// parent, keep them by item, subscribe their sources while the list is enabled and raise <see cref="OnChanged"/>.
/// </summary>
public abstract class CurrentItemsView<T1, T2> : Component
    where T1 : notnull
    where T2 : Component
{
    /// <summary>Initialise when enabled; a host that initialises the list itself turns this off.</summary>
    public bool isAutoInitialize = true;

    public T2? itemViewTemplate;

    public Transform? itemViewParent;

    protected readonly Dictionary<T1, T2> _itemViews = new();

    protected CompositeDisposable _subscriptions = new();

    /// <summary>Raised after the views changed.</summary>
    public DisposableAction OnChanged { get; } = new();

    public IReadOnlyDictionary<T1, T2> ItemViews => _itemViews;

    public abstract void Initialize();

    protected override void OnEnable()
    {
        if (isAutoInitialize)
        {
            Initialize();
        }
    }

    protected override void OnDisable()
    {
        _subscriptions.Dispose();
        _subscriptions = new CompositeDisposable();
    }
}
