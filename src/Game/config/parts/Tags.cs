using System.Collections.Generic;
using Game.Tagging;
using Veltaro.Configs;

namespace Scripts.Configs;

/// <summary>The tags of a record.</summary>
public class Tags : ICompositeConfigPart
{
    public List<TagConfig> List { get; set; } = new();

    /// <summary>True for a missing tag; otherwise whether the list holds it.</summary>
    public bool Contains(TagConfig? tag) => tag is null || List.Contains(tag);

    /// <summary>True for a missing or empty collection; otherwise whether any tag of the list is in it.</summary>
    public bool Contains(ICollection<TagConfig>? tags)
    {
        if (tags is null || tags.Count == 0)
        {
            return true;
        }

        foreach (var tag in List)
        {
            if (tags.Contains(tag))
            {
                return true;
            }
        }

        return false;
    }
}
