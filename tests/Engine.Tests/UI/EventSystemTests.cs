/*
 * Checks how the event system turns scripted mouse input into enter, down, up, click and exit
 * events on canvas objects, and when a resting pointer has to be looked at again. Each test builds
 * boxes on the rig's canvas, steps a frame to lay them out, scripts the source and steps further
 * frames, since input takes effect only when a frame runs. Results are gathered by listeners that
 * count calls or append to a list, which also fixes the order. The rig belongs to one test,
 * because xUnit makes a new instance for each.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.UI;
using Engine.UI.Events;

namespace Engine.Tests.UI;

public sealed class EventSystemTests : IDisposable
{
    private readonly UiRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private void Tap(Vector2 screen)
    {
        // Move and press share a frame, so enter and down come out of the same step; up and click
        // follow in the second. The pointer stays at the point afterwards.
        _rig.Source.MoveMouse(screen);
        _rig.Source.PressMouse();
        _rig.Frame();
        _rig.Source.ReleaseMouse();
        _rig.Frame();
    }

    [Fact]
    public void Button_clicks_once_per_tap_and_not_when_disabled_or_blocked()
    {
        var image = _rig.Box("button", size: new Vector2(200, 100));
        var button = image.GameObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var at = _rig.ScreenCenterOf(image.RectTransform);
        _rig.Frame();

        Tap(at);
        Assert.Equal(1, clicks);

        // Two separate ways to block the button: first its own flag, then, with that flag
        // restored, a CanvasGroup on the same object. The count has to stay at 1 through both
        // taps.
        button.Interactable = false;
        Tap(at);
        button.Interactable = true;
        image.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        Tap(at);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Event_trigger_receives_enter_down_up_click_and_exit_in_order()
    {
        var image = _rig.Box("target", size: new Vector2(200, 100));
        var trigger = image.GameObject.AddComponent<EventTrigger>();
        var seen = new List<EventTriggerType>();
        foreach (var type in new[] { EventTriggerType.PointerEnter, EventTriggerType.PointerDown, EventTriggerType.PointerUp, EventTriggerType.PointerClick, EventTriggerType.PointerExit })
        {
            // The loop variable is new in each round, so each listener records its own type and
            // not the last one.
            trigger.Add(type, _ => seen.Add(type));
        }

        var at = _rig.ScreenCenterOf(image.RectTransform);
        _rig.Frame();
        Tap(at);
        // The target covers 200 by 100 at the middle of the screen, so this corner is outside it
        // and ends the hover.
        _rig.Source.MoveMouse(new Vector2(5, 5));
        _rig.Frame();

        Assert.Equal(new[] { EventTriggerType.PointerEnter, EventTriggerType.PointerDown, EventTriggerType.PointerUp, EventTriggerType.PointerClick, EventTriggerType.PointerExit }, seen);
    }

    [Fact]
    public void Releasing_elsewhere_gives_up_but_no_click()
    {
        var image = _rig.Box("target", size: new Vector2(200, 100));
        var trigger = image.GameObject.AddComponent<EventTrigger>();
        var ups = 0;
        var clicks = 0;
        trigger.Add(EventTriggerType.PointerUp, _ => ups++);
        trigger.Add(EventTriggerType.PointerClick, _ => clicks++);
        _rig.Frame();

        _rig.Source.MoveMouse(_rig.ScreenCenterOf(image.RectTransform));
        _rig.Source.PressMouse();
        _rig.Frame();
        // The pointer leaves while the button is held. The release still goes to the object that
        // was pressed, but a click also needs the pointer to be over it at that moment.
        _rig.Source.MoveMouse(new Vector2(5, 5));
        _rig.Frame();
        _rig.Source.ReleaseMouse();
        _rig.Frame();

        Assert.Equal(1, ups);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Slider_follows_the_pointer_along_its_area()
    {
        var track = _rig.Box("slider", size: new Vector2(400, 40));
        var slider = track.GameObject.AddComponent<Slider>();
        slider.MaxValue = 10;
        var fill = _rig.Node("fill", track.RectTransform, anchorMin: Vector2.Zero, anchorMax: Vector2.One, size: Vector2.Zero);
        slider.FillRect = fill;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        _rig.Frame();

        // The track is 400 wide around x 540, so its left edge is at 340. A press 100 further in
        // is a quarter of the way, and a quarter of MaxValue 10 gives 2.5.
        _rig.Source.MoveMouse(_rig.Screen(new Vector2(540 - 200 + 100, 960)));
        _rig.Source.PressMouse();
        _rig.Frame();
        // This point is 50 past the right edge; the value stops at the maximum of 10 instead of
        // running on to 11.25.
        _rig.Source.MoveMouse(_rig.Screen(new Vector2(540 + 200 + 50, 960)));
        _rig.Frame();

        Assert.Equal(new[] { 2.5f, 10f }, values);
        // At the full value the fill's upper anchor reaches the far end of the track.
        Assert.Equal(new Vector2(1, 1), fill.AnchorMax);
    }

    // A still pointer over a still screen is not raycast again; every change under it still ends or starts the hover.
    [Theory]
    [InlineData("target moved")]
    [InlineData("holder moved")]
    [InlineData("outer moved")]
    [InlineData("anchored elsewhere")]
    [InlineData("deactivated")]
    [InlineData("graphic disabled")]
    [InlineData("not a raycast target")]
    [InlineData("group blocks nothing")]
    [InlineData("masked out")]
    [InlineData("raycaster disabled")]
    [InlineData("covered")]
    [InlineData("screen resized")]
    public void A_still_pointer_leaves_what_changes_under_it(string change)
    {
        // The target sits two levels deep, and the holder between carries the group and the mask.
        // That lets the cases change the target itself, one of its ancestors, or a component that
        // only filters hits.
        var outer = _rig.Node("outer", size: new Vector2(600, 600));
        var holder = _rig.Node("holder", outer, size: new Vector2(400, 400));
        var group = _rig.Add<CanvasGroup>(holder);
        var mask = _rig.Add<RectMask>(holder);
        var image = _rig.Box("target", holder, size: new Vector2(200, 100));
        var trigger = image.GameObject.AddComponent<EventTrigger>();
        var seen = new List<EventTriggerType>();
        trigger.Add(EventTriggerType.PointerEnter, _ => seen.Add(EventTriggerType.PointerEnter));
        trigger.Add(EventTriggerType.PointerExit, _ => seen.Add(EventTriggerType.PointerExit));
        _rig.Frame();
        _rig.Source.MoveMouse(_rig.ScreenCenterOf(image.RectTransform));
        // The extra frames leave the pointer and the screen at rest, so the change below has to be
        // noticed without help from mouse movement.
        _rig.Frame(5);
        Assert.Equal(new[] { EventTriggerType.PointerEnter }, seen);

        switch (change)
        {
            // The pointer is at the target's centre, 100 from its left and right edges and 50 from
            // its top and bottom. Each shift in these cases is larger than that distance, for
            // example 150 sideways or 300 upward.
            case "target moved": image.Transform.LocalPosition += new Vector3(150, 0, 0); break;
            case "holder moved": holder.Transform.LocalPosition += new Vector3(0, 300, 0); break;
            case "outer moved": outer.Transform.LocalPosition += new Vector3(-300, 0, 0); break;
            case "anchored elsewhere": image.RectTransform.AnchoredPosition = new Vector2(-120, 0); break;
            case "deactivated": image.GameObject.SetActive(false); break;
            case "graphic disabled": image.Enabled = false; break;
            case "not a raycast target": image.RaycastTarget = false; break;
            case "group blocks nothing": group.BlocksRaycasts = false; break;
            // The mask is 400 across, so a padding of 250 on one side leaves 150 visible, which
            // ends short of the centre at 200 where the pointer is.
            case "masked out": mask.Padding = new Vector4(0, 0, 250, 0); break;
            case "raycaster disabled": _rig.Canvas.GameObject.GetComponent<GraphicRaycaster>()!.Enabled = false; break;
            // The cover is created last and lies over the centre, so it takes the hit from the
            // target.
            case "covered": _rig.Box("cover", size: new Vector2(300, 300)); break;
            // Swapping width and height moves the centred layout away while the pointer keeps its
            // old screen position.
            case "screen resized": _rig.Ui.ScreenSize = new Vector2(1920f, 1080f); break;
        }

        _rig.Frame(2);
        // Only the cover leaves something under the pointer; in the other cases the screen there
        // is empty.
        Assert.Equal(change == "covered", _rig.Events.IsPointerOverGameObject());

        // An object switched off hears nothing more.
        Assert.Equal(change == "deactivated" ? [EventTriggerType.PointerEnter] : new[] { EventTriggerType.PointerEnter, EventTriggerType.PointerExit }, seen);
    }

    [Fact]
    public void A_still_pointer_enters_what_comes_under_it()
    {
        // Centred 300 to the side and 100 wide, the box spans 250 to 350 from the middle, so the
        // pointer at the root's centre misses it.
        var image = _rig.Box("target", position: new Vector2(300, 0), size: new Vector2(100, 100));
        var entered = 0;
        image.GameObject.AddComponent<EventTrigger>().Add(EventTriggerType.PointerEnter, _ => entered++);
        image.GameObject.SetActive(false);
        _rig.Source.MoveMouse(_rig.Screen(_rig.Root.WorldRect.Center));
        _rig.Frame(5);

        // Activation alone must not start a hover, because the box is still off to the side. Only
        // the move to the centre below does, and it does so once.
        image.GameObject.SetActive(true);
        _rig.Frame(3);
        Assert.Equal(0, entered);

        image.RectTransform.AnchoredPosition = Vector2.Zero;
        _rig.Frame(3);
        Assert.Equal(1, entered);
        Assert.True(_rig.Events.IsPointerOverGameObject());
    }
}
