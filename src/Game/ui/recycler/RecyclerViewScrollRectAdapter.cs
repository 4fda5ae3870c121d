/*
 * Subscribes one stored delegate to the scroll rect on enable and removes it on disable.
 */
using System;
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.UI.Recycler;

/// <summary>Feeds a scroll rect's movement to a recycler view while enabled.</summary>
public sealed class RecyclerViewScrollRectAdapter : Component
{
    private readonly Action<Vector2> _onValueChanged;
    private ScrollRect? _subscribed;

    public RecyclerViewScrollRectAdapter()
    {
        // RecyclerView is read at each event, so it may be assigned or replaced while enabled.
        _onValueChanged = _ => RecyclerView?.HandleScrollValueChanged();
    }

    public ScrollRect? ScrollRect { get; set; }

    public RecyclerView? RecyclerView { get; set; }

    protected override void OnEnable()
    {
        // Remembers the rect actually subscribed to, so OnDisable detaches from it even if
        // ScrollRect has changed since.
        _subscribed = ScrollRect;
        _subscribed?.OnValueChanged.AddListener(_onValueChanged);
    }

    protected override void OnDisable()
    {
        _subscribed?.OnValueChanged.RemoveListener(_onValueChanged);
        _subscribed = null;
    }
}
