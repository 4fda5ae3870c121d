namespace Game.Utility.Comparison;

/// <summary>An authored single relation, stored as its integer value.</summary>
public enum ComparisonResultFull
{
    None = 0,
    Less = 1,
    LessOrEquals = 2,
    Equals = 3,
    GreaterOrEquals = 4,
    Greater = 5,
    NotEquals = 6,
}
