/*
 * Checks the steps that rewrite rich text before it is shown: per-line material and gradient tags,
 * replacement of known tags, removal of tags, and the providers that supply texts. Most tests
 * build one component in code, feed it a string and compare the whole result, so separators and
 * untouched tags count as well. Material and gradient tags carry names from static registries,
 * which also make the asset findable in RichTextRegistry.Shared. RichTextPreprocessor chains
 * components, each working on the output of the one before.
 */
using Engine.Rendering;
using Engine.Text;
using Game.Meta.Features;
using Game.Utility.RichTextPreprocessing;
using Korvel.StableRef;

namespace Game.Tests.UI.RichText;

public sealed class TextPreprocessorTests
{
    /// <summary>
    /// The two materials are static, so all cases share the same instances; the different outline
    /// widths set them apart.
    /// </summary>
    private static readonly TextMaterial _glow = new() { OutlineWidth = 0.1f };
    private static readonly TextMaterial _shade = new() { OutlineWidth = 0.2f };

    // "{0}" and "{1}" stand for the opening tags of keys 0 and 1, "{c}" for the closing tag.
    [Theory]
    [InlineData("one\ntwo\nthree", LineOverflowMode.RepeatLast, true, "{0}one{c}\n{1}two{c}\n{1}three{c}")]
    [InlineData("one\ntwo\nthree", LineOverflowMode.None, true, "{0}one{c}\n{1}two{c}\nthree")]
    [InlineData("one\n\nthree", LineOverflowMode.Loop, true, "{0}one{c}\n\n{0}three{c}")]
    [InlineData("one\r\ntwo\rthree", LineOverflowMode.Loop, true, "{0}one{c}\r\n{1}two{c}\r{0}three{c}")]
    [InlineData("one<br>two\nthree", LineOverflowMode.RepeatLast, false, "{0}one{c}<br>{1}two\nthree{c}")]
    [InlineData("one<BR />two<br / >three", LineOverflowMode.None, true, "{0}one{c}<BR />{1}two<br / >three{c}")]
    [InlineData("", LineOverflowMode.Loop, true, "")]
    public void Material_per_line_tags_each_line_and_keeps_the_separators(string text, LineOverflowMode overflow, bool splitByNewLine, string expected)
    {
        var component = new MaterialPerLine
        {
            overflow = overflow,
            splitByNewLine = splitByNewLine,
            lineKeys = ["glow", "shade"],
            dictionaries = new StableRefList<IMaterialDictionary>([
                new ExternalMaterialDictionary(),
                new EmbeddedMaterialDictionary { Dictionary = { ["glow"] = _glow, ["shade"] = _shade } },
            ]),
        };

        // The expected tags are built from registry names, because the generated part of a name is
        // not fixed here.
        var open0 = "<material=\"" + RichTextMaterialRegistry.GetTagName(_glow) + "\">";
        var open1 = "<material=\"" + RichTextMaterialRegistry.GetTagName(_shade) + "\">";
        Assert.Equal(expected.Replace("{0}", open0).Replace("{1}", open1).Replace("{c}", "</material>"), component.PreprocessText(text));
    }

    [Fact]
    public void Material_names_are_stable_registered_once_and_gradients_take_the_tint()
    {
        var name = RichTextMaterialRegistry.GetTagName(_glow);
        Assert.Equal(name, RichTextMaterialRegistry.GetTagName(_glow));
        Assert.NotEqual(name, RichTextMaterialRegistry.GetTagName(_shade));
        Assert.StartsWith(RichTextMaterialRegistry.TagNamePrefix, name);
        Assert.Equal(RichTextMaterialRegistry.TagNamePrefix.Length + 8, name!.Length);
        // Nothing here registers the material explicitly: asking for its tag name is what makes it
        // findable under that name.
        Assert.Same(_glow, RichTextRegistry.Shared.FindMaterial(name));
        Assert.Null(RichTextMaterialRegistry.GetTagName(null));

        var ramp = new TextGradient(Color.White, Color.Black);
        // The second line has a null gradient, so "b" stays untagged while the line break before
        // it is kept.
        var gradients = new GradientPerLine { lineGradients = [ramp, null], tint = true };
        var gradient = RichTextGradientRegistry.GetTagName(ramp);
        Assert.Equal("<gradient=\"" + gradient + "\" tint=1>a</gradient>\nb", gradients.PreprocessText("a\nb"));
        Assert.Same(ramp, RichTextRegistry.Shared.FindGradient(gradient));
    }

