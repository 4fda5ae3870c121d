using System;
using System.Collections.Generic;
using Engine.Core;
using Game.Utility.Extensions;

namespace Veltaro.Utility.FunctionalExtension;

/// <summary>
/// The list-wrapper package's sequence operations; each behaves as the game's operation of the same name and draws
/// from the same generator (the one handed in, else the current host's). Main thread only.
/// </summary>
public static class CollectionExtensions
{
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

    /// <summary>The element at an index drawn from <paramref name="random"/>; an out-of-range error when empty.</summary>
    public static T RandomOne<T>(this IEnumerable<T> enumerable, RandomSource random) => SequenceOps.RandomOne(enumerable, random);

    /// <summary>A lazy uniformly shuffled view drawn from <paramref name="random"/>; each enumeration draws a new order.</summary>
    public static IEnumerable<T> Shuffle<T>(this IEnumerable<T> enumerable, RandomSource random) => SequenceOps.Shuffle(enumerable, random);

    /// <summary>The first element matching <paramref name="predicate"/>; false with the default value when none matches.</summary>
    public static bool TryFirst<T>(this IEnumerable<T> list, Func<T, bool> predicate, out T? result) =>
        SequenceOps.TryFirst(list, predicate, out result);

    /// <summary>The last element matching <paramref name="predicate"/>; false with the default value when none matches.</summary>
    public static bool TryLast<T>(this IEnumerable<T> list, Func<T, bool> predicate, out T? result) =>
        SequenceOps.TryLast(list, predicate, out result);

    /// <summary>A lazy sequence of exactly <paramref name="item"/>, once per enumeration.</summary>
    public static IEnumerable<T> Yield<T>(this T item) => SequenceOps.Yield(item);
}
