using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Engine.UI;

namespace Game.UI.Recycler;

/// <summary>
/// Keeps a block of items as large as the viewport plus two spare lines over an <see cref="IndexedGrid"/>. When the
/// line at one end has scrolled wholly out of view it moves to the other end with the next or previous indices; the
/// grid places the moved items in the next layout pass. Items whose index falls outside the data are transparent.
/// </summary>
public sealed class RecyclerView : UIBehaviour, IEnumerable<RecyclerViewItem>
{
    private readonly List<RecyclerViewItem> _items = new();
    private readonly List<RecyclerViewItem> _spare = new();
    private Vector3 _lastContentPosition;
    private Func<RecyclerViewItem>? _create;
    private Action<RecyclerViewItem>? _setup;

    public RectTransform? Viewport { get; set; }

    public RectTransform? Content { get; set; }

    public IndexedGrid? Grid { get; set; }

    /// <summary>Items per line along X and along Y, spare lines included.</summary>
    public (int X, int Y) BufferedItemCount { get; private set; }

    public int ItemCount { get; private set; }

    /// <summary>The live items, in index order.</summary>
    public IReadOnlyList<RecyclerViewItem> Items => _items;

    public void Setup(int itemsCount, Func<RecyclerViewItem> createItemCallback, Action<RecyclerViewItem> setupItemCallback)
    {
        ArgumentNullException.ThrowIfNull(createItemCallback);
        ArgumentNullException.ThrowIfNull(setupItemCallback);
        _create = createItemCallback;
        _setup = setupItemCallback;
        ItemCount = Math.Max(0, itemsCount);
        _lastContentPosition = Content?.Transform.Position ?? default;
        Refresh();
    }

    public void Refresh()
    {
        if (Grid is null || Viewport is null || Content is null || _create is null)
        {
            return;
        }

        var grid = Grid;
        var cell = grid.CellSize;
        var spacing = grid.Spacing;
        var view = Viewport.Rect.Size;
        var x = grid.Constraint == GridConstraint.FixedColumnCount
            ? grid.ConstraintCount
            : IndexedGrid.FitCount(view.X - grid.Padding.Horizontal, cell.X, spacing.X);
        var y = grid.Constraint == GridConstraint.FixedRowCount
            ? grid.ConstraintCount
            : IndexedGrid.FitCount(view.Y - grid.Padding.Vertical, cell.Y, spacing.Y);
        var horizontalFirst = grid.StartAxis == GridAxis.Horizontal;
        if (horizontalFirst)
        {
            y += 2;
        }
        else
        {
            x += 2;
        }

        BufferedItemCount = (x, y);
        Resize(horizontalFirst);
        CreateItems();
    }

    /// <summary>Moves one line from the end that left the view to the other end, when one has.</summary>
    public void HandleScrollValueChanged()
    {
        if (Grid is null || Viewport is null || Content is null || _items.Count == 0)
        {
            return;
        }

        var position = Content.Transform.Position;
        var movement = position - _lastContentPosition;
        _lastContentPosition = position;
        var grid = Grid;
        var horizontalFirst = grid.StartAxis == GridAxis.Horizontal;
        var lower = grid.StartCorner is GridCorner.LowerLeft or GridCorner.LowerRight;
        var left = grid.StartCorner is GridCorner.UpperLeft or GridCorner.LowerLeft;
        var forward = (horizontalFirst && lower) || (!horizontalFirst && left) ? -1f : 1f;
        var axis = horizontalFirst ? 1 : 0;
        var moved = (axis == 0 ? movement.X : movement.Y) * forward;
        var viewport = Viewport.WorldRect;
        var perLine = horizontalFirst ? BufferedItemCount.X : BufferedItemCount.Y;
        if (moved > 0f && Beyond(_items[0].RectTransform.WorldRect, viewport, axis, forward))
        {
            var lastIndex = _items[^1].Index;
            for (var i = 0; i < perLine; i++)
            {
                var item = _items[0];
                _items.RemoveAt(0);
                SetupItem(item, lastIndex + 1 + i);
                _items.Add(item);
            }
        }
        else if (moved < 0f && Beyond(_items[^1].RectTransform.WorldRect, viewport, axis, -forward))
        {
            var firstIndex = _items[0].Index;
            for (var i = 0; i < perLine; i++)
            {
                var item = _items[^1];
                _items.RemoveAt(_items.Count - 1);
                SetupItem(item, firstIndex - 1 - i);
                _items.Insert(0, item);
            }
        }
    }

    public IEnumerator<RecyclerViewItem> GetEnumerator() => _items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    // Wholly past the viewport's edge in direction: above or right of it for +1, below or left of it for -1.
    private static bool Beyond(Engine.Rendering.Rect item, Engine.Rendering.Rect viewport, int axis, float direction)
    {
        var itemMin = axis == 0 ? item.X : item.Y;
        var itemMax = itemMin + (axis == 0 ? item.Width : item.Height);
        var viewMin = axis == 0 ? viewport.X : viewport.Y;
        var viewMax = viewMin + (axis == 0 ? viewport.Width : viewport.Height);
        return direction > 0f ? itemMin > viewMax : itemMax < viewMin;
    }

    private void Resize(bool horizontalFirst)
    {
        var grid = Grid!;
        var axis = horizontalFirst ? 1 : 0;
        var cell = axis == 0 ? grid.CellSize.X : grid.CellSize.Y;
        var spacing = axis == 0 ? grid.Spacing.X : grid.Spacing.Y;
        var padding = axis == 0 ? grid.Padding.Horizontal : grid.Padding.Vertical;

        // One line per row of items, so a grid is as long as its rows and no longer.
        var perLine = Math.Max(1, horizontalFirst ? BufferedItemCount.X : BufferedItemCount.Y);
        var lines = (ItemCount + perLine - 1) / perLine;
        var length = (cell * lines) + (spacing * Math.Max(lines - 1, 0)) + padding;
        Content!.SetSizeWithCurrentAnchors(axis, length);
    }

    private void CreateItems()
    {
        _spare.Clear();
        _spare.AddRange(_items);
        _items.Clear();
        var (bx, by) = BufferedItemCount;
        for (var y = 0; y < by; y++)
        {
            for (var x = 0; x < bx; x++)
            {
                RecyclerViewItem item;
                if (_spare.Count > 0)
                {
                    item = _spare[0];
                    _spare.RemoveAt(0);
                }
                else
                {
                    item = _create!();
                }

                _items.Add(item);
                SetupItem(item, x + (y * bx));
            }
        }
    }

    private void SetupItem(RecyclerViewItem item, int index)
    {
        item.Index = index;
        if (index < 0 || index >= ItemCount)
        {
            item.CanvasGroup.Alpha = 0f;
            return;
        }

        item.CanvasGroup.Alpha = 1f;
        _setup!(item);
    }
}
