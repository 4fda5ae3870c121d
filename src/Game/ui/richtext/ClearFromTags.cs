using System;
using System.Text;

namespace Game.Utility.RichTextPreprocessing;

/// <summary>
/// Removes every tag: each closing sign takes the nearest opening sign before it on its line, so of two opening
/// signs before one closing sign only the span from the second goes.
/// </summary>
[Serializable]
public sealed class ClearFromTags : ITextPreprocessorComponent
{
    private readonly StringBuilder _builder = new();

    public string PreprocessText(string text)
    {
        if (string.IsNullOrEmpty(text) || text.IndexOf('<', StringComparison.Ordinal) < 0)
        {
            return text;
        }

        _builder.Clear().Append(text);
        // From the end toward the start, so removals never move what is still to be scanned.
        var close = -1;
        for (var i = _builder.Length - 1; i >= 0; i--)
        {
            var c = _builder[i];
            if (c == '>')
            {
                close = i;
            }
            else if (c is '\n' or '\r')
            {
                close = -1;
            }
            else if (c == '<' && close >= 0)
            {
                _builder.Remove(i, close + 1 - i);
                close = -1;
            }
        }

        return _builder.ToString();
    }
}
