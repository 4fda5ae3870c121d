/*
 * Picks random elements, shuffles and searches sequences. Both shuffles copy the source, give each
 * element a numeric key and yield the elements in the ascending key order that StableOrder
 * computes. They are iterators, so copying and drawing start only when the result is enumerated,
 * and enumerating it again draws a new order.
 */
using System;
using System.Collections.Generic;
using Engine.Core;

namespace Game.Utility.Extensions;

/// <summary>The shared bodies of the two collection-extension classes; every draw comes from the generator handed in.</summary>
internal static class SequenceOps
{
    private const float MinimumWeight = 0.0001f;

    public static T RandomOne<T>(IReadOnlyList<T> collection, RandomSource random) => collection[random.Range(0, collection.Count)];

    public static T RandomOne<T>(IEnumerable<T> enumerable, RandomSource random)
    {
        // Lists are indexed directly; other sequences are enumerated twice, first to count and
        // then to reach the index, so they must repeat the same elements.
        if (enumerable is IReadOnlyList<T> list)
        {
            return RandomOne(list, random);
        }

        var count = 0;
        foreach (var _ in enumerable)
        {
            count++;
        }

        var index = random.Range(0, count);
        // An empty sequence ends here, since no index can be both at least 0 and below a count of
        // 0.
        if (index < 0 || index >= count)
        {
            throw new ArgumentOutOfRangeException(nameof(enumerable), "The sequence is empty.");
        }

        var position = 0;
        foreach (var item in enumerable)
        {
            if (position == index)
            {
                return item;
            }

            position++;
        }

        throw new ArgumentOutOfRangeException(nameof(enumerable), "The sequence changed between its enumerations.");
    }

    public static IEnumerable<T> Shuffle<T>(IEnumerable<T> source, RandomSource random)
    {
        var items = new List<T>(source);
        var keys = new double[items.Count];
        for (var i = 0; i < keys.Length; i++)
        {
            keys[i] = random.Range(0, int.MaxValue);
        }

        foreach (var index in StableOrder(keys))
        {
            yield return items[index];
        }
    }

    /// <summary>
    /// With u = 0.5 for both, weight 2 gives key 0.35 and weight 1 gives 0.69, so the heavier
    /// element comes first.
    /// </summary>
    public static IEnumerable<T> WeightedShuffle<T>(IEnumerable<T> source, Func<T, float> weightSelector, RandomSource random)
    {
        var items = new List<T>(source);
        var keys = new double[items.Count];
        for (var i = 0; i < keys.Length; i++)
        {
            var weight = weightSelector(items[i]);
            // The negated test also catches NaN, besides zero and negative weights; such elements
            // stay in the result but tend to come late.
            if (!(weight > 0f))
            {
                weight = MinimumWeight;
            }

            // Exponential keys: sorting by -ln(u)/w picks each next element with probability w / (weights left).
            keys[i] = -Math.Log(random.NextDouble()) / weight;
        }

        foreach (var index in StableOrder(keys))
        {
            yield return items[index];
        }
    }

    /// <summary>The current host's generator, for the forms that take none.</summary>
    public static RandomSource HostRandom => EngineHost.RequireCurrent().Random;

    public static bool TryFirst<T>(IEnumerable<T> list, Func<T, bool> predicate, out T? result)
    {
        foreach (var item in list)
        {
            if (predicate(item))
            {
                result = item;
                return true;
            }
        }

        result = default;
        return false;
    }

    public static bool TryLast<T>(IEnumerable<T> list, Func<T, bool> predicate, out T? result)
    {
        // Runs to the end without an early exit because each later match replaces the earlier: for
        // even numbers in 1, 2, 3, 4 the result is 4.
        var found = false;
        result = default;
        foreach (var item in list)
        {
            if (predicate(item))
            {
                result = item;
                found = true;
            }
        }

        return found;
    }

    public static IEnumerable<T> Yield<T>(T item)
    {
        yield return item;
    }

    /// <summary>
    /// Returns source positions sorted by key and leaves the keys unmoved: keys 5, 2, 5 give 1, 0,
    /// 2.
    /// </summary>
    private static int[] StableOrder(double[] keys)
    {
        var order = new int[keys.Length];
        for (var i = 0; i < order.Length; i++)
        {
            order[i] = i;
        }

        // Ties keep source order: compare by position when the keys are equal.
        Array.Sort(order, (a, b) =>
        {
            var byKey = keys[a].CompareTo(keys[b]);
            return byKey != 0 ? byKey : a.CompareTo(b);
        });
        return order;
    }
}
