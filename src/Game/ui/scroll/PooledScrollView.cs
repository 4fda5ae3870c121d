/*
 * Maps a scroll offset to a window of data indexes and binds each index to the pool slot given by
 * its remainder modulo the pool size. Initialize measures the items, sizes the content, builds the
 * pool and then listens to the scroll rect. After that each scroll event recomputes the first
 * index, and Reorder sets up and places the slots whose index changed. Smooth scrolling runs in
 * Update and moves the content through the same window step. Four parallel lists hold the slot
 * state and must grow and clear together.
 */
using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.UI;

namespace Game.UI.Scroll;

/// <summary>
/// Shows a long list or grid with a small pool of item objects reused as the user scrolls. The view places its items
/// itself (they ignore layout and the content's size fitter is off), so a scroll rebinds only the slots whose data
/// index changed and never asks for a layout pass. Inert until <see cref="Initialize"/>; main thread only.
/// </summary>
public sealed class PooledScrollView : Component
{
    private const float SmoothScrollDuration = 0.3f;

    private readonly List<RectTransform> _pool = new();
    /// <summary>
    /// Data index bound to each slot, or -1 for a slot that shows nothing.
    /// </summary>
    private readonly List<int> _bindings = new();
    /// <summary>
    /// Scratch marks for Reorder: the slots that the current window claims.
    /// </summary>
    private readonly List<bool> _used = new();
    /// <summary>
    /// Whether a slot's item was in the viewport at the last check, so that the entered callback is
    /// raised on the change only.
    /// </summary>
    private readonly List<bool> _inView = new();
    /// <summary>
    /// Kept as one delegate instance, so that the listener removed is the same one that was added.
    /// </summary>
    private readonly Action<System.Numerics.Vector2> _onValueChanged;

    private Func<RectTransform>? _getTemplate;
    private Func<RectTransform>? _instantiateTemplate;
    private Func<int, object?>? _getItemData;
    private Action<RectTransform, int>? _setupItem;
    private HorizontalOrVerticalLayoutGroup? _linear;
    private GridLayoutGroup? _grid;
    private ContentSizeFitter? _fitter;
    private RectTransform? _template;
    /// <summary>
    /// The scroll rect actually listened to; the ScrollRect property may have been changed since.
    /// </summary>
    private ScrollRect? _subscribedTo;
    private float _itemSize;
    private System.Numerics.Vector2 _spacing;
    /// <summary>
    /// Distance from the start of one line to the start of the next: item size plus spacing.
    /// </summary>
    private float _itemStep;
    private int _poolWindow;
    private int _total;
    private int _firstVisible;
    private int _columns = 1;
    private bool _isGrid;
    private bool _smoothScrolling;
    private float _smoothElapsed;
    private float _smoothStart;
    private float _smoothTarget;

    public PooledScrollView()
    {
        _onValueChanged = _ => OnScrolled();
    }

    /// <summary>Authored: extra padding; its top counts in vertical placement, top and bottom lengthen the content.</summary>
    public RectOffset Padding { get; set; }

    /// <summary>Authored: the visible window.</summary>
    public RectTransform? Viewport { get; set; }

    /// <summary>Authored: the moving content with its grid or linear layout group.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>Authored: the scroll rect; its vertical flag decides the main axis.</summary>
    public ScrollRect? ScrollRect { get; set; }

    /// <summary>Raised once for an item that enters the viewport, until it has left it again.</summary>
    public Action<RectTransform>? OnItemEnteredView { get; set; }

    public int ItemCount => _total;

    /// <summary>Columns (rows for a horizontal view), at least 1.</summary>
    public int ConstraintCount => Math.Max(1, _columns);

    public float ItemStep => _itemStep;

    public float ItemMainSize => _itemSize;

    /// <summary>How many items the pool keeps placed at once.</summary>
    public int PoolWindow => _poolWindow;

    /// <summary>The first data index of the placed window.</summary>
    public int FirstVisibleIndex => _firstVisible;

    /// <summary>The pooled item rects, in slot order.</summary>
    public IReadOnlyList<RectTransform> Items => _pool;

