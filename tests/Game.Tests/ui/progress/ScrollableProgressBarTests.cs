/*
 * Checks that a scrollable progress bar with thousands of markers keeps live just those near the
 * viewport and reuses them while scrolling. The constructor wires a ScrollRect, a ProgressBar and
 * an inactive marker template to the bar under test. A test calls Setup with marker data and the
 * Make factory, then runs frames until IsSetUp, since setup may take several. After that it moves
 * the scroll position, runs a frame and compares VisiblePointers with the active objects under the
 * content. Make counts its calls in _made, which is how reuse is told apart from creating new
 * markers.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.UI.Progress;
using Veltaro.Utility.Assembly;

namespace Game.Tests.UI.Progress;

public sealed class ScrollableProgressBarTests : IDisposable
{
    private const int Markers = 5000;
    private const float Visible = 50f;

    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));
    private readonly ScrollableProgressBar _bar;
    private readonly ScrollRect _scroll;
    private readonly ProgressBarPointer _template;
    private int _made;

    public ScrollableProgressBarTests()
    {
        TypeRegistry.Register(typeof(ProgressBarPointer).Assembly);
        UISystem.ForHost(_host).ScreenSize = new Vector2(500f, 100f);
        var canvas = _host.Scene.CreateObject("Canvas").AddComponent<Canvas>();
        var viewport = UIBuilder.Child("Viewport", canvas.RectTransform, Vector2.Zero, Vector2.One);
        viewport.GameObject.AddComponent<RectMask>();
        var content = UIBuilder.Child("Content", viewport, Vector2.Zero, new Vector2(0f, 1f));
        // With the pivot and both horizontal anchors at the left edge, the content grows to the
        // right when its width is set.
        content.Pivot = new Vector2(0f, 0.5f);
        var track = content.GameObject.AddComponent<ProgressBar>();
        _scroll = viewport.GameObject.AddComponent<ScrollRect>();
        _scroll.Content = content;
        _scroll.Viewport = viewport;
        _scroll.Vertical = false;
        _scroll.MovementType = ScrollMovementType.Clamped;
        _bar = canvas.GameObject.AddComponent<ScrollableProgressBar>();
        _bar.ProgressBar = track;
        _bar.ScrollRect = _scroll;
        _bar.Viewport = viewport;
        _bar.Content = content;
        _bar.VisibleRangeOffset = 1f;

        var templateObject = _host.Scene.CreateObject("Marker");
        templateObject.AddComponent<RectTransform>();
        _template = templateObject.AddComponent<ProgressBarPointer>();
        // The template is inactive and sits outside Content, so AssertLiveWindow does not count
        // it.
        templateObject.SetActive(false);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Of_thousands_of_markers_only_those_in_view_live_and_scrolling_reuses_them()
    {
        var data = new List<ScrollableProgressBar.ProgressBarPointerCreationData>();
        // The data goes in from highest to lowest, yet the live indices must ascend from 0, so
        // Setup has to order it by value.
        for (var i = Markers - 1; i >= 0; i--)
        {
            data.Add(new(i, _template));
        }

        _bar.Setup(Markers, Visible, startValue: 0f, data, Make);
        Assert.True(_host.RunUntil(() => _bar.IsSetUp, maxFrames: 20));

        AssertLiveWindow(0, _bar.VisiblePointers.Count);
        var madeAtStart = _made;

        for (var step = 1; step <= 20; step++)
        {
            // The 500 px viewport shows 50 of 5000 units, which leaves 4950 to scroll. A step of
            // 0.001 is about 5 markers, and 20 steps end near marker 99.
            _scroll.HorizontalNormalizedPosition = step * 0.001f;
            _host.RunFrame();
        }

        var first = _bar.VisiblePointers.First!.Value.Index;
        Assert.InRange(first, 90, 110);
        AssertLiveWindow(first, _bar.VisiblePointers.Count);
        // About 99 markers have passed by now, so a bar that made a new one for each would go far
        // over this margin of 10.
        Assert.True(_made <= madeAtStart + 10, _made + " markers made");

        // A jump past the whole window releases every live marker and rebuilds in ascending order.
        _scroll.HorizontalNormalizedPosition = 0.9f;
        _host.RunFrame();
        Assert.InRange(_bar.VisiblePointers.First!.Value.Index, 4400, 4460);
        AssertLiveWindow(_bar.VisiblePointers.First.Value.Index, _bar.VisiblePointers.Count);
        Assert.True(_made <= madeAtStart + 10, _made + " markers made");
    }

    [Fact]
    public void An_empty_list_shows_no_markers()
    {
        _bar.Setup(10f, 5f, 0f, new List<ScrollableProgressBar.ProgressBarPointerCreationData>(), Make);
        Assert.True(_host.RunUntil(() => _bar.IsSetUp, maxFrames: 20));

        Assert.Empty(_bar.VisiblePointers);
        // Lower bound 0 and upper bound -1 form an empty inclusive range, so a loop from one to
        // the other does nothing.
        Assert.Equal(0, _bar.LowerBound(0f));
        Assert.Equal(-1, _bar.UpperBound(10f));
    }

    /// <summary>
    /// Requires an unbroken ascending run of indices and as many active marker objects as list
    /// entries, so a released marker left active fails here. The count may vary from 50 to 54,
    /// because it depends on where the window's edges fall between markers.
    /// </summary>
    private void AssertLiveWindow(int first, int count)
    {
        var indices = _bar.VisiblePointers.Select(p => p.Index).ToList();
        Assert.Equal(Enumerable.Range(first, count), indices);
        Assert.InRange(count, 50, 54);
        var live = _bar.Content!.GameObject.GetComponentsInChildren<ProgressBarPointer>().Count(p => p.GameObject.ActiveSelf);
        Assert.Equal(count, live);
    }

    private ProgressBarPointer Make(ProgressBarPointer template, Transform parent)
    {
        _made++;
        return EngineObject.Instantiate(template, parent);
    }
}
