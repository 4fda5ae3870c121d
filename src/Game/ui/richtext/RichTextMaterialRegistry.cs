using Engine.Text;

namespace Game.Utility.RichTextPreprocessing;

/// <summary>Names the text materials the per-line tags use and registers each once with the labels' shared registry.</summary>
public static class RichTextMaterialRegistry
{
    /// <summary>No authored material name starts with it.</summary>
    public const string TagNamePrefix = "~pp-mat-";

    private static readonly RichTextTagNames _names = new(TagNamePrefix);

    public static string? GetTagName(TextMaterial? material) => GetTagName(material, RichTextRegistry.Shared);

    public static string? GetTagName(TextMaterial? material, RichTextRegistry registry)
    {
        var name = _names.GetName(material, out _);
        if (name is not null && material is not null)
        {
            lock (registry)
            {
                if (registry.FindMaterial(name) is null)
                {
                    registry.AddMaterial(name, material);
                }
            }
        }

        return name;
    }
}
