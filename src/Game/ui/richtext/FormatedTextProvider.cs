using System;
using Game.Utility.Extensions;
using Korvel.StableRef;

namespace Game.Utility.RichTextPreprocessing;

/// <summary>The format provider's text with the argument providers' texts in its placeholders.</summary>
[Serializable]
public sealed class FormatedTextProvider : ITextProvider
{
    public StableRef<ITextProvider> format = new();
    public StableRefList<ITextProvider> arguments = new();

    /// <summary>Null when the format is unset or gives no text, else the formatted text.</summary>
    public string? Result => format.Value?.Provide() is null ? null : Provide();

    public string Provide()
    {
        var text = format.Value?.Provide();
        // With no arguments the format stands as it is: formatting it would give null and blank the label.
        if (arguments.Count == 0)
        {
            return text ?? string.Empty;
        }

        var values = new object?[arguments.Count];
        for (var i = 0; i < values.Length; i++)
        {
            values[i] = arguments[i]?.Provide();
        }

        return text.Format(values) ?? string.Empty;
    }
}
