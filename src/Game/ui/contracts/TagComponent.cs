using System.Collections.Generic;
using Mireluck.LifetimeManagement;

namespace Game.Tagging;

/// <summary>Lists the tags its scene object carries; the tag service finds it by them while it lives.</summary>
public class TagComponent : LifetimeBehaviour
{
    /// <summary>The authored tags.</summary>
    public TagConfig[] tags = [];

    /// <summary>The tags as a set, built when the component is constructed; empty before.</summary>
    public HashSet<TagConfig> Tags { get; } = new();

    protected override void Construct()
    {
        base.Construct();
        Tags.Clear();
        foreach (var tag in tags)
        {
            if (tag != null)
            {
                Tags.Add(tag);
            }
        }
    }
}
