/*
 * Runs one pass per frame from LateUpdate, and at once after Toggle or SetExpanded. A pass
 * collects new children if the set of children changed, reads each item's state into its Entry,
 * sorts the entries, writes that order to the sibling indexes and then decides which ones to hide.
 * The order of steps matters: visibility counts places in the sorted list, and sorting needs the
 * freshly read values. HiddenByGroup carries over between frames and separates entries this group
 * switched off from those switched off elsewhere.
 */
using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.UI;
using Veltaro.DisposableActions;

namespace Game.UI.Meta.FeatureList;

/// <summary>
/// Keeps a column of feature buttons tidy: every direct child with a <see cref="FeatureListItem"/> is an entry. Each
/// frame it re-reads the entries, sorts them (available first, untimed before timed, the soonest end first, then the
/// order found), re-orders the children and, while collapsed, hides the available entries past
/// <see cref="minVisibleCount"/> unless pinned.
/// </summary>
public sealed class FeatureListGroup : Component
{
    public int minVisibleCount = 3;
    public bool startExpanded;
    public bool hideExpandButtonWhenNotNeeded = true;
    public FeatureListExpandButton? expandButton;
    public Image? background;

    /// <summary>The order of the entries: one shared instance.</summary>
    public static readonly IComparer<Entry> Comparison = new EntryComparer();

    private readonly List<Entry> _entries = new();
    private readonly CompositeDisposable _disposable = new();
    /// <summary>
    /// Grows by one per collected entry and is not reset, so an item that leaves and returns gets a
    /// new number and ranks behind its equals.
    /// </summary>
    private int _nextOrder;
    private bool _childrenDirty = true;
    private int _childrenSignature;
    /// <summary>
    /// Null until the first pass, so that pass pushes the state to the button whatever it is; later
    /// passes call the button just on a change.
    /// </summary>
    private bool? _appliedExpanded;
    private bool? _appliedNotification;

    public bool IsExpanded { get; private set; }

    /// <summary>The tracked entries in their sorted order.</summary>
    public IReadOnlyList<Entry> Entries => _entries;

    public void Toggle()
    {
        IsExpanded = !IsExpanded;
        Refresh();
    }

    public void SetExpanded(bool expanded)
    {
        IsExpanded = expanded;
        Refresh();
    }

    public void Refresh()
    {
        if (IsDestroyed)
        {
            return;
        }

        // ChildrenChanged stands first because it also stores the new signature; behind a true
        // flag it would be skipped and the next pass would collect again.
        if (ChildrenChanged() || _childrenDirty)
        {
            CollectItems();
        }

        UpdateEntries();
        Sort();
        ApplyOrder();
        ApplyVisibility();
    }

    protected override void Awake()
    {
        IsExpanded = startExpanded;
        // Called for its side effect: it records the current children, so the first Refresh does
        // not collect them a second time.
        ChildrenChanged();
        CollectItems();
        expandButton?.ClickAction?.AddListener(Toggle).AddTo(_disposable);
    }

    protected override void LateUpdate() => Refresh();

    protected override void OnDestroy() => _disposable.Dispose();

    // Which objects are children, whatever their order and activity: re-ordering and hiding are not changes.
    private bool ChildrenChanged()
    {
        var t = Transform;
        var signature = t.ChildCount;
        unchecked
        {
            for (var i = 0; i < t.ChildCount; i++)
            {
                // A sum does not depend on order, so ApplyOrder moving children leaves the
                // signature as it was. The multiplier spreads the ids, and overflow simply wraps.
                signature += t.GetChild(i).GameObject.GetInstanceID() * 16777619;
            }
        }

        if (signature == _childrenSignature)
        {
            return false;
        }

        _childrenSignature = signature;
        return true;
    }

