/*
 * Checks the per-frame input state that InputSystem builds from a scripted source. Tests change or
 * queue events on the source, call Update once for each frame, then read pointers, buttons, keys,
 * typed text and the wheel. Nothing set on the source is visible before the next Update, and edges
 * such as down, up, Began and Ended last a single frame. Two tests go further and drive the input
 * through a UI rig or a headless host.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace Engine.Tests.Input;

public sealed class InputSystemTests
{
    private readonly ScriptedInputSource _source = new();
    private readonly InputSystem _input;

    public InputSystemTests()
    {
        // The system polls the same source object the tests write to, so each test controls
        // exactly what the next Update sees.
        _input = new InputSystem(_source);
    }

    /// <summary>
    /// The mouse and touches share one pointer model, so the same drag must look alike under the
    /// mouse id and under touch ids, including one that does not start at 0.
    /// </summary>
    [Theory]
    [InlineData(PointerState.MouseId)]
    [InlineData(0)]
    [InlineData(3)]
    public void Scripted_drag_moves_a_pointer_across_frames(int id)
    {
        _source.QueueDrag(id, new Vector2(10f, 100f), new Vector2(50f, 100f), moveFrames: 4);
        var seen = new List<PointerState>();

        // The drag takes six frames: one press, four moves of (50 - 10) / 4 = 10 units and one
        // release. The seventh shows that the pointer is gone.
        for (var frame = 0; frame < 7; frame++)
        {
            _input.Update();
            if (_input.TryGetPointer(id, out var pointer))
            {
                seen.Add(pointer);
            }
        }

        Assert.Equal(6, seen.Count);
        Assert.Equal(PointerPhase.Began, seen[0].Phase);
        Assert.Equal(new Vector2(10f, 100f), seen[0].Position);
        for (var i = 1; i <= 4; i++)
        {
            Assert.Equal(PointerPhase.Moved, seen[i].Phase);
            Assert.True(seen[i].IsDragging);
            Assert.Equal(new Vector2(10f, 0f), seen[i].Delta);
            // The press position stays at the start of the drag while Position moves on.
            Assert.Equal(new Vector2(10f, 100f), seen[i].PressPosition);
        }

        Assert.Equal(new Vector2(50f, 100f), seen[4].Position);
        Assert.Equal(PointerPhase.Ended, seen[5].Phase);
        Assert.True(seen[5].IsUp);
        Assert.Equal(0, _input.PointerCount);
    }

    [Fact]
    public void A_press_and_release_between_two_polls_is_held_one_frame_and_released_the_next()
    {
        _source.MoveMouse(new Vector2(20f, 30f));
        _input.Update();
        // Both edges fall between two polls, so polling the button's state alone would miss the
        // click. The system spreads it over two frames: Began, then Ended.
        _source.ClickWithinFrame();

        _input.Update();
        Assert.True(_input.GetMouseButtonDown(MouseButton.Left));
        Assert.True(_input.TryGetPointer(PointerState.MouseId, out var down));
        Assert.Equal(PointerPhase.Began, down.Phase);
        Assert.Equal(new Vector2(20f, 30f), down.PressPosition);

        _input.Update();
        Assert.True(_input.GetMouseButtonUp(MouseButton.Left));
        Assert.True(_input.TryGetPointer(PointerState.MouseId, out var up));
        Assert.Equal(PointerPhase.Ended, up.Phase);

        // A third update drops the ended pointer.
        _input.Update();
        Assert.False(_input.TryGetPointer(PointerState.MouseId, out _));
    }

    /// <summary>
    /// The first half clicks while the button is already held and expects no new press. The second
    /// half clicks once and then either keeps or loses focus on the frame that would bring the
    /// release.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_click_between_polls_is_not_a_second_press_while_held_nor_kept_past_a_lost_focus(bool focusLost)
    {
        _source.PressMouse();
        _input.Update();
        _source.ClickWithinFrame();
        // The button was already down in the previous frame, so this frame has no down edge.
        _input.Update();
        Assert.False(_input.GetMouseButtonDown(MouseButton.Left));
        _source.ReleaseMouse();
        _input.Update();

        _source.ClickWithinFrame();
        _input.Update();
        // With focusLost false this sets focus to true, so the click simply ends; with true, the
        // held press is cut off.
        _source.SetFocus(!focusLost);
        _input.Update();
        _source.SetFocus(true);
        _input.Update();

        // A lost focus cancels the click's pointer; it is not pressed again afterwards.
        Assert.False(_input.GetMouseButton(MouseButton.Left));
        Assert.Equal(0, _input.PointerCount);
    }

    [Fact]
    public void A_button_clicked_between_two_frames_clicks()
    {
        using var rig = new Engine.Tests.UI.UiRig();
        var image = rig.Box("button", size: new Vector2(200, 100));
        var button = image.GameObject.AddComponent<Engine.UI.Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        rig.Source.MoveMouse(rig.ScreenCenterOf(image.RectTransform));
        rig.Frame();

        rig.Source.ClickWithinFrame();
        // Two frames are needed: the press shows in the first and the release, which completes the
        // click, in the second.
        rig.Frame(2);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Attached_to_a_host_the_input_is_fresh_in_every_update()
    {
        using var host = new HeadlessHost(new ManualClock(framesPerSecond: 60));
        // Attached, the input is updated by the host, so this test never calls Update itself.
        _input.AttachTo(host);
        var reader = host.Scene.CreateObject("reader").AddComponent<PointerReader>();
        reader.Input = _input;
        _source.QueueDrag(0, Vector2.Zero, new Vector2(30f, 0f), moveFrames: 3);

        host.RunFrames(5);

        // Began at 0, three moves of 10, then Ended at 30. If components ran before the input was
        // updated, the first frame would record nothing and the list would not match.
        Assert.Equal([0f, 10f, 20f, 30f, 30f], reader.Xs);
    }

    [Fact]
    public void Held_still_pointer_is_stationary_with_zero_delta()
    {
        _source.Touch(0, new Vector2(5f, 5f));
        _input.Update();
        // The first update reports Began; only from the second on can an unmoved pointer be
        // Stationary.
        _input.Update();

        var touch = _input.GetTouch(0);
        Assert.Equal(PointerPhase.Stationary, touch.Phase);
        Assert.Equal(Vector2.Zero, touch.Delta);
        Assert.False(touch.IsDragging);
        Assert.True(touch.IsHeld);
    }

    [Fact]
    public void Touches_are_counted_and_kept_apart_from_the_mouse()
    {
        _source.MoveMouse(new Vector2(1f, 1f));
        _source.PressMouse();
        _source.Touch(0, new Vector2(10f, 10f));
        _source.Touch(1, new Vector2(20f, 20f));
        _input.Update();

        // The mouse counts as a pointer but not as a touch: 3 pointers, 2 touches.
        Assert.Equal(3, _input.PointerCount);
        Assert.Equal(2, _input.TouchCount);
        Assert.Equal(PointerState.MouseId, _input.GetPointer(0).Id);
        Assert.Equal(new Vector2(20f, 20f), _input.GetTouch(1).Position);

        _source.Lift(0);
        _input.Update();
        // A lifted touch can still be found for one frame, so readers get to see its Ended phase;
        // the other touch carries on undisturbed.
        Assert.True(_input.TryGetPointer(0, out var lifted));
        Assert.Equal(PointerPhase.Ended, lifted.Phase);
        Assert.Equal(PointerPhase.Stationary, _input.GetTouch(1).Phase);
    }

    [Fact]
    public void Keys_report_down_held_and_up_once_each()
    {
        var frames = new List<(bool Down, bool Held, bool Up)>();
        _source.QueueFrame(s => s.PressKey(Key.Space));
        _source.QueueFrame(_ => { });
        _source.QueueFrame(s => s.ReleaseKey(Key.Space));
        _source.QueueFrame(_ => { });

        for (var i = 0; i < 4; i++)
        {
            _input.Update();
            frames.Add((_input.GetKeyDown(Key.Space), _input.GetKey(Key.Space), _input.GetKeyUp(Key.Space)));
        }

        // Held is already true in the frame of the down edge and already false in the frame of the
        // up edge.
        Assert.Equal([(true, true, false), (false, true, false), (false, false, true), (false, false, false)], frames);
    }

    [Theory]
    [InlineData("key", true)]
    [InlineData("button", true)]
    [InlineData("touch", true)]
    [InlineData("none", false)]
    public void Any_held_covers_keys_buttons_and_touches(string what, bool expected)
    {
        switch (what)
        {
            case "key":
                _source.PressKey(Key.A);
                break;
            case "button":
                _source.PressMouse(MouseButton.Right);
                break;
            case "touch":
                _source.Touch(2, Vector2.One);
                break;
        }

        // IsAnyDown holds only in the frame of the press, while IsAnyHeld lasts as long as the
        // press does. The "none" case matches no switch label and so checks the idle state.
        _input.Update();
        Assert.Equal(expected, _input.IsAnyDown);
        _input.Update();
        Assert.Equal(expected, _input.IsAnyHeld);
        Assert.False(_input.IsAnyDown);
    }

    [Fact]
    public void Losing_focus_cancels_held_pointers_and_releases_keys()
    {
        _source.Touch(0, Vector2.One);
        _source.PressKey(Key.Escape);
        _input.Update();

        // Neither the touch nor the key is released by the script; losing focus alone must end
        // both.
        _source.SetFocus(false);
        _input.Update();

        Assert.Equal(PointerPhase.Canceled, _input.GetTouch(0).Phase);
        Assert.True(_input.GetKeyUp(Key.Escape));
        // Canceled, like Ended, is reported for one frame before the pointer is dropped.
        _input.Update();
        Assert.Equal(0, _input.PointerCount);
        Assert.False(_input.IsAnyHeld);
    }

    [Fact]
    public void Typed_characters_and_the_wheel_last_one_frame_and_each_character_is_read_once()
    {
        // The emoji takes two UTF-16 code units, so this also checks that such a character comes
        // back whole.
        _source.Type("hé😀");
        _source.Scroll(new Vector2(0f, -2f));
        _input.Update();

        Assert.Equal("hé😀", ReadTyped());
        // The first read drained the text, so a second read in the same frame gets nothing.
        Assert.Equal("", ReadTyped());
        Assert.Equal(new Vector2(0f, -2f), _input.ScrollDelta);

        _source.Type("x");
        _input.Update();
        // No read happens between these two updates: text left unread in its frame is dropped, not
        // carried over.
        _input.Update();
        Assert.Equal("", ReadTyped());
        Assert.Equal(Vector2.Zero, _input.ScrollDelta);
    }

    [Fact]
    public void Without_focus_typing_and_the_wheel_are_ignored()
    {
        _source.SetFocus(false);
        _source.Type("abc");
        _source.Scroll(new Vector2(1f, 1f));

        _input.Update();

        Assert.Equal("", ReadTyped());
        Assert.Equal(Vector2.Zero, _input.ScrollDelta);
    }

    /// <summary>
    /// Drains the characters of the current frame into one string. Reading consumes them, so a
    /// second call before the next typed input returns an empty string.
    /// </summary>
    private string ReadTyped()
    {
        var text = new System.Text.StringBuilder();
        while (_input.TryReadCharacter(out var c))
        {
            text.Append(c);
        }

        return text.ToString();
    }

    /// <summary>
    /// Records the X of pointer 0 during the component's own Update. A frame without that pointer
    /// adds no entry, so a missing frame shows up as a shorter list. Input must be assigned before
    /// the first frame runs.
    /// </summary>
    private sealed class PointerReader : Component
    {
        public IInput? Input { get; set; }

        public List<float> Xs { get; } = [];

        protected override void Update()
        {
            if (Input!.TryGetPointer(0, out var pointer))
            {
                Xs.Add(pointer.Position.X);
            }
        }
    }
}
