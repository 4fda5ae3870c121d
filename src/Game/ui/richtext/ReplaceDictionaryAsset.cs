/*
 * Holds a tag-to-provider table as an asset, which ExternalReplaceDictionary forwards its lookups
 * to.
 */
using Engine.Assets;
using Veltaro.Utility.Serializable;

namespace Game.Utility.RichTextPreprocessing;

/// <summary>Placeholder texts shared by several labels.</summary>
public sealed class ReplaceDictionaryAsset : DataAsset, IReplaceDictionary
{
    public SerializableDictionary<string, ITextProvider> dictionary = new();

    public bool TryGetValue(string key, out string? value)
    {
        if (dictionary.TryGetValue(key, out var provider))
        {
            // The provider is asked at each lookup; an unset one gives null but still counts as
            // found, so the tag vanishes.
            value = provider?.Provide();
            return true;
        }

        value = null;
        return false;
    }
}
