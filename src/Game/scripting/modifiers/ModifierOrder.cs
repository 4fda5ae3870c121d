namespace Game.Modifiers;

/// <summary>Where each modifier kind goes when a value folds its list: overrides, then fixed additions, then percentages.</summary>
public static class ModifierOrder
{
    /// <summary>Kinds outside the known ones go last, in the order they were added.</summary>
    public const int Unknown = 3;

    /// <summary>The order of <paramref name="modifier"/>'s kind; a derived kind takes its base kind's order.</summary>
    public static int Get(object modifier) => modifier switch
    {
        OverrideFloatModifier => 0,
        AddFixedFloatModifier => 1,

        // Adds a constant whatever the base, exactly like the fixed kind.
        AddFixedPercentFloatModifier => 1,
        AddPercentFloatModifier => 2,
        _ => Unknown,
    };
}
