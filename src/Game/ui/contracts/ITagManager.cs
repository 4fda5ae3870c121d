using System.Collections.Generic;

namespace Game.Tagging;

/// <summary>The live tagged scene objects, by tag.</summary>
public interface ITagManager
{
    /// <summary>
    /// The live set of components carrying the tag: the same set object every time, changing as components come and
    /// go; empty for a tag no component has carried since start-up.
    /// </summary>
    IReadOnlyCollection<TagComponent> GetObjectsWithTag(TagConfig tag);
}
