using Veltaro.Utility.Assembly;

namespace Game.Utility.RichTextPreprocessing;

/// <summary>Texts for placeholder tags; keys carry their angle brackets.</summary>
[DataType]
public interface IReplaceDictionary
{
    /// <summary>Found: the provider's text; not found: null and false.</summary>
    bool TryGetValue(string key, out string? value);
}
