using System;
using System.Collections.Generic;
using Engine.Text;

namespace Game.Utility.RichTextPreprocessing;

/// <summary>Forwards to a shared material asset; without one it knows nothing.</summary>
[Serializable]
public sealed class ExternalMaterialDictionary : IMaterialDictionary
{
    public MaterialDictionaryAsset? Asset;

    public IEnumerable<string> EditorKeys => Asset?.EditorKeys ?? [];

    public bool TryGetValue(string key, out TextMaterial? material)
    {
        material = null;
        return Asset is not null && Asset.TryGetValue(key, out material);
    }
}
