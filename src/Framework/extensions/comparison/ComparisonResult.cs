using System;

namespace Game.Utility.Comparison;

/// <summary>An authored set of admitted outcomes of a comparison, stored as its integer value (3: less or equal).</summary>
[Flags]
public enum ComparisonResult
{
    None = 0,
    Less = 1,
    Equals = 2,
    Greater = 4,
}
