/*
 * Checks the rich text parser, which turns tagged text into a document of elements, each with a
 * kind, a style and a range into the source string. Tests feed one string through a shared parser
 * and document, then look at elements by index, at their resolved styles or at the plain text.
 * Ranges have to be read against the document's own source, which is why a small helper turns them
 * into strings.
 */
using System;
using Engine.Text;

namespace Engine.Tests.Text;

public sealed class RichTextParserTests
{
    private readonly RichTextParser _parser = new();
    private readonly RichTextDocument _doc = new();

    /// <summary>
    /// The parser writes into the one document passed to it, so the returned reference is the same
    /// object on each call and a later parse replaces what an earlier one left.
    /// </summary>
    private RichTextDocument Parse(string text)
    {
        _parser.Parse(text, _doc);
        return _doc;
    }

    /// <summary>
    /// For a text element the range covers its characters; for a sprite it covers the sprite's
    /// name, without quotes.
    /// </summary>
    private string Text(int i) => _doc[i].Range.Of(_doc.Source).ToString();

    [Fact]
    public void Nested_tags_stack_and_unwind()
    {
        Parse("a<color=#FF0000>b<size=50%>c<b>d</b></size>e</color>f");

        Assert.Equal("abcdef", _doc.GetPlainText());
        // Each style change starts a new element, so the six letters become elements 0 to 5 in
        // order.
        Assert.Equal(6, _doc.Count);
        Assert.False(_doc[0].Style.HasColor);
        // Colours are packed as RGBA with red in the highest byte; six hex digits leave the alpha
        // at FF.
        Assert.Equal(0xFF0000FFu, _doc[1].Style.Color);
        Assert.Equal(TextSizeMode.Percent, _doc[2].Style.SizeMode);
        Assert.Equal(50f, _doc[2].Style.Size);
        Assert.True(_doc[3].Style.Bold);
        Assert.Equal(0xFF0000FFu, _doc[3].Style.Color);
        // Closing size restores only the size: "e" is back to Inherit but still has the colour,
        // which ends one letter later.
        Assert.Equal(TextSizeMode.Inherit, _doc[4].Style.SizeMode);
        Assert.True(_doc[4].Style.HasColor);
        Assert.False(_doc[5].Style.HasColor);
    }

    [Fact]
    public void Unclosed_tags_run_to_the_end_and_stray_closers_are_dropped()
    {
        Parse("</color>x<color=#3BCC2F>+5</size> more");

        Assert.Equal("x+5 more", _doc.GetPlainText());
        Assert.False(_doc[0].Style.HasColor);
        // The closing size tag matches nothing that is open, so it must not end the colour, which
        // still covers the last element.
        Assert.Equal(0x3BCC2FFFu, _doc[^1].Style.Color);
    }

    [Fact]
    public void Cost_text_with_sprite_size_and_voffset()
    {
        Parse("<size=130%><sprite name=Coins></size><voffset=0.65em>150</voffset>");

        // Tags add no elements themselves, which leaves the sprite and "150". The size closes
        // before the text starts, so only the sprite has 130.
        Assert.Equal(2, _doc.Count);
        Assert.Equal(RichTextElementKind.Sprite, _doc[0].Kind);
        Assert.Equal("Coins", Text(0));
        Assert.Equal(130f, _doc[0].Style.Size);
        Assert.Equal("150", Text(1));
        Assert.Equal(0.65f, _doc[1].Style.VerticalOffsetEm, 4);
        Assert.Equal(TextSizeMode.Inherit, _doc[1].Style.SizeMode);
    }

    /// <summary>
    /// The name may follow the tag directly or come as an attribute, quoted or not, and an
    /// attribute ahead of it, such as tint, must not hide it.
    /// </summary>
    [Theory]
    [InlineData("<sprite name=\"Gem\">", "Gem")]
    [InlineData("<sprite=Gem>", "Gem")]
    [InlineData("<sprite=\"Gem\">", "Gem")]
    [InlineData("<sprite tint=1 name=Gem>", "Gem")]
    public void Sprite_tag_forms(string text, string name)
    {
        Parse(text);

        Assert.Single(_doc.Elements);
        Assert.Equal(RichTextElementKind.Sprite, _doc[0].Kind);
        Assert.Equal(name, Text(0));
    }

    /// <summary>
    /// Three-digit colours double each digit, so F00 becomes FF0000, and a missing alpha becomes
    /// FF. Only the eight-digit form carries its own alpha.
    /// </summary>
    [Theory]
    [InlineData("#FF4144", 0xFF4144FFu)]
    [InlineData("#FF414480", 0xFF414480u)]
    [InlineData("#F00", 0xFF0000FFu)]
    [InlineData("white", 0xFFFFFFFFu)]
    public void Colour_forms(string value, uint rgba)
    {
        Assert.True(RichTextParser.TryParseColor(value, out var parsed));
        Assert.Equal(rgba, parsed);
    }

    /// <summary>
    /// A tag that can't be understood keeps its characters, but parsing goes on after it: in "1
    /// &lt;2 &lt;b&gt;3" the "&lt;2 " stays while the valid bold tag is removed.
    /// </summary>
    [Theory]
    [InlineData("a < b", "a < b")]
    [InlineData("<unknown>x", "<unknown>x")]
    [InlineData("<color=nope>x", "<color=nope>x")]
    [InlineData("1 <2 <b>3", "1 <2 3")]
    [InlineData("open <", "open <")]
    public void Unknown_or_broken_tags_stay_as_text(string text, string plain)
    {
        Assert.Equal(plain, Parse(text).GetPlainText());
    }

    [Fact]
    public void Line_breaks_sizes_material_and_gradient()
    {
        Parse("<size=40>a<br>b</size><material=\"Outline Red\"><gradient='Gold'>c");

        Assert.Equal(RichTextElementKind.LineBreak, _doc[1].Kind);
        Assert.Equal(TextSizeMode.Absolute, _doc[0].Style.SizeMode);
        // An absolute size ignores the base passed in, so 40 stays 40 against a base of 20.
        Assert.Equal(40f, _doc[0].Style.ResolveSize(20f));
        // Element 3 is "c", after "a", the break and "b". Material and gradient are stored as
        // ranges into the source, without the single or double quotes.
        Assert.Equal("Outline Red", _doc[3].Style.Material.Of(_doc.Source).ToString());
        Assert.Equal("Gold", _doc[3].Style.Gradient.Of(_doc.Source).ToString());
        Assert.Equal("a\nbc", _doc.GetPlainText());
    }

    [Fact]
    public void Reparsing_allocates_nothing_once_warm()
    {
        const string text = "<size=130%><sprite name=Coins></size><voffset=0.65em><color=#FF4144>150</color></voffset>";
        // This first parse lets the parser and document grow their buffers, so that the count
        // below covers only repeated use.
        Parse(text);
        // The counter is per thread, so tests running on other threads don't disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            Parse(text);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
