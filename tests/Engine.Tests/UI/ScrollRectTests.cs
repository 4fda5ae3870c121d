/*
 * Checks vertical scrolling of a 2000-unit content inside a 600-unit view, driven by mouse drags,
 * the wheel and direct position changes. The constructor builds the view, content and a button for
 * each test, and runs one frame to lay them out. Drag plays a press and a series of moves on the
 * button and leaves the mouse down, so the test decides when to release it and let inertia or the
 * spring take over.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class ScrollRectTests : IDisposable
{
    private readonly UiRig _rig = new();
    private readonly ScrollRect _scroll;
    private readonly RectTransform _content;
    private readonly Button _item;

    public ScrollRectTests()
    {
        var view = _rig.Box("view", size: new Vector2(400, 600));
        view.GameObject.AddComponent<RectMask>();
        _scroll = view.GameObject.AddComponent<ScrollRect>();
        _scroll.Horizontal = false;
        _content = _rig.Node("content", view.RectTransform, anchorMin: new Vector2(0, 1), anchorMax: new Vector2(1, 1), size: new Vector2(0, 2000));
        // With the pivot and anchors at the top, AnchoredPosition.Y is the distance scrolled: 0 at
        // the start and 2000 - 600 = 1400 at the end.
        _content.Pivot = new Vector2(0.5f, 1f);
        _content.AnchoredPosition = Vector2.Zero;
        _scroll.Content = _content;
        var item = _rig.Box("item", _content, size: new Vector2(300, 100));
        item.RectTransform.AnchorMin = item.RectTransform.AnchorMax = new Vector2(0.5f, 1f);
        item.RectTransform.AnchoredPosition = new Vector2(0, -100);
        _item = item.GameObject.AddComponent<Button>();
        _rig.Frame();
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Positive dy moves the pointer up the screen, where y grows downwards, and so scrolls towards
    /// the end. The press gets a frame of its own before the first move, and the path is split
    /// evenly: 300 over 10 frames gives steps of 30.
    /// </summary>
    private void Drag(float dy, int frames)
    {
        var start = _rig.ScreenCenterOf(_item.RectTransform);
        _rig.Source.MoveMouse(start);
        _rig.Source.PressMouse();
        _rig.Frame();
        for (var i = 1; i <= frames; i++)
        {
            _rig.Source.MoveMouse(start - new Vector2(0, dy * i / frames));
            _rig.Frame();
        }
    }

    [Fact]
    public void Drag_moves_the_content_cancels_the_item_click_and_inertia_decays()
    {
        var clicks = 0;
        _item.OnClick.AddListener(() => clicks++);
        var changes = new List<Vector2>();
        _scroll.OnValueChanged.AddListener(changes.Add);
        Assert.Equal(1f, _scroll.VerticalNormalizedPosition, 3);

        Drag(300, 10);
        Assert.True(_scroll.IsDragging);
        // The drag starts once past the threshold (the first 30-pixel step), so that step is not scrolled.
        Assert.Equal(270f, _content.AnchoredPosition.Y, 1);
        _rig.Source.ReleaseMouse();
        _rig.Frame();

        // The release happens over the same button, yet must not click, because the press turned
        // into a drag.
        Assert.Equal(0, clicks);
        var speed = _scroll.Velocity.Y;
        Assert.True(speed > 500f, $"velocity {speed}");
        var before = _content.AnchoredPosition.Y;
        _rig.Frame(30);
        Assert.True(_content.AnchoredPosition.Y > before);
        Assert.True(_scroll.Velocity.Y < speed * 0.5f);
        _rig.Frame(600);
        // The velocity must reach exactly zero, not merely shrink, so the decay has to end in a
        // stop.
        Assert.Equal(0f, _scroll.Velocity.Y);
        Assert.NotEmpty(changes);
        Assert.InRange(_scroll.VerticalNormalizedPosition, 0f, 1f);
    }

    [Fact]
    public void Elastic_pull_past_the_start_springs_back()
    {
        Drag(-200, 5);
        var pulled = _content.AnchoredPosition.Y;
        // The content follows the pointer past its start, but by no more than the 200 pixels of
        // the drag.
        Assert.InRange(pulled, -200f, -1f);
        _rig.Source.ReleaseMouse();
        _rig.Frame(120);

        Assert.Equal(0f, _content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void Normalized_position_and_stop_movement()
    {
        // Normalized position runs from 1 at the start to 0 at the end, so 0 means 1400 scrolled
        // and 0.5 means 700.
        _scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(1400f, _content.AnchoredPosition.Y, 2);
        _scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(700f, _content.AnchoredPosition.Y, 2);

        _scroll.Velocity = new Vector2(0, 1000);
        // Without the stop, the velocity set above would carry the content away from 700 during
        // the next frames.
        _scroll.StopMovement();
        _rig.Frame(5);
        Assert.Equal(700f, _content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void Scroll_wheel_moves_the_content()
    {
        _rig.Source.MoveMouse(_rig.ScreenCenterOf(_item.RectTransform));
        // The pointer needs a frame over the item before the wheel input, which goes to what lies
        // under it.
        _rig.Frame();
        _rig.Events.InjectScroll(new Vector2(0, -50));
        _rig.Frame();

        Assert.Equal(50f, _content.AnchoredPosition.Y, 2);
    }
}
