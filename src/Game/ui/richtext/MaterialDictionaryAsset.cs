/*
 * Holds a key-to-material table as an asset, which ExternalMaterialDictionary forwards its lookups
 * to.
 */
using System.Collections.Generic;
using Engine.Assets;
using Engine.Text;
using Veltaro.Utility.Serializable;

namespace Game.Utility.RichTextPreprocessing;

/// <summary>Materials shared by several labels.</summary>
public sealed class MaterialDictionaryAsset : DataAsset, IMaterialDictionary
{
    public SerializableDictionary<string, TextMaterial> dictionary = new();

    public IEnumerable<string> EditorKeys => dictionary.Keys;

    /// <summary>
    /// An entry with an unset material reports false, so MaterialPerLine goes on to its next
    /// dictionary.
    /// </summary>
    public bool TryGetValue(string key, out TextMaterial? material) =>
        dictionary.TryGetValue(key, out material) && material is not null;
}
