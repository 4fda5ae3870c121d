using Engine.Rendering;
using Op = Engine.Raylib.FrameCommands.Op;

namespace Engine.Raylib.Tests;

public sealed class FrameCommandsTests
{
    private static readonly Rect _whole = new(0f, 0f, 540f, 960f);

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
                frame.Add(new(Op.FillRect, Rect: _whole, Color: Color.Blue.WithAlpha(254)));
                break;
            case "fill short of an edge":
                frame.Add(new(Op.FillRect, Rect: new Rect(0f, 0f, 540f, 959f), Color: Color.Blue));
                break;
            case "clipped fill":
                frame.Add(new(Op.Clip, Rect: new Rect(0f, 0f, 10f, 10f), Flag: true));
                frame.Add(new(Op.FillRect, Rect: _whole, Color: Color.Blue));
                break;
            case "additive fill":
                frame.Add(new(Op.Blend, Mode: BlendMode.Additive));
                frame.Add(new(Op.FillRect, Rect: _whole, Color: Color.Blue));
                break;
            case "fill into a render target":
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
        FrameCommands Frame(Color behind, string text)
        {
            var frame = new FrameCommands();
            frame.Add(new(Op.Clear, Color: Color.Black));
            frame.Add(new(Op.FillCircle, A: new(270f, 480f), X: 50f, Color: behind));
            frame.Add(new(Op.FillRect, Rect: _whole, Color: Color.Blue));
            var (start, length) = frame.AddText(text);
            frame.Add(new(Op.Text, "font", Start: start, Length: length));
            return frame;
        }

        var last = Frame(Color.Red, "12");
        var hiddenChanged = Frame(Color.Green, "12");
        var textChanged = Frame(Color.Red, "13");

        Assert.True(hiddenChanged.SameAs(last, hiddenChanged.FirstShown(540, 960), last.FirstShown(540, 960)));
        Assert.False(textChanged.SameAs(last, textChanged.FirstShown(540, 960), last.FirstShown(540, 960)));
        Assert.False(Frame(Color.Red, "12").SameAs(last, 0, last.FirstShown(540, 960)));
    }
}
