/*
 * Tests editing in an InputField: focus by click, typed characters, filters, backspace, escape and
 * the end of an edit. The constructor wires a scripted character queue into the event system and
 * gives the field a label to show its text in. A test clicks to focus, queues characters or
 * presses keys, and steps a frame before reading the text, since the field reads its input during
 * frames.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class InputFieldTests : IDisposable
{
    private readonly UiRig _rig = new();
    private readonly Typed _typed = new();
    private readonly InputField _field;
    private readonly Label _label;

    public InputFieldTests()
    {
        _rig.Events.TextEntry = _typed;
        var box = _rig.Box("field", size: new Vector2(400, 80));
        _field = box.GameObject.AddComponent<InputField>();
        _label = _rig.Node("text", box.RectTransform).GameObject.AddComponent<Label>();
        _field.TextComponent = _label;
        _rig.Frame();
    }

    public void Dispose() => _rig.Dispose();

    private void Click(Vector2 screen)
    {
        _rig.Source.MoveMouse(screen);
        _rig.Source.PressMouse();
        _rig.Frame();
        _rig.Source.ReleaseMouse();
        _rig.Frame();
    }

    [Fact]
    public void Typing_after_a_click_edits_the_text_shown_as_plain_characters()
    {
        // The list collects each end of an edit, so a doubled or missing event would show in the
        // comparison below.
        var ends = new List<string>();
        _field.OnEndEdit.AddListener(ends.Add);
        Click(_rig.ScreenCenterOf(_field.RectTransform));
        Assert.True(_field.IsFocused);

        _typed.Queue("<b>hi");
        _rig.Frame();
        // Five characters were queued and one is removed, which leaves the tag and a single
        // letter. The tag counts as ordinary characters.
        _rig.Source.PressKey(Key.Backspace);
        _rig.Frame();
        _rig.Source.ReleaseKey(Key.Backspace);

        Assert.Equal("<b>h", _field.Text);
        Assert.False(_label.RichText);
        // While the field has focus only the start of the label is compared; the exact text is
        // checked once the edit has ended.
        Assert.StartsWith("<b>h", _label.PlainText, StringComparison.Ordinal);

        Click(new Vector2(5, 5));
        Assert.False(_field.IsFocused);
        Assert.Equal(new[] { "<b>h" }, ends);
        Assert.Equal("<b>h", _label.Text);
    }

    [Theory]
    [InlineData(InputContentType.IntegerNumber, 0, "-12a-3", "-123")]
    [InlineData(InputContentType.DecimalNumber, 0, "1.2.5", "1.25")]
    [InlineData(InputContentType.Alphanumeric, 4, "ab c!de", "abcd")]
    public void Content_type_and_limit_filter_characters(InputContentType type, int limit, string typed, string expected)
    {
        // A limit of 0 means no limit. Integers keep a minus only at the front, so "-12a-3" gives
        // "-123", and decimals keep one point. In "ab c!de" the rejected space and mark do not use
        // up the limit of 4, so d still fits and e does not.
        _field.ContentType = type;
        _field.CharacterLimit = limit;
        Click(_rig.ScreenCenterOf(_field.RectTransform));
        _typed.Queue(typed);
        _rig.Frame();

        Assert.Equal(expected, _field.Text);
    }

    [Fact]
    public void Escape_restores_the_text_from_before_the_edit()
    {
        // The text is set before the click, so it is what the field holds when the edit starts and
        // what escape has to bring back.
        _field.Text = "keep";
        Click(_rig.ScreenCenterOf(_field.RectTransform));
        _typed.Queue("xyz");
        _rig.Frame();
        _rig.Source.PressKey(Key.Escape);
        _rig.Frame();

        Assert.Equal("keep", _field.Text);
        Assert.False(_field.IsFocused);
    }

    private sealed class Typed : ITextEntrySource
    {
        private readonly Queue<char> _pending = new();

        public void Queue(string text)
        {
            foreach (var c in text)
            {
                _pending.Enqueue(c);
            }
        }

        /// <summary>
        /// Hands out one character per call in the order queued, and returns false once the queue
        /// is empty, so a reader that loops until false stops.
        /// </summary>
        public bool TryReadCharacter(out char character) => _pending.TryDequeue(out character);
    }
}