    /// <summary>How many times an item was set up for an index; the cost a scroll should keep low.</summary>
    public int SetupCount { get; private set; }

    /// <summary>True when the scroll rect moves the content vertically.</summary>
    public bool IsVertical => ScrollRect?.Vertical ?? true;

    /// <summary>Where the first line starts along the main axis, for visibility and snapping.</summary>
    public float MainStartPadding
    {
        get
        {
            var group = (LayoutGroup?)_grid ?? _linear;
            if (group is null)
            {
                return 0f;
            }

            return IsVertical ? group.Padding.Top + Padding.Top : group.Padding.Left;
        }
    }

    /// <summary>How far the content has moved from its start along the main axis.</summary>
    public float ScrollOffset
    {
        get
        {
            if (Content is null)
            {
                return 0f;
            }

            var p = Content.AnchoredPosition;
            // Content moves left as a horizontal view scrolls on, so its x falls and is negated to
            // give a growing offset.
            return IsVertical ? p.Y : -p.X;
        }

        set
        {
            if (Content is null)
            {
                return;
            }

            var p = Content.AnchoredPosition;
            Content.AnchoredPosition = IsVertical ? new System.Numerics.Vector2(p.X, value) : new System.Numerics.Vector2(-value, p.Y);
        }
    }

    /// <summary>Content length minus viewport length along the main axis, never below 0.</summary>
    public float ScrollableLength => MathF.Max(MainLength(Content) - ViewportLength, 0f);

    public float ViewportLength => MainLength(Viewport);

    public void Initialize(
        int totalDataCount,
        Func<RectTransform> getTemplate,
        Func<RectTransform> instantiateTemplate,
        Func<int, object?>? getItemData,
        Action<RectTransform, int> setupItem)
    {
        ArgumentNullException.ThrowIfNull(getTemplate);
        ArgumentNullException.ThrowIfNull(instantiateTemplate);
        ArgumentNullException.ThrowIfNull(setupItem);
        var content = Content ?? throw new InvalidOperationException("PooledScrollView has no content.");
        _getTemplate = getTemplate;
        _instantiateTemplate = instantiateTemplate;
        _getItemData = getItemData;
        _setupItem = setupItem;
        // A negative count is taken as an empty list.
        _total = Math.Max(0, totalDataCount);
        _linear = content.GameObject.GetComponent<HorizontalOrVerticalLayoutGroup>();
        _grid = content.GameObject.GetComponent<GridLayoutGroup>();
        _fitter = content.GameObject.GetComponent<ContentSizeFitter>();
        _isGrid = _grid is not null;
        if (_fitter is not null)
        {
            // The view sizes the content itself.
            _fitter.Enabled = false;
        }

        // The order from here on matters: a linear layout takes its item size from the template,
        // the content length and pool size need the metrics, and the window needs a built pool.
        _template = _getTemplate();
        ComputeMetrics();
        UpdateContentLength();
        // Calling Initialize again destroys the old items, so every slot starts unbound and is set
        // up with the new callbacks.
        ClearPool();
        BuildPool(Math.Min(_poolWindow, _total));
        RefreshData();
        Reorder(hard: false);
        UpdateVisibleRange(force: true);
        UpdateViewVisibility();
        Subscribe();
    }

    public void UpdateTotalDataCount(int count)
    {
        _total = Math.Max(0, count);
        UpdateContentLength();
        // The pool grows up to the window size but never shrinks here; after a smaller count,
        // Reorder hides and unbinds the surplus slots.
        BuildPool(Math.Min(_poolWindow, _total));
        // Forcing reruns Reorder even if the first index stands, but slots that keep their index
        // are not set up again; RefreshData does that for changed data.
        UpdateVisibleRange(force: true);
    }

    /// <summary>
    /// Repeats the length, pool and window steps with the item metrics that Initialize measured.
    /// </summary>
    public void UpdateSize() => UpdateTotalDataCount(_total);

