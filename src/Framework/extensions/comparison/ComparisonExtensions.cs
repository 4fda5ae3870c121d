using System;
using System.Runtime.CompilerServices;

namespace Game.Utility.Comparison;

/// <summary>
/// Turns the sign of a comparison (actual against target: negative when less) into the authored comparison kinds
/// and tests it against them.
/// </summary>
public static class ComparisonExtensions
{
    /// <summary><see cref="ComparisonResult.Less"/>, <see cref="ComparisonResult.Equals"/> or <see cref="ComparisonResult.Greater"/> by the sign.</summary>
    public static ComparisonResult ToComparisonResult(this int value) =>
        value < 0 ? ComparisonResult.Less : value == 0 ? ComparisonResult.Equals : ComparisonResult.Greater;

    /// <summary>The outcome by the sign; a value that is not a number fails with an unmatched-value error.</summary>
    public static ComparisonResult ToComparisonResult(this float value)
    {
        if (value < 0f)
        {
            return ComparisonResult.Less;
        }

        if (value > 0f)
        {
            return ComparisonResult.Greater;
        }

        if (value == 0f)
        {
            return ComparisonResult.Equals;
        }

        throw new SwitchExpressionException(value);
    }

    /// <summary>The outcomes the relation admits; an out-of-range error naming "value" for an undefined relation.</summary>
    public static ComparisonResult ToComparisonResult(this ComparisonResultFull value) => value switch
    {
        ComparisonResultFull.None => ComparisonResult.None,
        ComparisonResultFull.Less => ComparisonResult.Less,
        ComparisonResultFull.LessOrEquals => ComparisonResult.Less | ComparisonResult.Equals,
        ComparisonResultFull.Equals => ComparisonResult.Equals,
        ComparisonResultFull.GreaterOrEquals => ComparisonResult.Equals | ComparisonResult.Greater,
        ComparisonResultFull.Greater => ComparisonResult.Greater,
        ComparisonResultFull.NotEquals => ComparisonResult.Less | ComparisonResult.Greater,
        _ => throw new ArgumentOutOfRangeException(nameof(value), value, null),
    };

    /// <summary>Whether the outcome of <paramref name="value"/> is one of the flags; false for <see cref="ComparisonResult.None"/>.</summary>
    public static bool ResultIs(this int value, ComparisonResult comparisonResult) =>
        (value.ToComparisonResult() & comparisonResult) != 0;

    /// <summary>Whether the outcome of <paramref name="value"/> is one of the flags; false for <see cref="ComparisonResult.None"/>.</summary>
    public static bool ResultIs(this float value, ComparisonResult comparisonResult) =>
        (value.ToComparisonResult() & comparisonResult) != 0;

    /// <summary>Whether the relation admits the outcome of <paramref name="value"/>.</summary>
    public static bool ResultIs(this int value, ComparisonResultFull comparisonResultFull) =>
        (value.ToComparisonResult() & comparisonResultFull.ToComparisonResult()) != 0;

    /// <summary>Whether the relation admits the outcome of <paramref name="value"/>.</summary>
    public static bool ResultIs(this float value, ComparisonResultFull comparisonResultFull) =>
        (value.ToComparisonResult() & comparisonResultFull.ToComparisonResult()) != 0;
}
