using System.Collections.Generic;

namespace Engine.Text;

/// <summary>The parsed form of one rich text; reused across parses so that re-parsing does not allocate once warm.</summary>
public sealed class RichTextDocument
{
    private readonly List<RichTextElement> _elements = new();

    /// <summary>The text that was parsed; element ranges point into it.</summary>
    public string Source { get; private set; } = string.Empty;

    /// <summary>The elements in reading order.</summary>
    public IReadOnlyList<RichTextElement> Elements => _elements;

    /// <summary>Number of elements.</summary>
    public int Count => _elements.Count;

    /// <summary>The element at <paramref name="index"/>.</summary>
    public RichTextElement this[int index] => _elements[index];

    /// <summary>The visible characters without tags (allocates; for tests and tools).</summary>
    public string GetPlainText()
    {
        var builder = new System.Text.StringBuilder();
        foreach (var e in _elements)
        {
            switch (e.Kind)
            {
                case RichTextElementKind.Text:
                    builder.Append(Source, e.Range.Start, e.Range.Length);
                    break;
                case RichTextElementKind.LineBreak:
                    builder.Append('\n');
                    break;
            }
        }

        return builder.ToString();
    }

    internal void Reset(string source)
    {
        Source = source;
        _elements.Clear();
    }

    internal void Add(RichTextElement element) => _elements.Add(element);
}
