/*
 * Resolves a material key from a dictionary serialized with its owner, as the inline counterpart
 * of a shared asset.
 */
using System;
using System.Collections.Generic;
using Engine.Text;
using Veltaro.Utility.Serializable;

namespace Game.Utility.RichTextPreprocessing;

/// <summary>Materials authored inline.</summary>
[Serializable]
public sealed class EmbeddedMaterialDictionary : IMaterialDictionary
{
    public SerializableDictionary<string, TextMaterial> Dictionary = new();

    public IEnumerable<string> EditorKeys => Dictionary.Keys;

    /// <summary>
    /// A key whose material is unset counts as not found, so a caller's search goes on.
    /// </summary>
    public bool TryGetValue(string key, out TextMaterial? material) =>
        Dictionary.TryGetValue(key, out material) && material is not null;
}
