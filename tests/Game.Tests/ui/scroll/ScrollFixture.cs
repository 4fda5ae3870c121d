/*
 * Builds a canvas with a scroll viewport on a 60 fps headless host, so that scroll tests can step
 * frames by hand. The constructor wires the viewport, content, scroll rect and pooled view to each
 * other. A test then puts a layout group on the content, through Grid, List or its own code, and
 * calls Initialize, which hands the view the template and Make as its item factory. Made and
 * Setups record what the view asked for, and Dispose ends the host.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.UI.Scroll;

namespace Game.Tests.UI.Scroll;

/// <summary>A canvas with a viewport, a scroll rect and a content carrying a grid or a list, on a headless host.</summary>
internal sealed class ScrollFixture : IDisposable
{
    public ScrollFixture(Vector2 viewportSize, bool vertical = true, bool snapping = false)
    {
        UISystem.ForHost(Host).ScreenSize = new Vector2(2000f, 2000f);
        var canvas = Host.Scene.CreateObject("Canvas").AddComponent<Canvas>();
        Viewport = UIBuilder.Child("Viewport", canvas.RectTransform, new Vector2(0.5f), new Vector2(0.5f));
        Viewport.SizeDelta = viewportSize;
        // Vertical content spans the top edge and horizontal content the left edge; with the
        // top-left pivot below, both extend away from the start of the list.
        Content = vertical
            ? UIBuilder.Child("Content", Viewport, new Vector2(0f, 1f), new Vector2(1f, 1f))
            : UIBuilder.Child("Content", Viewport, new Vector2(0f, 0f), new Vector2(0f, 1f));
        Content.Pivot = new Vector2(0f, 1f);
        Scroll = snapping ? Viewport.GameObject.AddComponent<SnapScrollRect>() : Viewport.GameObject.AddComponent<ScrollRect>();
        Scroll.Content = Content;
        Scroll.Viewport = Viewport;
        Scroll.Vertical = vertical;
        Scroll.Horizontal = !vertical;
        Scroll.MovementType = ScrollMovementType.Unrestricted;
        Scroll.Inertia = false;
        View = Viewport.GameObject.AddComponent<PooledScrollView>();
        View.Viewport = Viewport;
        View.Content = Content;
        View.ScrollRect = Scroll;
        // A snapping rect also needs the way back to the pool: without a pooled view it has no
        // lines to snap to.
        if (Scroll is SnapScrollRect snap)
        {
            snap.PooledView = View;
        }

        var template = new GameObject("Item");
        Template = template.AddComponent<RectTransform>();
        Template.SizeDelta = new Vector2(100f, 100f);
        template.SetActive(false);
    }

    public HeadlessHost Host { get; } = new(new ManualClock(framesPerSecond: 60));

    public RectTransform Viewport { get; }

    public RectTransform Content { get; }

    public ScrollRect Scroll { get; }

    /// <summary>
    /// Throws InvalidCastException unless the fixture was built with snapping.
    /// </summary>
    public SnapScrollRect Snap => (SnapScrollRect)Scroll;

    public PooledScrollView View { get; }

    public RectTransform Template { get; }

    /// <summary>Each setup as (item, data index), in order.</summary>
    public List<(RectTransform Item, int Index)> Setups { get; } = new();

    public int Made { get; private set; }

    public UISystem UI => UISystem.ForHost(Host);

    public GridLayoutGroup Grid(Vector2 cell, Vector2 spacing, int columns)
    {
        var grid = Content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = cell;
        grid.Spacing = spacing;
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = columns;
        return grid;
    }

    public VerticalLayoutGroup List(float spacing)
    {
        var list = Content.GameObject.AddComponent<VerticalLayoutGroup>();
        list.Spacing = spacing;
        return list;
    }

    /// <summary>
    /// A layout group has to be on the content before this call, because layout runs ahead of the
    /// view's setup and once more after it.
    /// </summary>
    public void Initialize(int count)
    {
        UI.UpdateLayout();
        View.Initialize(count, () => Template, Make, static i => i, (item, index) => Setups.Add((item, index)));
        UI.UpdateLayout();

        // The scroll rect's first frame only records where it starts.
        Host.RunFrame();
    }

    public void Dispose() => Host.Dispose();

    /// <summary>
    /// Copies the template's size at the moment of creation, so a test that wants another item size
    /// changes Template before Initialize.
    /// </summary>
    private RectTransform Make()
    {
        Made++;
        var item = new GameObject("Item " + Made).AddComponent<RectTransform>();
        item.SizeDelta = Template.SizeDelta;
        return item;
    }
}
