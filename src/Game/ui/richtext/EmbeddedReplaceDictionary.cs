/*
 * Resolves a placeholder tag by asking the text provider stored under it, at each lookup.
 */
using System;
using Veltaro.Utility.Serializable;

namespace Game.Utility.RichTextPreprocessing;

/// <summary>Placeholder texts authored inline.</summary>
[Serializable]
public sealed class EmbeddedReplaceDictionary : IReplaceDictionary
{
    public SerializableDictionary<string, ITextProvider> Dictionary = new();

    public bool TryGetValue(string key, out string? value)
    {
        if (Dictionary.TryGetValue(key, out var provider))
        {
            // A key with an unset provider still counts as found, with null text, so Replace drops
            // the tag.
            value = provider?.Provide();
            return true;
        }

        value = null;
        return false;
    }
}
