using System;

namespace Game.Utility.RichTextPreprocessing;

/// <summary>Forwards to a shared placeholder asset, which must be set.</summary>
[Serializable]
public sealed class ExternalReplaceDictionary : IReplaceDictionary
{
    public ReplaceDictionaryAsset? Asset;

    public bool TryGetValue(string key, out string? value) =>
        (Asset ?? throw new InvalidOperationException("The placeholder asset is not set.")).TryGetValue(key, out value);
}
