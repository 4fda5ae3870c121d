/*
 * Checks label layout by exact numbers: wrapping, alignment, automatic size, ellipsis, inline
 * sprites and when a layout is computed again. Make builds a label in a box of known size, and the
 * tests mostly read its Layout directly, which brings the layout up to date without stepping a
 * frame. Since no font is set, widths follow from character counts and the expected positions can
 * be worked out by hand.
 */
using System;
using System.Numerics;
using Engine.Rendering;
using Engine.Text;
using Engine.UI;

namespace Engine.Tests.UI;

// Without a font, labels measure half the size per character (as the headless font does): size 20 gives 10 per character.
public sealed class LabelTests : IDisposable
{
    private readonly UiRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// With the default size of 20 and width of 200, a line holds 20 characters.
    /// </summary>
    private Label Make(string text, float width = 200, float height = 100, float size = 20)
    {
        var rect = _rig.Node("label", size: new Vector2(width, height));
        var label = rect.GameObject.AddComponent<Label>();
        label.FontSize = size;
        label.Text = text;
        return label;
    }

    [Fact]
    public void Words_wrap_at_the_box_and_long_words_break()
    {
        var label = Make("hello world again abcdefghijklmnopqrstuvwxyz");
        var layout = label.Layout;

        // The first three words take 17 characters, and the long word does not fit after them, so
        // it starts a new line. With 26 letters it is wider than the box itself and breaks after
        // 20, leaving six.
        Assert.Equal(3, layout.LineCount);
        Assert.Equal("hello world again", Run(label, 0));
        Assert.Equal("abcdefghijklmnopqrst", Run(label, 1));
        Assert.Equal("uvwxyz", Run(label, 2));
        Assert.Equal(0f, layout.Runs[1].X);
        // Lines advance by 24 at size 20, that is 1.2 times the font size.
        Assert.Equal(24f, layout.Runs[1].Y, 3);
    }

    [Theory]
    [InlineData(Alignment.UpperLeft, 0f, 0f)]
    [InlineData(Alignment.MiddleCenter, 75f, 40f)]
    [InlineData(Alignment.LowerRight, 150f, 80f)]
    public void Alignment_places_lines_in_the_box(Alignment alignment, float x, float y)
    {
        // The word is 50 wide and 20 high in a box of 200 by 100. That leaves 150 and 80 to spare;
        // the middle takes half of each, 75 and 40, and the lower right takes it whole.
        var label = Make("hello");
        label.Alignment = alignment;

        Assert.Equal(x, label.Layout.Runs[0].X, 3);
        Assert.Equal(y, label.Layout.Runs[0].Y, 3);
    }

    [Fact]
    public void Unwrapped_text_still_aligns_in_the_box()
    {
        var label = Make("hi");
        label.WordWrap = false;
        label.Alignment = Alignment.UpperRight;

        // Two characters are 20 wide, so right alignment starts them at 200 - 20 = 180, even
        // though the text is not wrapped to the box.
        Assert.Equal(180f, label.Layout.Runs[0].X, 3);
    }

    [Fact]
    public void Auto_size_picks_the_largest_size_that_fits()
    {
        var label = Make("abcdefghij", width: 100, height: 100);
        label.WordWrap = false;
        label.AutoSize = true;
        label.FontSizeMin = 5;
        label.FontSizeMax = 40;
        // Reading Layout makes the label choose its size. Ten characters are 5 times the font size
        // wide, so 20 is the largest that fits in 100; the check rounds to whole numbers.
        _ = label.Layout;

        Assert.Equal(20f, label.ResolvedFontSize, 0);
    }

    [Fact]
    public void Ellipsis_cuts_the_last_line_that_fits()
    {
        // Ten characters fit across, so the text needs several lines, but a height of 30 has room
        // for only one: a second would end at 44.
        var label = Make("one two three four five six", width: 100, height: 30);
        label.Overflow = TextOverflow.Ellipsis;
        var layout = label.Layout;

        Assert.Equal(1, layout.LineCount);
        Assert.True(layout.IsCut);
        Assert.Equal(TextRunKind.Ellipsis, layout.Runs[^1].Kind);
        // The ellipsis itself must stay inside the box, so the text before it has to give way; the
        // small margin allows for float rounding.
        Assert.True(layout.Runs[^1].X + layout.Runs[^1].Width <= 100.01f);
    }

    [Fact]
    public void Layout_is_redone_only_when_text_or_size_changes()
    {
        var label = Make("same");
        _rig.Frame();
        _rig.Ui.Draw(null);
        var count = label.LayoutCount;
        _rig.Frame(3);
        _rig.Ui.Draw(null);
        // Setting an equal text is no change and must not cost a layout.
        label.Text = "same";
        _rig.Ui.Draw(null);
        Assert.Equal(count, label.LayoutCount);

        label.Text = "other";
        _rig.Ui.Draw(null);
        label.RectTransform.SizeDelta = new Vector2(300, 100);
        _rig.Ui.Draw(null);
        // The new text and the new width are each followed by a draw, so each costs one layout.
        Assert.Equal(count + 2, label.LayoutCount);
    }

    [Fact]
    public void Preprocessor_runs_on_every_set_and_sprites_take_their_aspect()
    {
        var registry = new RichTextRegistry();
        using var renderer = new HeadlessRenderer();
        var texture = renderer.CreateTexture(2, 1, new[] { Color.White, Color.White });
        registry.AddSprite("Coins", new Sprite(texture, new Rect(0, 0, 64, 32), new Vector2(0.5f), name: "Coins"));
        // The preprocessor has to be set before the text, because it runs when Text is assigned;
        // DisplayedText then holds its result.
        _rig.Ui.TextPreprocessor = static t => t.Replace("{coin}", "<sprite name=Coins>", StringComparison.Ordinal);
        var label = Make("x");
        label.Registry = registry;
        label.Text = "{coin}<size=50%>150";

        Assert.Equal("<sprite name=Coins><size=50%>150", label.DisplayedText);
        var runs = label.Layout.Runs;
        Assert.Equal(TextRunKind.Sprite, runs[0].Kind);
        // The sprite is 64 by 32, twice as wide as high, so at size 20 it takes 40. The digits
        // start right after it at half size, 10.
        Assert.Equal(40f, runs[0].Width, 3);
        Assert.Equal(10f, runs[1].Size, 3);
        Assert.Equal(40f, runs[1].X, 3);
        Assert.Equal("150", label.PlainText);
    }

    [Fact]
    public void Label_reports_its_text_size_to_a_fitter()
    {
        var label = Make("hello world");
        label.WordWrap = false;
        var fitter = label.GameObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        _rig.Frame();

        // Eleven characters at 10 each give 110, and one line is 20 high; the fitter replaces the
        // 200 by 100 that the box started with.
        Assert.Equal(new Vector2(110, 20), label.RectTransform.Size);
    }

    /// <summary>
    /// A run stores only a range, so its text is cut from the document's source. The index counts
    /// runs, which matches the line number only while each line is a single run.
    /// </summary>
    private static string Run(Label label, int index) => label.Layout.Runs[index].Range.Of(label.Document.Source).ToString();
}
