using System;
using System.Collections.Generic;

namespace Engine.UI.Elements;

/// <summary>The timers of one element; they run on the panel's unscaled clock while the element is attached.</summary>
public sealed class ElementScheduler
{
    private readonly VisualElement _owner;
    private readonly List<ScheduledItem> _items = new();

    internal ElementScheduler(VisualElement owner)
    {
        _owner = owner;
        owner.Panel?.RegisterScheduler(this);
    }

    internal int Count => _items.Count;

    /// <summary>Runs <paramref name="action"/> on the next tick (chain <see cref="ScheduledItem.StartingIn"/> and <see cref="ScheduledItem.Every"/>).</summary>
    public ScheduledItem Execute(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var item = new ScheduledItem(this, action);
        Add(item);
        return item;
    }

    /// <summary>Runs <paramref name="action"/> on every tick until paused (the per-frame form of <see cref="Execute"/>).</summary>
    public ScheduledItem EveryFrame(Action action)
    {
        var item = Execute(action);
        item.RepeatsEveryTick = true;
        return item;
    }

    internal void Add(ScheduledItem item)
    {
        if (!_items.Contains(item))
        {
            _items.Add(item);
        }
    }

    internal void Remove(ScheduledItem item) => _items.Remove(item);

    internal void Tick(double nowMs, Action<Exception> report)
    {
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            bool keep;
            try
            {
                keep = item.Tick(nowMs, item.RepeatsEveryTick);
            }
            catch (Exception e)
            {
                report(e);
                keep = item.IntervalMs > 0 || item.RepeatsEveryTick;
            }

            if (!keep && i < _items.Count && ReferenceEquals(_items[i], item))
            {
                _items.RemoveAt(i);
                i--;
            }
            else if (!ReferenceEquals(i < _items.Count ? _items[i] : null, item))
            {
                // The action paused or removed items: find our place again.
                i = _items.IndexOf(item);
            }
        }
    }

    internal VisualElement Owner => _owner;
}
