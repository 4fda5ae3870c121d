/*
 * Checks that keys, typed characters and the wheel reach UI components when input is wired on the
 * UI system and not on the event system. The constructor swaps that wiring before a test adds
 * anything; the tests then script the source, step frames and read the field's text or the logged
 * scroll deltas.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using Engine.UI.Events;

namespace Engine.Tests.UI;

/// <summary>The UI reading keys, typed characters and the wheel from the shell's input alone, as the desktop wires it.</summary>
public sealed class InputHookupTests : IDisposable
{
    private readonly UiRig _rig = new();

    public InputHookupTests()
    {
        // The event system's own input is cleared so that the tests pass only if it falls back on
        // what the UI system provides.
        _rig.Events.Input = null;
        _rig.Ui.Input = _rig.Input;
        _rig.Ui.TextEntry = _rig.Input;
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Typed_characters_and_backspace_reach_the_focused_input_field()
    {
        var box = _rig.Box("field", size: new Vector2(400, 80));
        var field = box.GameObject.AddComponent<InputField>();
        field.TextComponent = _rig.Node("text", box.RectTransform).GameObject.AddComponent<Label>();
        _rig.Frame();
        _rig.Source.MoveMouse(_rig.ScreenCenterOf(box.RectTransform));
        _rig.Source.PressMouse();
        _rig.Frame();
        _rig.Source.ReleaseMouse();
        _rig.Frame();

        _rig.Source.Type("abc");
        _rig.Frame();
        _rig.Source.PressKey(Key.Backspace);
        // The key stays down for three frames, yet only one character may go: "abc" becomes "ab",
        // not "a".
        _rig.Frame(3);

        Assert.Equal("ab", field.Text);
    }

    [Fact]
    public void The_wheel_scrolls_what_is_under_the_mouse_once()
    {
        var target = _rig.Box("list", size: new Vector2(400, 400));
        var seen = target.GameObject.AddComponent<ScrollLog>();
        _rig.Source.MoveMouse(_rig.ScreenCenterOf(target.RectTransform));
        _rig.Frame();

        _rig.Source.Scroll(new Vector2(0f, -3f));
        // One scroll is followed by three frames, so a delta that was delivered again in a later
        // frame would add a second entry to the log.
        _rig.Frame(3);

        Assert.Equal([new Vector2(0f, -3f)], seen.Deltas);
    }

    private sealed class ScrollLog : Component, IScrollHandler
    {
        public List<Vector2> Deltas { get; } = [];

        public void OnScroll(PointerEventData eventData) => Deltas.Add(eventData.ScrollDelta);
    }
}
