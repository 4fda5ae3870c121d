using System;
using System.Text;

namespace Game.Utility.RichTextPreprocessing;

/// <summary>
/// Wraps each line of a text in its own opening tag and the closing tag; lines end at line feeds (when splitting by
/// them) and at line-break tags, and the separators stay in place between the tagged lines.
/// </summary>
[Serializable]
public abstract class PerLineTagComponent : ITextPreprocessorComponent
{
    public LineOverflowMode overflow;
    public bool splitByNewLine = true;

    private readonly StringBuilder _builder = new();

    protected abstract int LineCount { get; }

    protected abstract string ClosingTag { get; }

    public virtual string PreprocessText(string text)
    {
        if (string.IsNullOrEmpty(text) || LineCount == 0)
        {
            return text;
        }

        _builder.Clear();
        var lineStart = 0;
        var lineNumber = 0;
        var i = 0;
        while (i < text.Length)
        {
            var separator = SeparatorLength(text, i);
            if (separator == 0)
            {
                i++;
                continue;
            }

            AppendLine(text, lineStart, i - lineStart, lineNumber);
            _builder.Append(text, i, separator);
            i += separator;
            lineStart = i;
            lineNumber++;
        }

        AppendLine(text, lineStart, text.Length - lineStart, lineNumber);
        return _builder.ToString();
    }

    /// <summary>The opening tag of a line; null or empty leaves the line untagged.</summary>
    protected abstract string? GetOpeningTag(int lineIndex);

    // "<br>", "<BR >", "<br/>", "<br  />"; no blanks between the slash and the closing sign.
    private static int LineBreakTagLength(string text, int start)
    {
        if (text[start] != '<')
        {
            return 0;
        }

        var i = start + 1;
        if (i >= text.Length || (text[i] != 'b' && text[i] != 'B'))
        {
            return 0;
        }

        i++;
        if (i >= text.Length || (text[i] != 'r' && text[i] != 'R'))
        {
            return 0;
        }

        i++;
        while (i < text.Length && (text[i] == ' ' || text[i] == '\t'))
        {
            i++;
        }

        if (i < text.Length && text[i] == '/')
        {
            i++;
        }

        return i < text.Length && text[i] == '>' ? i + 1 - start : 0;
    }

    private int SeparatorLength(string text, int i)
    {
        if (splitByNewLine)
        {
            if (text[i] == '\n')
            {
                return 1;
            }

            if (text[i] == '\r')
            {
                return i + 1 < text.Length && text[i + 1] == '\n' ? 2 : 1;
            }
        }

        return text[i] == '<' ? LineBreakTagLength(text, i) : 0;
    }

    private void AppendLine(string text, int start, int length, int lineNumber)
    {
        if (length == 0)
        {
            return;
        }

        var resolved = lineNumber;
        if (lineNumber >= LineCount)
        {
            resolved = overflow switch
            {
                LineOverflowMode.RepeatLast => LineCount - 1,
                LineOverflowMode.Loop => lineNumber % LineCount,
                _ => -1,
            };
        }

        var tag = resolved >= 0 ? GetOpeningTag(resolved) : null;
        if (string.IsNullOrEmpty(tag))
        {
            _builder.Append(text, start, length);
            return;
        }

        _builder.Append(tag).Append(text, start, length).Append(ClosingTag);
    }
}
