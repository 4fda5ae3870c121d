using System;
using System.Collections.Generic;
using System.Security.Cryptography;
using Game.Utility.Extensions;

namespace Veltaro.Utility.FunctionalExtension;

/// <summary>
/// The list-wrapper package's sequence operations; each behaves as the game's operation of the same name, and
/// <see cref="Shuffle{T}(IEnumerable{T})"/> draws from this class's own generator. Main thread only.
/// </summary>
public static class CollectionExtensions
{
    private static readonly Random _random = new(RandomNumberGenerator.GetInt32(int.MaxValue));

    /// <summary>The count minus one; -1 when empty.</summary>
    public static int LastIndex<T>(this IReadOnlyCollection<T> collection) => collection.Count - 1;

    /// <summary>The element at an index drawn from the engine's generator; an out-of-range error when empty.</summary>
    public static T RandomOne<T>(this IReadOnlyList<T> collection) => SequenceOps.RandomOne(collection);

    /// <summary>A random element; a sequence that is not a list is enumerated twice (count, then up to the index).</summary>
    public static T RandomOne<T>(this IEnumerable<T> enumerable) => SequenceOps.RandomOne(enumerable);

    /// <summary>A lazy uniformly shuffled view; each enumeration draws a new order. The source is unchanged.</summary>
    public static IEnumerable<T> Shuffle<T>(this IEnumerable<T> enumerable) => SequenceOps.Shuffle(enumerable, _random);

    // The list, array and read-only-list forms behave the same; being more specific than the system's own
    // Enumerable.Shuffle, they keep the common receivers unambiguous where System.Linq is imported too.

    /// <inheritdoc cref="Shuffle{T}(IEnumerable{T})"/>
    public static IEnumerable<T> Shuffle<T>(this List<T> enumerable) => SequenceOps.Shuffle(enumerable, _random);

    /// <inheritdoc cref="Shuffle{T}(IEnumerable{T})"/>
    public static IEnumerable<T> Shuffle<T>(this T[] enumerable) => SequenceOps.Shuffle(enumerable, _random);

    /// <inheritdoc cref="Shuffle{T}(IEnumerable{T})"/>
    public static IEnumerable<T> Shuffle<T>(this IReadOnlyList<T> enumerable) => SequenceOps.Shuffle(enumerable, _random);

    /// <summary>The first element matching <paramref name="predicate"/>; false with the default value when none matches.</summary>
    public static bool TryFirst<T>(this IEnumerable<T> list, Func<T, bool> predicate, out T? result) =>
        SequenceOps.TryFirst(list, predicate, out result);

    /// <summary>The last element matching <paramref name="predicate"/>; false with the default value when none matches.</summary>
    public static bool TryLast<T>(this IEnumerable<T> list, Func<T, bool> predicate, out T? result) =>
        SequenceOps.TryLast(list, predicate, out result);

    /// <summary>A lazy sequence of exactly <paramref name="item"/>, once per enumeration.</summary>
    public static IEnumerable<T> Yield<T>(this T item) => SequenceOps.Yield(item);
}
