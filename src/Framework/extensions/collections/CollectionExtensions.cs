using System;
using System.Collections.Generic;
using Engine.Core;

namespace Game.Utility.Extensions;

/// <summary>
/// Operations on any sequence. Main thread only. Every random draw comes from the generator handed in, or, in the
/// forms that take none, from the current host's seeded generator, so a run replays from its seed.
/// </summary>
public static class CollectionExtensions
{
    /// <summary>Position of the first element matching <paramref name="predicate"/>, enumerating only up to it; -1 when none.</summary>
    public static int FirstIndex<T>(this IEnumerable<T> collection, Func<T, bool> predicate)
    {
        var index = 0;
        foreach (var item in collection)
        {
            if (predicate(item))
            {
                return index;
            }

            index++;
        }

        return -1;
    }

    /// <summary>The count minus one; -1 when empty.</summary>
    public static int LastIndex<T>(this IReadOnlyCollection<T> collection) => collection.Count - 1;

    /// <summary>The element at an index drawn from the current host's generator; an out-of-range error when empty.</summary>
    public static T RandomOne<T>(this IReadOnlyList<T> collection) => SequenceOps.RandomOne(collection, SequenceOps.HostRandom);

    /// <summary>A random element; a sequence that is not a list is enumerated twice (count, then up to the index).</summary>
    public static T RandomOne<T>(this IEnumerable<T> enumerable) => SequenceOps.RandomOne(enumerable, SequenceOps.HostRandom);

    /// <summary>
    /// A lazy uniformly shuffled view drawn from the current host's generator; each enumeration draws a new order. The
    /// source is unchanged.
    /// </summary>
    public static IEnumerable<T> Shuffle<T>(this IEnumerable<T> enumerable) => SequenceOps.Shuffle(enumerable, SequenceOps.HostRandom);

    // The list, array and read-only-list forms behave the same; being more specific than the system's own
    // Enumerable.Shuffle, they keep the common receivers unambiguous where System.Linq is imported too.

    /// <inheritdoc cref="Shuffle{T}(IEnumerable{T})"/>
    public static IEnumerable<T> Shuffle<T>(this List<T> enumerable) => SequenceOps.Shuffle(enumerable, SequenceOps.HostRandom);

    /// <inheritdoc cref="Shuffle{T}(IEnumerable{T})"/>
    public static IEnumerable<T> Shuffle<T>(this T[] enumerable) => SequenceOps.Shuffle(enumerable, SequenceOps.HostRandom);

    /// <inheritdoc cref="Shuffle{T}(IEnumerable{T})"/>
    public static IEnumerable<T> Shuffle<T>(this IReadOnlyList<T> enumerable) => SequenceOps.Shuffle(enumerable, SequenceOps.HostRandom);

    /// <summary>
    /// A lazy shuffle in which heavier elements tend to come first: each element's chance of the next place is its
    /// weight over the weights left. A weight not above 0 counts as 0.0001. Each enumeration draws afresh.
    /// </summary>
    public static IEnumerable<T> WeightedShuffle<T>(this IEnumerable<T> source, Func<T, float> weightSelector) =>
        SequenceOps.WeightedShuffle(source, weightSelector, SequenceOps.HostRandom);

    /// <summary>The element at an index drawn from <paramref name="random"/>; an out-of-range error when empty.</summary>
    public static T RandomOne<T>(this IEnumerable<T> enumerable, RandomSource random) => SequenceOps.RandomOne(enumerable, random);

    /// <summary>A lazy uniformly shuffled view drawn from <paramref name="random"/>; each enumeration draws a new order.</summary>
    public static IEnumerable<T> Shuffle<T>(this IEnumerable<T> enumerable, RandomSource random) => SequenceOps.Shuffle(enumerable, random);

    /// <summary>The weighted shuffle drawn from <paramref name="random"/>.</summary>
    public static IEnumerable<T> WeightedShuffle<T>(this IEnumerable<T> source, Func<T, float> weightSelector, RandomSource random) =>
        SequenceOps.WeightedShuffle(source, weightSelector, random);

    /// <summary>The first element matching <paramref name="predicate"/>; false with the default value when none matches.</summary>
    public static bool TryFirst<T>(this IEnumerable<T> list, Func<T, bool> predicate, out T? result) =>
        SequenceOps.TryFirst(list, predicate, out result);

    /// <summary>The last element matching <paramref name="predicate"/>; false with the default value when none matches.</summary>
    public static bool TryLast<T>(this IEnumerable<T> list, Func<T, bool> predicate, out T? result) =>
        SequenceOps.TryLast(list, predicate, out result);

    /// <summary>A lazy sequence of exactly <paramref name="item"/>, once per enumeration.</summary>
    public static IEnumerable<T> Yield<T>(this T item) => SequenceOps.Yield(item);
}
