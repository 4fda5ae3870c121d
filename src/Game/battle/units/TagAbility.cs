using System.Collections.Generic;
using Game.Tagging;
using Mireluck.UnitFramework;

namespace Game.Units;

/// <summary>The authored tags of a unit, as a set built when the unit is constructed.</summary>
public sealed class TagAbility : Ability<GameUnit>
{
    private readonly HashSet<TagConfig> _set = new();

    /// <summary>The authored tags; duplicates collapse.</summary>
    public List<TagConfig> Tags { get; set; } = new();

    /// <summary>Whether the unit carries the tag, by identity of the tag record.</summary>
    public bool HasTag(TagConfig? tag) => tag != null && _set.Contains(tag);

    protected override void Construct()
    {
        base.Construct();
        _set.Clear();
        foreach (var tag in Tags)
        {
            if (tag != null)
            {
                _set.Add(tag);
            }
        }
    }
}