    /// <summary>Sets up again every slot bound to a data index, then reorders.</summary>
    public void RefreshData()
    {
        StopSmoothScroll();
        for (var slot = 0; slot < _pool.Count; slot++)
        {
            var d = _bindings[slot];
            if (d >= 0 && d < _total)
            {
                Setup(_pool[slot], d);
            }
        }

        Reorder(hard: false);
    }

    public void Refresh(bool keepPosition)
    {
        StopSmoothScroll();
        ScrollRect?.StopMovement();
        var offset = ScrollOffset;
        // A kept offset is capped at the end of the content, and a negative one, from pulling past
        // the start, becomes 0.
        ScrollOffset = keepPosition && offset >= 0f ? MathF.Min(offset, ScrollableLength) : 0f;
        _firstVisible = ComputeFirstVisible();
        // A hard pass sets up and places every slot in the window, even where the index is
        // unchanged.
        Reorder(hard: true);
    }

    public void RefreshKeepPosition()
    {
        StopSmoothScroll();
        // The content may have become shorter: with 700 left to scroll, an offset of 900 becomes
        // 700, while one of 300 stays.
        ScrollOffset = Math.Clamp(ScrollOffset, 0f, ScrollableLength);
        RefreshData();
    }

    public void ClearPool()
    {
        for (var i = 0; i < _pool.Count; i++)
        {
            // An item may already have been destroyed elsewhere, for example together with its
            // parent.
            if (!_pool[i].IsDestroyed)
            {
                EngineObject.Destroy(_pool[i].GameObject);
            }
        }

        _pool.Clear();
        _bindings.Clear();
        _used.Clear();
        _inView.Clear();
    }

    public void ForceVisibleUpdate()
    {
        UpdateVisibleRange(force: true);
        UpdateViewVisibility();
    }

    /// <summary>Scrolls smoothly (0.3 s, smoothstep) until the row of <paramref name="index"/> is at the viewport's start.</summary>
    public void ScrollToItem(int index)
    {
        // An index out of range leaves a running smooth scroll going, whereas
        // ScrollToItemImmediate stops it first.
        if (index < 0 || index >= _total)
        {
            return;
        }

        StopSmoothScroll();
        if (ScrollRect is not null)
        {
            // Leftover inertia would otherwise move the content against the animation.
            ScrollRect.Velocity = default;
        }

        _smoothStart = ScrollOffset;
        _smoothTarget = TargetOffset(index);
        _smoothElapsed = 0f;
        _smoothScrolling = true;
    }

    public void ScrollToItemImmediate(int index)
    {
        StopSmoothScroll();
        if (index < 0 || index >= _total)
        {
            return;
        }

        ScrollOffset = TargetOffset(index);
        // Binds the new window at once instead of waiting for a scroll event.
        UpdateVisibleRange(force: false);
    }

    /// <summary>The pooled item bound to <paramref name="index"/>, or null when no slot shows it.</summary>
    public RectTransform? GetItemByDataIndex(int index)
    {
        for (var slot = 0; slot < _bindings.Count; slot++)
        {
            if (_bindings[slot] == index)
            {
                return _pool[slot];
            }
        }

        return null;
    }

    public bool IsItemBoundToIndex(RectTransform item, int index)
    {
        // An item that is not from this pool gives slot -1 and so false.
        var slot = _pool.IndexOf(item);
        return slot >= 0 && _bindings[slot] == index;
    }

    /// <summary>The offset that brings the row of <paramref name="index"/> to the viewport's start.</summary>
    public float TargetOffset(int index) => Math.Clamp(_itemStep * (index / ConstraintCount), 0f, ScrollableLength);

    protected override void Update()
    {
        if (!_smoothScrolling)
        {
            return;
        }

        _smoothElapsed += GameObject.Host.Time.DeltaTime;
        if (_smoothElapsed >= SmoothScrollDuration)
        {
            _smoothScrolling = false;
            // The last step writes the exact target, so no rounding or frame overshoot remains.
            ScrollOffset = _smoothTarget;
            UpdateVisibleRange(force: false);
            return;
        }

        var t = Math.Clamp(_smoothElapsed / SmoothScrollDuration, 0f, 1f);
        // Smoothstep eases both ends: a quarter of the time gives 0.1875 - 0.03125, about 0.16 of
        // the way, and half the time gives half the way.
        var s = (3f * t * t) - (2f * t * t * t);
        ScrollOffset = _smoothStart + ((_smoothTarget - _smoothStart) * s);
        UpdateVisibleRange(force: false);
    }

