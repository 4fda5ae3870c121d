/*
 * Turns label markup into a flat list of text, sprite and line-break elements, each with the style
 * in force where it stands. Parse scans for a bracketed candidate; TryApply either accepts it,
 * changing the open-tag state or yielding an element, or refuses it so that its characters stay in
 * the running text. Open tags live in one stack per kind plus a bold counter, and CurrentStyle
 * reads just the tops. That state is reset at the start of Parse, so nothing carries over between
 * texts. Text and names are stored as ranges of the source string, which the document keeps.
 */
using System;
using System.Globalization;

namespace Engine.Text;

/// <summary>
/// Parses the rich-text tags of labels: colour (#RRGGBB, #RRGGBBAA, #RGB, #RGBA and a few names), size (N% or N),
/// bold, br, voffset (Nem or N), sprite (name=X), material and gradient ("name"). Tags left open run to the end; closing
/// tags with nothing open are dropped; anything else in angle brackets stays as text. Reuse one parser and one
/// document per label: once warm, parsing allocates nothing. Not thread-safe.
/// </summary>
public sealed class RichTextParser
{
    /// <summary>
    /// One stack per kind, innermost value on top. Because the kinds are separate, tags may
    /// overlap: closing color leaves a size opened inside it in force.
    /// </summary>
    private readonly ValueStack<uint> _colors = new();
    private readonly ValueStack<(TextSizeMode Mode, float Size)> _sizes = new();
    private readonly ValueStack<(float Em, float Units)> _offsets = new();
    private readonly ValueStack<TextRange> _materials = new();
    private readonly ValueStack<TextRange> _gradients = new();
    /// <summary>
    /// Depth of open bold tags. A counter is enough because bold carries no value; two opens need
    /// two closes.
    /// </summary>
    private int _bold;

