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
            trigger.Add(type, _ => seen.Add(type));
        }

        var at = _rig.ScreenCenterOf(image.RectTransform);
        _rig.Frame();
        Tap(at);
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

        _rig.Source.MoveMouse(_rig.Screen(new Vector2(540 - 200 + 100, 960)));
        _rig.Source.PressMouse();
        _rig.Frame();
        _rig.Source.MoveMouse(_rig.Screen(new Vector2(540 + 200 + 50, 960)));
        _rig.Frame();

        Assert.Equal(new[] { 2.5f, 10f }, values);
        Assert.Equal(new Vector2(1, 1), fill.AnchorMax);
    }
}