    protected override void OnDestroy()
    {
        _subscribedTo?.OnValueChanged.RemoveListener(_onValueChanged);
        _subscribedTo = null;
    }

    private void StopSmoothScroll() => _smoothScrolling = false;

    private void Subscribe()
    {
        // Removing first keeps a repeated Initialize from adding the listener twice, and releases
        // a scroll rect that has been replaced.
        _subscribedTo?.OnValueChanged.RemoveListener(_onValueChanged);
        _subscribedTo = ScrollRect;
        _subscribedTo?.OnValueChanged.AddListener(_onValueChanged);
    }

    private void OnScrolled()
    {
        UpdateVisibleRange(force: false);
        UpdateViewVisibility();
    }

    /// <summary>
    /// Derives item size, spacing, columns, step and pool window. It reads the layout groups and
    /// the template, so those must be fetched first.
    /// </summary>
    private void ComputeMetrics()
    {
        var vertical = IsVertical;
        if (_grid is not null)
        {
            _spacing = _grid.Spacing;
            _itemSize = vertical ? _grid.CellSize.Y : _grid.CellSize.X;
            _columns = _grid.ConstraintCount;
            if (_grid.Constraint == GridConstraint.Flexible)
            {
                var width = Viewport?.Rect.Width ?? 0f;
                // One spacing is added because n columns have only n - 1 gaps: width 320, paddings
                // of 10 and 10, cells of 90 and spacing 10 give 310 / 100, so 3 columns.
                _columns = (int)MathF.Floor((width - _grid.Padding.Left - _grid.Padding.Right + _spacing.X) / (_grid.CellSize.X + _spacing.X));
                if (_columns < 2)
                {
                    _columns = 1;
                }
            }
        }
        else
        {
            var spacing = _linear?.Spacing ?? 0f;
            _spacing = new System.Numerics.Vector2(spacing, spacing);
            var size = _template?.Rect.Size ?? default;
            _itemSize = vertical ? size.Y : size.X;
            _columns = 1;
        }

        _columns = Math.Max(1, _columns);
        var mainSpacing = vertical ? _spacing.Y : _spacing.X;
        _itemStep = _itemSize + mainSpacing;
        // As above, the last line needs no gap after it. A viewport of 600 with items of 100 and
        // spacing 10 gives 610 / 110, rounded up to 6 lines; a step of 0 gives none, which avoids
        // the division.
        var lines = _itemStep > 0f ? (int)MathF.Ceiling((ViewportLength + mainSpacing) / _itemStep) : 0;
        // Two spare lines cover those cut by the viewport's edges while scrolling, so the example
        // with one column keeps 8 items.
        _poolWindow = _columns * (lines + 2);
    }

    private void UpdateContentLength()
    {
        if (Content is null)
        {
            return;
        }

        var vertical = IsVertical;
        var group = (LayoutGroup?)_grid ?? _linear;
        var start = group is null ? 0 : vertical ? group.Padding.Top : group.Padding.Left;
        var end = group is null ? 0 : vertical ? group.Padding.Bottom : group.Padding.Right;
        var mainSpacing = vertical ? _spacing.Y : _spacing.X;
        // Rounds up so that a part-filled last row counts: 10 items in 3 columns make 4 rows. With
        // items of 100 and spacing 10 that is 400 + 30 before padding.
        var rows = (_total + ConstraintCount - 1) / ConstraintCount;
        var length = (_itemSize * rows) + (mainSpacing * Math.Max(rows - 1, 0)) + start + end + Padding.Top + Padding.Bottom;
        Content.SetSizeWithCurrentAnchors(vertical ? 1 : 0, length);
    }

