using System.Collections.Generic;
using Engine.Core;

namespace Game.Utility.Extensions;

/// <summary>Chance rolls and weighted picks over the generator handed in, else the current host's. Main thread only.</summary>
public static class RandomExtensions
{
    /// <summary>
    /// A roll against <paramref name="chance"/> clamped to [0, 1]: false without a draw for 0 (or not a number),
    /// otherwise one real r in [0, 1] and r ≤ chance, so 1 always succeeds.
    /// </summary>
    public static bool IsProceed(this float chance) => chance.IsProceed(EngineHost.RequireCurrent().Random);

    /// <summary>As <see cref="IsProceed(float)"/>, drawing from <paramref name="random"/>.</summary>
    public static bool IsProceed(this float chance, RandomSource random)
    {
        if (float.IsNaN(chance))
        {
            return false;
        }

        var clamped = chance < 0f ? 0f : chance > 1f ? 1f : chance;
        if (clamped <= 0f)
        {
            return false;
        }

        return random.Value <= clamped;
    }

    /// <summary>
    /// A weighted pick: the weight at position i belongs to the item at i. <paramref name="index"/> receives the
    /// position picked, or -1 (with the default value) when nothing is picked. A weight of 0 is never picked
    /// unless the threshold is 0; positions beyond <paramref name="items"/> fail with its out-of-range error.
    /// </summary>
    public static T? RandomOne<T>(this IReadOnlyList<T> items, IReadOnlyList<float> weights, out int index) =>
        items.RandomOne(weights, EngineHost.RequireCurrent().Random, out index);

    /// <summary>The weighted pick drawn from <paramref name="random"/>.</summary>
    public static T? RandomOne<T>(this IReadOnlyList<T> items, IReadOnlyList<float> weights, RandomSource random, out int index) =>
        Pick(items, weights, random.Value, out index);

    /// <summary>The weighted pick for a drawn real <paramref name="r"/> in [0, 1].</summary>
    internal static T? Pick<T>(IReadOnlyList<T> items, IReadOnlyList<float> weights, float r, out int index)
    {
        double wide = 0d;
        for (var i = 0; i < weights.Count; i++)
        {
            wide += weights[i];
        }

        var sum = (float)wide;
        var threshold = r * sum;
        var total = 0f;
        for (var i = 0; i < weights.Count; i++)
        {
            total += weights[i];
            if (threshold <= total || float.IsNaN(threshold) || float.IsNaN(total))
            {
                index = i;
                return items[i];
            }
        }

        // At r = 1 single-precision rounding can leave the running total just below the threshold.
        if (sum > 0f)
        {
            for (var i = weights.Count - 1; i >= 0; i--)
            {
                if (weights[i] > 0f)
                {
                    index = i;
                    return items[i];
                }
            }
        }

        index = -1;
        return default;
    }

    /// <summary>A weighted pick without its position.</summary>
    public static T? RandomOne<T>(this IReadOnlyList<T> items, IReadOnlyList<float> weights) =>
        items.RandomOne(weights, out _);

    /// <summary>A weighted pick from <paramref name="random"/>, without its position.</summary>
    public static T? RandomOne<T>(this IReadOnlyList<T> items, IReadOnlyList<float> weights, RandomSource random) =>
        items.RandomOne(weights, random, out _);

    /// <summary>
    /// A lazy sequence of <paramref name="count"/> independent weighted picks (repeats possible); every enumeration
    /// picks afresh, and nothing is drawn before it.
    /// </summary>
    public static IEnumerable<T?> RandomMany<T>(this IReadOnlyList<T> items, IReadOnlyList<float> weights, int count)
    {
        for (var i = 0; i < count; i++)
        {
            yield return items.RandomOne(weights, out _);
        }
    }

    /// <summary>The lazy weighted picks drawn from <paramref name="random"/>.</summary>
    public static IEnumerable<T?> RandomMany<T>(this IReadOnlyList<T> items, IReadOnlyList<float> weights, int count, RandomSource random)
    {
        for (var i = 0; i < count; i++)
        {
            yield return items.RandomOne(weights, random, out _);
        }
    }
}