    private void CollectItems()
    {
        _childrenDirty = false;
        var t = Transform;
        // Runs backwards so that RemoveAt does not shift entries still to be checked.
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var item = _entries[i].Item;
            if (item.IsDestroyed || item.GameObject.IsDestroyed || item.Transform.Parent != t)
            {
                _entries.RemoveAt(i);
            }
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            // An inactive child is not taken in as a new entry. One that the group itself hid is
            // already held and stays tracked through the loop above.
            if (!child.ActiveSelf || child.GetComponent<FeatureListItem>() is not { } item || Holds(item))
            {
                continue;
            }

            _entries.Add(new Entry(item, _nextOrder++));
        }
    }

    private bool Holds(FeatureListItem item)
    {
        foreach (var entry in _entries)
        {
            if (ReferenceEquals(entry.Item, item))
            {
                return true;
            }
        }

        return false;
    }

    private void UpdateEntries()
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var entry = _entries[i];
            var item = entry.Item;
            if (item.IsDestroyed || item.GameObject.IsDestroyed)
            {
                _entries.RemoveAt(i);
                continue;
            }

            // An entry hidden by the group is inactive too, yet its item must still be read;
            // otherwise it would drop out of the available ones and could not come back on
            // expanding.
            if (entry.HiddenByGroup || item.GameObject.ActiveSelf)
            {
                entry.Available = item.IsVisible;
                entry.Pinned = entry.Available && item.IsPinned;
                entry.TimeLeft = entry.Available ? item.TimeLeft : TimeSpan.MaxValue;
            }
            else
            {
                // Switched off by someone else: it takes no place among the available ones.
                entry.Available = false;
                entry.Pinned = false;
                entry.TimeLeft = TimeSpan.MaxValue;
            }
        }
    }

    // An insertion sort: the list is short and nearly sorted from the last frame, and the framework's sort would
    // wrap the comparer in a new delegate on every call.
    private void Sort()
    {
        for (var i = 1; i < _entries.Count; i++)
        {
            var entry = _entries[i];
            var j = i - 1;
            // The strict comparison stops at equal entries, which keeps the sort stable.
            while (j >= 0 && Comparison.Compare(_entries[j], entry) > 0)
            {
                _entries[j + 1] = _entries[j];
                j--;
            }

            _entries[j + 1] = entry;
        }
    }

    private void ApplyOrder()
    {
        if (_entries.Count == 0)
        {
            return;
        }

        // Entries take consecutive places from the lowest index any of them holds, so other
        // children ahead of them stay put. With entries at 2, 4 and 5 and another child at 3, the
        // entries end at 2, 3 and 4 and that child at 5.
        var first = int.MaxValue;
        foreach (var entry in _entries)
        {
            first = Math.Min(first, entry.Item.Transform.GetSiblingIndex());
        }

        var ordered = true;
        for (var i = 0; i < _entries.Count && ordered; i++)
        {
            ordered = _entries[i].Item.Transform.GetSiblingIndex() == first + i;
        }

        if (ordered)
        {
            return;
        }

        // Filling upwards is needed: each entry still to be placed sits at or after its target, so
        // moving it does not disturb those already placed.
        for (var i = 0; i < _entries.Count; i++)
        {
            _entries[i].Item.Transform.SetSiblingIndex(first + i);
        }

        _childrenDirty = false;
    }

    private void ApplyVisibility()
    {
        var available = 0;
        var shown = 0;
        var notification = false;
        foreach (var entry in _entries)
        {
            var hide = false;
            if (entry.Available)
            {
                available++;
                // Pinned entries count towards shown as well. With a minimum of 3 and five
                // available entries, the first three show and two hide; if the fifth is pinned,
                // four show and only the fourth hides.
                if (IsExpanded || entry.Pinned || shown < minVisibleCount)
                {
                    shown++;
                }
                else
                {
                    hide = true;
                    notification |= entry.Item.HasNotification;
                }
            }

            // SetActive is called just when the group's own decision changes, so an object
            // switched off by other code is not switched back on each frame. An entry that becomes
            // unavailable while hidden is released here, since hide is then false.
            if (entry.HiddenByGroup != hide)
            {
                entry.HiddenByGroup = hide;
                entry.Item.GameObject.SetActive(!hide);
            }
        }

        if (background is not null && background.Enabled != shown > 0)
        {
            background.Enabled = shown > 0;
        }

        if (expandButton is null)
        {
            return;
        }

        // Counts available entries, not shown ones, so the button stays while expanded and the
        // list can be collapsed again.
        var showButton = !hideExpandButtonWhenNotNeeded || available > minVisibleCount;
        if (expandButton.GameObject.ActiveSelf != showButton)
        {
            expandButton.GameObject.SetActive(showButton);
        }

        if (_appliedExpanded != IsExpanded)
        {
            _appliedExpanded = IsExpanded;
            expandButton.SetExpanded(IsExpanded);
        }

        notification &= !IsExpanded;
        if (_appliedNotification != notification)
        {
            _appliedNotification = notification;
            expandButton.SetNotification(notification);
        }
    }

    /// <summary>One tracked item: its discovery number and what the last pass read of it.</summary>
    public sealed class Entry(FeatureListItem item, int order)
    {
        public FeatureListItem Item { get; } = item;

        public int Order { get; } = order;

        public bool Available { get; set; }

        public bool Pinned { get; set; }

        /// <summary>The largest time span stands for an entry without a timer.</summary>
        public TimeSpan TimeLeft { get; set; } = TimeSpan.MaxValue;

        public bool HiddenByGroup { get; set; }
    }

    private sealed class EntryComparer : IComparer<Entry>
    {
        /// <summary>
        /// Unavailable entries carry the largest time span, so among themselves they fall through
        /// to Order. Order differs for every entry of a group, which gives a fixed result for equal
        /// times and keeps entries from swapping between frames.
        /// </summary>
        public int Compare(Entry? a, Entry? b)
        {
            if (ReferenceEquals(a, b))
            {
                return 0;
            }

            if (a is null || b is null)
            {
                return a is null ? 1 : -1;
            }

            if (a.Available != b.Available)
            {
                return a.Available ? -1 : 1;
            }

            var aTimed = a.TimeLeft != TimeSpan.MaxValue;
            var bTimed = b.TimeLeft != TimeSpan.MaxValue;
            if (aTimed != bTimed)
            {
                return aTimed ? 1 : -1;
            }

            if (aTimed && a.TimeLeft != b.TimeLeft)
            {
                return a.TimeLeft.CompareTo(b.TimeLeft);
            }

            return a.Order.CompareTo(b.Order);
        }
    }
}