    /// <summary>
    /// Adds slots until there are the given number and leaves existing ones alone. New slots start
    /// unbound; Reorder binds, places and activates them.
    /// </summary>
    private void BuildPool(int slots)
    {
        var content = Content!;
        var vertical = IsVertical;
        for (var i = _pool.Count; i < slots; i++)
        {
            var item = _instantiateTemplate!();
            item.Transform.SetParent(content.Transform, worldPositionStays: false);
            var element = item.GameObject.GetComponent<LayoutElement>() ?? item.GameObject.AddComponent<LayoutElement>();
            // The layout group on the content would otherwise move the items that Place has
            // positioned.
            element.IgnoreLayout = true;
            // Anchors and pivot at the top left make AnchoredPosition run from the content's top
            // left corner, with y negative going down, as Place expects.
            item.AnchorMin = new System.Numerics.Vector2(0f, 1f);
            item.AnchorMax = new System.Numerics.Vector2(0f, 1f);
            item.Pivot = new System.Numerics.Vector2(0f, 1f);
            var templateSize = _template?.Rect.Size ?? default;
            var cross = _grid is not null
                ? (vertical ? _grid.CellSize.X : _grid.CellSize.Y)
                : (vertical ? templateSize.X : templateSize.Y);
            item.SizeDelta = vertical ? new System.Numerics.Vector2(cross, _itemSize) : new System.Numerics.Vector2(_itemSize, cross);
            _pool.Add(item);
            _bindings.Add(-1);
            _used.Add(false);
            _inView.Add(false);
        }
    }

    private int ComputeFirstVisible()
    {
        if (_itemStep <= 0f)
        {
            return 0;
        }

        var offset = MathF.Max(ScrollOffset - MainStartPadding, 0f);
        var first = ConstraintCount * (int)MathF.Floor(offset / _itemStep);
        // Near the end the window stays full: 50 items and a window of 8 stop the first index at
        // 42. A list shorter than the window starts at 0.
        return Math.Clamp(first, 0, Math.Max(_total - _poolWindow, 0));
    }

    private void UpdateVisibleRange(bool force)
    {
        var first = ComputeFirstVisible();
        if (force || first != _firstVisible)
        {
            _firstVisible = first;
            Reorder(hard: false);
        }
    }

    /// <summary>
    /// Binds the window starting at _firstVisible to the slots. A soft pass touches only slots
    /// whose index changed; a hard one redoes them all.
    /// </summary>
    private void Reorder(bool hard)
    {
        var size = _pool.Count;
        if (size == 0)
        {
            return;
        }

        for (var i = 0; i < size; i++)
        {
            _used[i] = false;
        }

        var last = Math.Min(_total, _firstVisible + _poolWindow);
        for (var d = _firstVisible; d < last; d++)
        {
            // An index keeps its slot while the window moves. With 8 slots, going from indexes
            // 2..9 to 3..10 rebinds only slot 2, from index 2 to 10. The window is never longer
            // than the pool, so no two indexes share a slot.
            var slot = d % size;
            _used[slot] = true;
            var item = _pool[slot];
            if (hard || _bindings[slot] != d)
            {
                // Bound before the callback runs, so that a lookup by data index from inside it
                // already finds this item.
                _bindings[slot] = d;
                Setup(item, d);
                // Placed after setup, because alignment in a linear layout reads the item's own
                // size, which setup may have changed.
                Place(item, d);
            }

            if (!item.GameObject.ActiveSelf)
            {
                item.GameObject.SetActive(true);
            }
        }

        for (var slot = 0; slot < size; slot++)
        {
            // Slots outside the window occur when the list has become shorter than the pool; they
            // are hidden and unbound, so a later bind sets them up afresh.
            if (!_used[slot] && (hard || _bindings[slot] != -1))
            {
                _pool[slot].GameObject.SetActive(false);
                _bindings[slot] = -1;
            }
        }
    }

    private void Setup(RectTransform item, int d)
    {
        if (!item.GameObject.ActiveSelf)
        {
            item.GameObject.SetActive(true);
        }

        // Without a data getter the item is only activated: the setup callback is not called and
        // SetupCount stays as it is.
        if (_getItemData is null)
        {
            return;
        }

        _ = _getItemData(d);
        _setupItem!(item, d);
        SetupCount++;
    }

