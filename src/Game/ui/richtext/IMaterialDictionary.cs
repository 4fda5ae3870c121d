using System.Collections.Generic;
using Engine.Text;
using Veltaro.Utility.Assembly;

namespace Game.Utility.RichTextPreprocessing;

/// <summary>Text materials by authored key.</summary>
[DataType]
public interface IMaterialDictionary
{
    /// <summary>The keys, for the authoring tools.</summary>
    IEnumerable<string> EditorKeys { get; }

    /// <summary>True only for a found, existing material.</summary>
    bool TryGetValue(string key, out TextMaterial? material);
}