    /// <summary>
    /// Dictionaries are asked in order and the first match wins, so "never" does not appear. A key
    /// with a null provider is replaced by nothing, while an unknown tag such as &lt;b&gt; or an
    /// unclosed "&lt;coins" stays as it is.
    /// </summary>
    [Theory]
    [InlineData("You have <coins> coins", "You have 25 coins")]
    [InlineData("<b><coins></b>", "<b>25</b>")]
    [InlineData("<gone>left", "left")]
    [InlineData("tail <coins", "tail <coins")]
    [InlineData("no tags", "no tags")]
    public void Replace_puts_provider_texts_in_place_of_known_tags(string text, string expected)
    {
        var replace = new Replace
        {
            dictionaries = new StableRefList<IReplaceDictionary>([
                new EmbeddedReplaceDictionary { Dictionary = { ["<coins>"] = new ConstantTextProvider { value = "25" }, ["<gone>"] = null! } },
                new EmbeddedReplaceDictionary { Dictionary = { ["<coins>"] = new ConstantTextProvider { value = "never" } } },
            ]),
        };

        Assert.Equal(expected, replace.PreprocessText(text));
    }

    /// <summary>
    /// A span runs from the last "&lt;" before a "&gt;" to that "&gt;": in "a&lt;b&lt;c&gt;d" just
    /// "&lt;c&gt;" goes, leaving "a&lt;bd". A line break inside the brackets prevents a match.
    /// </summary>
    [Theory]
    [InlineData("a <b>word</b> here", "a word here")]
    [InlineData("a<b<c>d", "a<bd")]
    [InlineData("x <open\nline> y", "x <open\nline> y")]
    [InlineData("<color=#fff>one</color>\n<i>two</i>", "one\ntwo")]
    public void Clear_from_tags_removes_the_shortest_span_on_each_line(string text, string expected) =>
        Assert.Equal(expected, new ClearFromTags().PreprocessText(text));

    [Fact]
    public void The_preprocessor_runs_its_steps_in_order()
    {
        var preprocessor = new RichTextPreprocessor();
        // Order matters: Replace turns <n> into <b>7</b> and ClearFromTags then strips the bold
        // tags. The other way round, <n> itself would be stripped and the 7 lost.
        preprocessor.components.Add(new Replace
        {
            dictionaries = new StableRefList<IReplaceDictionary>([new EmbeddedReplaceDictionary { Dictionary = { ["<n>"] = new ConstantTextProvider { value = "<b>7</b>" } } }]),
        });
        preprocessor.components.Add(new ClearFromTags());
        Assert.Equal("count 7", preprocessor.PreprocessText("count <n>"));
    }

    /// <summary>
    /// A blank format gives an empty string even when there are arguments.
    /// </summary>
    [Theory]
    [InlineData("Hello", new string[0], "Hello")]
    [InlineData("{0} of {1}", new[] { "3", "5" }, "3 of 5")]
    [InlineData("  ", new[] { "3" }, "")]
    public void Formatted_text_fills_its_placeholders_and_passes_a_format_without_arguments_through(string format, string[] arguments, string expected)
    {
        var provider = new FormatedTextProvider { format = new StableRef<ITextProvider>(new ConstantTextProvider { value = format }) };
        foreach (var argument in arguments)
        {
            provider.arguments.Add(new ConstantTextProvider { value = argument });
        }

        Assert.Equal(expected, provider.Provide());
        // Result stays null when no format is set and Provide has not run.
        Assert.Null(new FormatedTextProvider().Result);
    }

    [Fact]
    public void The_activation_description_is_the_features_own_text()
    {
        var feature = new FeatureConfig { ActivationDescription = new(new ConstantTextProvider { value = "Win chapter 2" }) };
        Assert.Equal("Win chapter 2", new FeatureActivationDescriptionTextProvider { Feature = feature }.Provide());
        // Without a feature Provide throws instead of returning an empty text.
        Assert.Throws<System.InvalidOperationException>(() => new FeatureActivationDescriptionTextProvider().Provide());
    }
}
