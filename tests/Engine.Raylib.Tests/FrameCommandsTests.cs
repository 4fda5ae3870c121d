/*
 * Checks, without opening a window, how a recorded list of draw commands is trimmed and compared
 * with another. FirstShown gives the index from which commands still matter, and SameAs takes such
 * an index for each of its two frames, so hidden draws do not count as a difference. Compare goes
 * further and tells an unchanged frame from one with a bounded damaged region or one that changed
 * as a whole. Each test records small frames that differ in a single respect.
 */
using Engine.Rendering;
using Op = Engine.Raylib.FrameCommands.Op;

namespace Engine.Raylib.Tests;

public sealed class FrameCommandsTests
{
    private static readonly Rect _whole = new(0f, 0f, 540f, 960f);

    /// <summary>
    /// A clear and a circle take indexes 0 and 1, so a cover that hides them is at index 2. An
    /// expected 0 means nothing may be skipped.
    /// </summary>
    [Theory]
    [InlineData("opaque fill over all of it", 2)]
    [InlineData("clear", 2)]
    [InlineData("translucent fill", 0)]
    [InlineData("fill short of an edge", 0)]
    [InlineData("clipped fill", 0)]
    [InlineData("additive fill", 0)]
    [InlineData("fill into a render target", 0)]
    public void Draws_into_the_canvas_before_an_opaque_cover_of_all_of_it_are_hidden(string cover, int first)
    {
        var frame = new FrameCommands();
        frame.Add(new(Op.Clear, Color: Color.Black));
        frame.Add(new(Op.FillCircle, A: new(270f, 480f), X: 50f, Color: Color.Red));
        switch (cover)
        {
            case "clear":
                frame.Add(new(Op.Clear, Color: Color.Blue));
                break;
            case "translucent fill":
                // Alpha 254 is one step below opaque, so the circle would still show faintly
                // through it.
                frame.Add(new(Op.FillRect, Rect: _whole, Color: Color.Blue.WithAlpha(254)));
                break;
            case "fill short of an edge":
                // One unit short in height leaves the bottom row of the canvas uncovered.
                frame.Add(new(Op.FillRect, Rect: new Rect(0f, 0f, 540f, 959f), Color: Color.Blue));
                break;
            case "clipped fill":
                // The fill spans the canvas, but the clip lets it reach only a 10 by 10 corner.
                frame.Add(new(Op.Clip, Rect: new Rect(0f, 0f, 10f, 10f), Flag: true));
                frame.Add(new(Op.FillRect, Rect: _whole, Color: Color.Blue));
                break;
            case "additive fill":
                // Additive blending adds to what lies beneath, so even an opaque colour does not
                // hide it.
                frame.Add(new(Op.Blend, Mode: BlendMode.Additive));
                frame.Add(new(Op.FillRect, Rect: _whole, Color: Color.Blue));
                break;
            case "fill into a render target":
                // The fill lands in another surface and leaves the canvas as it was.
                frame.Add(new(Op.Target, new object()));
                frame.Add(new(Op.FillRect, Rect: _whole, Color: Color.Blue));
                break;
            default:
                frame.Add(new(Op.FillRect, Rect: _whole, Color: Color.Blue));
                break;
        }

        Assert.Equal(first, frame.FirstShown(540, 960));
    }

    [Fact]
    public void Frames_compare_by_what_shows_texts_by_their_characters()
    {
        // The colour behind is used only by the circle at index 1, under the opaque fill at index
        // 2, so changing it alters nothing visible. The text at index 3 stays in view.
        FrameCommands Frame(Color behind, string text)
        {
            var frame = new FrameCommands();
            frame.Add(new(Op.Clear, Color: Color.Black));
            frame.Add(new(Op.FillCircle, A: new(270f, 480f), X: 50f, Color: behind));
            frame.Add(new(Op.FillRect, Rect: _whole, Color: Color.Blue));
            // The command stores only where its characters start and how many there are. "12" and
            // "13" give equal commands, so the characters themselves have to be compared.
            var (start, length) = frame.AddText(text);
            frame.Add(new(Op.Text, "font", Start: start, Length: length));
            return frame;
        }

        var last = Frame(Color.Red, "12");
        var hiddenChanged = Frame(Color.Green, "12");
        var textChanged = Frame(Color.Red, "13");

        Assert.True(hiddenChanged.SameAs(last, hiddenChanged.FirstShown(540, 960), last.FirstShown(540, 960)));
        Assert.False(textChanged.SameAs(last, textChanged.FirstShown(540, 960), last.FirstShown(540, 960)));
        // The commands are equal, but one frame is read from index 0 and the other from 2: four
        // commands against two.
        Assert.False(Frame(Color.Red, "12").SameAs(last, 0, last.FirstShown(540, 960)));
    }

    [Theory]
    [InlineData("nothing", (int)FrameCommands.Change.None)]
    [InlineData("a circle moved", (int)FrameCommands.Change.Region)]
    [InlineData("a clip changed", (int)FrameCommands.Change.Whole)]
    [InlineData("a blend changed", (int)FrameCommands.Change.Whole)]
    [InlineData("a draw more", (int)FrameCommands.Change.Whole)]
    [InlineData("a clip cleared", (int)FrameCommands.Change.Whole)]
    public void A_changed_draw_bounds_what_changed_and_any_other_change_is_the_whole_canvas(string change, int expected)
    {
        // Every variant keeps the same order of commands and alters one of them, except "a draw
        // more", which appends a seventh.
        FrameCommands Frame(string what)
        {
            var frame = new FrameCommands();
            frame.Add(new(Op.Clear, Color: Color.Black));
            // The fill of 5 by 5 fits inside both clips, so the picture is the same, yet a changed
            // clip still counts as a change of the whole canvas.
            frame.Add(new(Op.Clip, Rect: what == "a clip changed" ? new Rect(0f, 0f, 20f, 20f) : new Rect(0f, 0f, 10f, 10f), Flag: true));
            frame.Add(what == "a clip cleared" ? new(Op.Clear, Color: Color.Blue) : new(Op.FillRect, Rect: new Rect(0f, 0f, 5f, 5f), Color: Color.Blue));
            // Ends the clip, so the circle at (100, 200) is not confined to the 10 by 10 corner.
            frame.Add(new(Op.Clip));
            frame.Add(new(Op.Blend, Mode: what == "a blend changed" ? BlendMode.Additive : BlendMode.Alpha));
            frame.Add(new(Op.FillCircle, A: what == "a circle moved" ? new(110f, 200f) : new(100f, 200f), X: 10f, Color: Color.Red));
            if (what == "a draw more")
            {
                frame.Add(new(Op.FillRect, Rect: new Rect(0f, 0f, 1f, 1f), Color: Color.Red));
            }

            return frame;
        }

        var last = Frame("nothing");
        var now = Frame(change);

        // Starting both frames at 0 compares every command, with nothing skipped as hidden.
        Assert.Equal((FrameCommands.Change)expected, now.Compare(last, 0, 0, out var damage));
        if ((FrameCommands.Change)expected == FrameCommands.Change.Region)
        {
            // Where the circle was and where it is, and a little around for smoothing.
            Assert.True(damage.X <= 90f && damage.XMax >= 120f && damage.Y <= 190f && damage.YMax >= 210f, damage.ToString());
            // With radius 10 the circle covers x 90 to 110 before and 100 to 120 after, at y 190
            // to 210: a union of 30 by 20. The limits leave less than 10 units of slack each way,
            // so reporting the whole canvas would fail.
            Assert.True(damage.Width < 40f && damage.Height < 30f, damage.ToString());
        }
    }
}
