using System.Collections.Generic;
using Game.Tagging;
using Scripts.Configs;

namespace Veltaro.Configs;

/// <summary>Tag look-ups on a record's parts, parent chain included.</summary>
public static class ConfigExtensions
{
    /// <summary>False without a <see cref="Tags"/> part; otherwise whether it contains <paramref name="tag"/>.</summary>
    public static bool HasTag(this Config config, TagConfig? tag) =>
        config.Extensions.TryGet<Tags>(out var tags) && tags!.Contains(tag);

    /// <summary>False without a <see cref="Tags"/> part; otherwise whether any of its tags is in <paramref name="tags"/>.</summary>
    public static bool HasTags(this Config config, ICollection<TagConfig>? tags) =>
        config.Extensions.TryGet<Tags>(out var part) && part!.Contains(tags);
}