    private void Place(RectTransform item, int d)
    {
        var columns = ConstraintCount;
        // Row counts along the scroll direction and column across it: with 3 columns, index 7 is
        // row 2, column 1. In a horizontal view a row is therefore a vertical strip.
        var row = d / columns;
        var column = d % columns;
        var group = (LayoutGroup?)_grid ?? _linear;
        var left = group?.Padding.Left ?? 0;
        var top = group?.Padding.Top ?? 0;
        if (IsVertical)
        {
            var x = (float)left;
            if (_grid is not null)
            {
                x += (_grid.CellSize.X + _spacing.X) * column;
            }

            x += AlignmentOffset(item, group, vertical: true);
            // Y falls as rows go down: a step of 110 puts row 2 at -220, less the group's top
            // padding and the view's own.
            item.AnchoredPosition = new System.Numerics.Vector2(x, -(_itemStep * row) - top - Padding.Top);
        }
        else
        {
            var y = (float)-top;
            if (_grid is not null)
            {
                y -= (_grid.CellSize.Y + _spacing.Y) * column;
            }

            y -= AlignmentOffset(item, group, vertical: false);
            item.AnchoredPosition = new System.Numerics.Vector2((_itemStep * row) + left, y);
        }
    }

    private float AlignmentOffset(RectTransform item, LayoutGroup? group, bool vertical)
    {
        if (group is null || Content is null)
        {
            return 0f;
        }

        var columns = ConstraintCount;
        var contentCross = vertical ? Content.Rect.Width : Content.Rect.Height;
        var paddingCross = vertical ? group.Padding.Horizontal : group.Padding.Vertical;
        var itemCross = _grid is not null
            ? (vertical ? _grid.CellSize.X : _grid.CellSize.Y)
            : (vertical ? item.Rect.Width : item.Rect.Height);
        var crossSpacing = _grid is not null ? (vertical ? _spacing.X : _spacing.Y) : 0f;
        // The cross-axis space left beside a full line: content 400 less padding 20 and three
        // cells of 90 with two gaps of 10 leaves 90. A part-filled last line uses the same figure
        // and so lines up with the others. Items wider than the content make it negative.
        var free = contentCross - paddingCross - ((itemCross * columns) + (crossSpacing * (columns - 1)));
        // The share of the free space that goes before the line; a factor of 0.5 would shift it by
        // 45 in that example.
        return free * group.ChildAlignment.OnAxis(vertical ? 0 : 1);
    }

    private void UpdateViewVisibility()
    {
        // With no callback there is nothing to report, and the in-view marks stay as they were.
        if (OnItemEnteredView is null || _itemStep <= 0f)
        {
            return;
        }

        var offset = MathF.Max(ScrollOffset, 0f);
        var viewport = ViewportLength;
        var start0 = MainStartPadding;
        for (var slot = 0; slot < _pool.Count; slot++)
        {
            var d = _bindings[slot];
            var visible = false;
            if (d >= 0)
            {
                var start = start0 + (_itemStep * (d / ConstraintCount));
                // Both comparisons are strict, so an item that only touches an edge is outside: at
                // offset 100, an item spanning 0 to 100 is not visible, while one starting at 660
                // is in a viewport of 600.
                visible = offset < start + _itemSize && start < offset + viewport;
            }

            if (!visible)
            {
                // Clearing the mark lets the callback be raised again when the slot's item next
                // comes into view.
                _inView[slot] = false;
            }
            else if (!_inView[slot])
            {
                // Marked before the call, so a check started from inside the callback does not
                // raise it again for this slot.
                _inView[slot] = true;
                OnItemEnteredView(_pool[slot]);
            }
        }
    }

    private float MainLength(RectTransform? rect)
    {
        if (rect is null)
        {
            return 0f;
        }

        var size = rect.Rect.Size;
        return IsVertical ? size.Y : size.X;
    }
}
