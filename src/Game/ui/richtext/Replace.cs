using System;
using System.Text;
using Korvel.StableRef;

namespace Game.Utility.RichTextPreprocessing;

/// <summary>
/// Puts the dictionaries' texts in place of the tags they know (the key is the whole tag, brackets included); other
/// tags and an unclosed one at the end stay as they are, and a replacement is not scanned again.
/// </summary>
[Serializable]
public sealed class Replace : ITextPreprocessorComponent
{
    public StableRefList<IReplaceDictionary> dictionaries = new();

    private readonly StringBuilder _textBuilder = new();
    private readonly StringBuilder _tagBuilder = new();

    public string PreprocessText(string text)
    {
        if (string.IsNullOrEmpty(text) || text.IndexOf('<', StringComparison.Ordinal) < 0)
        {
            return text;
        }

        _textBuilder.Clear();
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c != '<')
            {
                _textBuilder.Append(c);
                i++;
                continue;
            }

            var end = text.IndexOf('>', i);
            if (end < 0)
            {
                _textBuilder.Append(text, i, text.Length - i);
                break;
            }

            _tagBuilder.Clear().Append(text, i, end + 1 - i);
            var tag = _tagBuilder.ToString();
            if (TryFind(tag, out var value))
            {
                _textBuilder.Append(value);
            }
            else
            {
                _textBuilder.Append(tag);
            }

            i = end + 1;
        }

        return _textBuilder.ToString();
    }

    private bool TryFind(string key, out string? value)
    {
        for (var d = 0; d < dictionaries.Count; d++)
        {
            if (dictionaries[d] is { } dictionary && dictionary.TryGetValue(key, out value))
            {
                return true;
            }
        }

        value = null;
        return false;
    }
}