    /// <summary>Parses <paramref name="text"/> into <paramref name="document"/>, replacing what it held.</summary>
    public void Parse(string text, RichTextDocument document)
    {
        ArgumentNullException.ThrowIfNull(text);
        document.Reset(text);
        // A text may end with tags still open, so what the last parse left must go or it would
        // style this one.
        _colors.Clear();
        _sizes.Clear();
        _offsets.Clear();
        _materials.Clear();
        _gradients.Clear();
        _bold = 0;

        // runStart is the first character not yet put in an element, and i runs ahead of it. Only
        // an accepted tag moves runStart, so anything refused is picked up by the next Flush.
        var runStart = 0;
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] != '<')
            {
                i++;
                continue;
            }

            var close = text.IndexOf('>', i + 1);
            // With no '>' ahead no further tag can be complete, so scanning ends and the rest goes
            // out as text in the last Flush.
            if (close < 0)
            {
                break;
            }

            // A tag starts at the last '<' before its '>'. With '<' at 2 and 6 and '>' at 8,
            // scanning jumps to 6 and the one at 2 stays text.
            var nested = text.IndexOf('<', i + 1, close - i - 1);
            if (nested >= 0)
            {
                i = nested;
                continue;
            }

            var tagStart = i + 1;
            var tag = text.AsSpan(tagStart, close - tagStart);
            // Taken before TryApply, which changes the stacks; otherwise the text ahead of a tag
            // would get that tag's colour or size.
            var before = CurrentStyle();
            if (!TryApply(tag, tagStart, out var element))
            {
                i++;
                continue;
            }

            Flush(document, runStart, i, before);
            if (element.HasValue)
            {
                // TryApply leaves the element's style at default. Sprites and line breaks push
                // nothing, so the style from before the tag is still the right one.
                document.Add(element.Value with { Style = before });
            }

            i = close + 1;
            runStart = i;
        }

        Flush(document, runStart, text.Length, CurrentStyle());
    }

    /// <summary>Takes <paramref name="text"/> as plain characters: no tag is read.</summary>
    public static void ParsePlain(string text, RichTextDocument document)
    {
        ArgumentNullException.ThrowIfNull(text);
        document.Reset(text);
        Flush(document, 0, text.Length, default);
    }

    private static void Flush(RichTextDocument document, int start, int end, RichTextStyle style)
    {
        // Adjacent tags give an empty range, which must not become an element.
        if (end > start)
        {
            document.Add(new RichTextElement(RichTextElementKind.Text, new TextRange(start, end - start), style));
        }
    }

    /// <summary>
    /// Reads only the top of each stack, so an inner value replaces the outer one instead of
    /// combining with it: 50% inside 200% gives 50, not 100. The outer value returns once the inner
    /// tag closes.
    /// </summary>
    private RichTextStyle CurrentStyle()
    {
        var style = new RichTextStyle { Bold = _bold > 0 };
        if (_colors.Count > 0)
        {
            style = style with { HasColor = true, Color = _colors.Peek() };
        }

        if (_sizes.Count > 0)
        {
            var (mode, size) = _sizes.Peek();
            style = style with { SizeMode = mode, Size = size };
        }

        if (_offsets.Count > 0)
        {
            var (em, units) = _offsets.Peek();
            style = style with { VerticalOffsetEm = em, VerticalOffset = units };
        }

        if (_materials.Count > 0)
        {
            style = style with { Material = _materials.Peek() };
        }

        if (_gradients.Count > 0)
        {
            style = style with { Gradient = _gradients.Peek() };
        }

        return style;
    }

    /// <summary>
    /// False means the tag is unknown or its value does not parse; the stacks are then untouched,
    /// which Parse relies on when it keeps the tag as text. tagStart is the source index of the
    /// tag's first character and turns positions in the span into source offsets.
    /// </summary>
    private bool TryApply(ReadOnlySpan<char> tag, int tagStart, out RichTextElement? element)
    {
        element = null;
        if (tag.IsEmpty)
        {
            return false;
        }

        if (tag[0] == '/')
        {
            return TryClose(tag[1..].Trim());
        }

        // The first '=' or space ends the name. A space is accepted only after sprite, so "b"
        // followed by a space stays text.
        var nameEnd = tag.IndexOfAny('=', ' ');
        var name = nameEnd < 0 ? tag : tag[..nameEnd];
        var valueStart = nameEnd < 0 ? tag.Length : nameEnd + 1;
        if (nameEnd >= 0 && tag[nameEnd] == ' ')
        {
            // "sprite name=X": the attribute list follows the tag name.
            return name.Equals("sprite", StringComparison.OrdinalIgnoreCase) && TrySprite(tag, tagStart, valueStart, out element);
        }

        var raw = tag[valueStart..];
        var value = Unquote(raw, out var quoteSkip);
        // For a tag material="Gold" whose '<' is at 0, this is 1 + 9 + 1 = 11, the index of the G
        // in the source.
        var valueOffset = tagStart + valueStart + quoteSkip;

        if (nameEnd < 0)
        {
            if (Is(name, "b"))
            {
                _bold++;
                return true;
            }

            if (Is(name, "br") || Is(name, "br/"))
            {
                element = new RichTextElement(RichTextElementKind.LineBreak, default, default);
                return true;
            }

            return false;
        }

        if (Is(name, "color"))
        {
            if (!TryParseColor(value, out var rgba))
            {
                return false;
            }

            _colors.Push(rgba);
            return true;
        }

        if (Is(name, "size"))
        {
            if (value.EndsWith("%") && TryNumber(value[..^1], out var percent))
            {
                _sizes.Push((TextSizeMode.Percent, percent));
                return true;
            }

            if (value.EndsWith("em", StringComparison.OrdinalIgnoreCase) && TryNumber(value[..^2], out var em))
            {
                // Em sizes are kept as percentages: 1.5em becomes 150.
                _sizes.Push((TextSizeMode.Percent, em * 100f));
                return true;
            }

            // A bare number and px mean the same. A sign is just part of the number, so size=+4 is
            // an absolute 4 and not a step up from the outer size.
            var units = value.EndsWith("px", StringComparison.OrdinalIgnoreCase) ? value[..^2] : value;
            if (TryNumber(units, out var absolute))
            {
                _sizes.Push((TextSizeMode.Absolute, absolute));
                return true;
            }

            return false;
        }

        if (Is(name, "voffset"))
        {
            if (value.EndsWith("em", StringComparison.OrdinalIgnoreCase) && TryNumber(value[..^2], out var em))
            {
                // One half of the pair is zero in either form, so ResolveVerticalOffset can add
                // both without asking for the unit.
                _offsets.Push((em, 0f));
                return true;
            }

            var units = value.EndsWith("px", StringComparison.OrdinalIgnoreCase) ? value[..^2] : value;
            if (TryNumber(units, out var offset))
            {
                _offsets.Push((0f, offset));
                return true;
            }

            return false;
        }

        if (Is(name, "material"))
        {
            // An empty name is pushed too. It reads as no material and hides an outer one until it
            // is closed.
            _materials.Push(new TextRange(valueOffset, value.Length));
            return true;
        }

        if (Is(name, "gradient"))
        {
            _gradients.Push(new TextRange(valueOffset, value.Length));
            return true;
        }

        if (Is(name, "sprite"))
        {
            if (value.IsEmpty)
            {
                return false;
            }

            element = new RichTextElement(RichTextElementKind.Sprite, new TextRange(valueOffset, value.Length), default);
            return true;
        }

        return false;
    }

    /// <summary>
    /// Walks key=value pairs, stepping over other keys, until it meets a non-empty name. It gives
    /// up when a pair lacks its '=' or its closing quote.
    /// </summary>
    private static bool TrySprite(ReadOnlySpan<char> tag, int tagStart, int attributesStart, out RichTextElement? element)
    {
        element = null;
        var position = attributesStart;
        while (position < tag.Length)
        {
            while (position < tag.Length && tag[position] == ' ')
            {
                position++;
            }

            var rest = tag[position..];
            var equals = rest.IndexOf('=');
            if (equals <= 0)
            {
                return false;
            }

            var key = rest[..equals].Trim();
            var afterEquals = rest[(equals + 1)..];
            int valueLength;
            int quoteSkip;
            if (afterEquals.Length > 0 && (afterEquals[0] == '"' || afterEquals[0] == '\''))
            {
                var closing = afterEquals[1..].IndexOf(afterEquals[0]);
                if (closing < 0)
                {
                    return false;
                }

                quoteSkip = 1;
                valueLength = closing;
            }
            else
            {
                quoteSkip = 0;
                var space = afterEquals.IndexOf(' ');
                valueLength = space < 0 ? afterEquals.Length : space;
            }

            // For sprite name="coin" this is 7 + 4 + 1 + 1 = 13 within the tag, the position of
            // the c.
            var valueStart = position + equals + 1 + quoteSkip;
            if (Is(key, "name") && valueLength > 0)
            {
                element = new RichTextElement(RichTextElementKind.Sprite, new TextRange(tagStart + valueStart, valueLength), default);
                return true;
            }

            // Here quoteSkip steps over the closing quote; the opening one is already counted in
            // valueStart.
            position = valueStart + valueLength + quoteSkip;
        }

        return false;
    }

    /// <summary>
    /// Known names return true even with nothing open, which makes Parse drop the stray tag.
    /// Others, such as /br, return false and stay visible.
    /// </summary>
    private bool TryClose(ReadOnlySpan<char> name)
    {
        if (Is(name, "color"))
        {
            _colors.TryPop();
        }
        else if (Is(name, "size"))
        {
            _sizes.TryPop();
        }
        else if (Is(name, "b"))
        {
            // Held at zero so that a stray close does not cancel a later open.
            _bold = Math.Max(0, _bold - 1);
        }
        else if (Is(name, "voffset"))
        {
            _offsets.TryPop();
        }
        else if (Is(name, "material"))
        {
            _materials.TryPop();
        }
        else if (Is(name, "gradient"))
        {
            _gradients.TryPop();
        }
        else
        {
            return false;
        }

        return true;
    }

    private static bool Is(ReadOnlySpan<char> name, string expected) =>
        name.Equals(expected, StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Strips one matching pair of quotes and reports how far the start moved, so that the caller
    /// can correct its source offset. An unmatched quote stays in the value.
    /// </summary>
    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value, out int skipped)
    {
        skipped = 0;
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0])
        {
            skipped = 1;
            return value[1..^1];
        }

        return value;
    }

    /// <summary>
    /// The invariant culture keeps '.' as the decimal separator whatever the user's locale.
    /// </summary>
    private static bool TryNumber(ReadOnlySpan<char> text, out float value) =>
        float.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    /// <summary>Parses a colour value of a colour tag into 0xRRGGBBAA.</summary>
    public static bool TryParseColor(ReadOnlySpan<char> value, out uint rgba)
    {
        rgba = 0;
        if (value.Length > 1 && value[0] == '#')
        {
            var hex = value[1..];
            if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v))
            {
                return false;
            }

            // The digit count picks the format, since leading zeros do not show in v.
            switch (hex.Length)
            {
                case 3:
                    // Each digit is doubled and alpha is full: #F80 becomes 0xFF8800FF.
                    rgba = Expand((v >> 8) & 0xF) << 24 | Expand((v >> 4) & 0xF) << 16 | Expand(v & 0xF) << 8 | 0xFF;
                    return true;
                case 4:
                    rgba = Expand((v >> 12) & 0xF) << 24 | Expand((v >> 8) & 0xF) << 16 | Expand((v >> 4) & 0xF) << 8 | Expand(v & 0xF);
                    return true;
                case 6:
                    // Six digits carry no alpha, so they move up a byte and become opaque: #FF8000
                    // gives 0xFF8000FF.
                    rgba = v << 8 | 0xFF;
                    return true;
                case 8:
                    rgba = v;
                    return true;
                default:
                    return false;
            }
        }

        rgba = value switch
        {
            _ when Is(value, "white") => 0xFFFFFFFF,
            _ when Is(value, "black") => 0x000000FF,
            _ when Is(value, "red") => 0xFF0000FF,
            _ when Is(value, "green") => 0x00FF00FF,
            _ when Is(value, "blue") => 0x0000FFFF,
            _ when Is(value, "yellow") => 0xFFFF00FF,
            _ when Is(value, "orange") => 0xFF8000FF,
            _ when Is(value, "purple") => 0xA020F0FF,
            _ => 0,
        };
        // Zero can stand for "no such name" because every named colour has a non-zero alpha. Hex
        // values returned earlier, so #00000000 is still accepted.
        return rgba != 0;
    }

    private static uint Expand(uint nibble) => nibble << 4 | nibble;

    /// <summary>
    /// Clear resets only Count and keeps the grown array, so later parses can reuse it.
    /// </summary>
    private sealed class ValueStack<T>
    {
        private T[] _items = new T[8];

        public int Count { get; private set; }

        public void Clear() => Count = 0;

        public void Push(T item)
        {
            if (Count == _items.Length)
            {
                Array.Resize(ref _items, _items.Length * 2);
            }

            _items[Count++] = item;
        }

        /// <summary>
        /// Needs a Count above zero; on an empty stack the index would be -1 and throw, so
        /// CurrentStyle checks first.
        /// </summary>
        public T Peek() => _items[Count - 1];

        public void TryPop()
        {
            if (Count > 0)
            {
                Count--;
            }
        }
    }
}
