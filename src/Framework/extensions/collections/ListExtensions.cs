using System;
using System.Collections.Generic;
using Engine.Core;
using Mireluck.LifetimeManagement;

namespace Game.Utility.Extensions;

/// <summary>
/// Operations on growable lists. Equality is the element's own (a null equals only null); the <c>ByID</c> forms
/// compare engine instance ids, so every destroyed object (id 0) matches every other. Swap-back removals are
/// constant time and do not keep order. Random picks draw from the generator handed in, else the current host's. Main thread only.
/// </summary>
public static class ListExtensions
{
    /// <summary>Appends <paramref name="item"/> unless an equal element is present; true when appended.</summary>
    public static bool AddUnique<T>(this List<T> list, T item)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (EqualityComparer<T>.Default.Equals(list[i], item))
            {
                return false;
            }
        }

        list.Add(item);
        return true;
    }

    /// <summary>Appends the engine object unless an element has its instance id; true when appended.</summary>
    public static bool AddUniqueByID<T>(this List<T> list, T obj)
        where T : class
    {
        if (list.IndexOfByID(obj) >= 0)
        {
            return false;
        }

        list.Add(obj);
        return true;
    }

    /// <summary>Whether an element has the instance id of <paramref name="obj"/>.</summary>
    public static bool ContainsByID<T>(this List<T> list, T obj)
        where T : class =>
        list.IndexOfByID(obj) >= 0;

    /// <summary>First index whose element has the instance id of <paramref name="obj"/>; -1 when none.</summary>
    public static int IndexOfByID<T>(this List<T> list, T obj)
        where T : class
    {
        var id = IdOf(obj);
        for (var i = 0; i < list.Count; i++)
        {
            if (IdOf(list[i]) == id)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Removes the first element with the instance id of <paramref name="obj"/>, keeping order; true when removed.</summary>
    public static bool RemoveByID<T>(this List<T> list, T obj)
        where T : class
    {
        var index = list.IndexOfByID(obj);
        if (index < 0)
        {
            return false;
        }

        list.RemoveAt(index);
        return true;
    }

    /// <summary>Removes the first element with the instance id of <paramref name="obj"/> by swap-back; true when removed.</summary>
    public static bool RemoveByIDSwapBack<T>(this List<T> list, T obj)
        where T : class
    {
        var index = list.IndexOfByID(obj);
        if (index < 0)
        {
            return false;
        }

        list.RemoveAtSwapBack(index);
        return true;
    }

    /// <summary>Removes every element with the instance id of <paramref name="obj"/>, keeping order; how many.</summary>
    public static int RemoveAllByID<T>(this List<T> list, T obj)
        where T : class
    {
        var id = IdOf(obj);
        var removed = 0;
        var i = 0;
        while (i < list.Count)
        {
            if (IdOf(list[i]) == id)
            {
                list.RemoveAt(i);
                removed++;
            }
            else
            {
                i++;
            }
        }

        return removed;
    }

    /// <summary>Constant-time removal: the last element moves into <paramref name="index"/>. Out-of-range errors pass through.</summary>
    public static void RemoveAtSwapBack<T>(this List<T> list, int index)
    {
        var last = list.Count - 1;
        if (index < 0 || index > last)
        {
            throw new ArgumentOutOfRangeException(nameof(index));
        }

        if (index != last)
        {
            list[index] = list[last];
        }

        list.RemoveAt(last);
    }

    /// <summary>Removes the first element equal to <paramref name="item"/> by swap-back; false when absent.</summary>
    public static bool RemoveSwapBack<T>(this List<T> list, T item)
    {
        var index = list.IndexOf(item);
        if (index < 0)
        {
            return false;
        }

        list.RemoveAtSwapBack(index);
        return true;
    }

    /// <summary>Removes every element equal to <paramref name="item"/>, walking from the end; how many.</summary>
    public static int RemoveAll<T>(this List<T> list, T item)
    {
        var removed = 0;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (EqualityComparer<T>.Default.Equals(list[i], item))
            {
                list.RemoveAt(i);
                removed++;
            }
        }

        return removed;
    }

    /// <summary>Removes every element that <paramref name="items"/> contains, walking from the end; how many.</summary>
    public static int RemoveAll<T>(this List<T> list, ICollection<T> items)
    {
        var removed = 0;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (items.Contains(list[i]))
            {
                list.RemoveAt(i);
                removed++;
            }
        }

        return removed;
    }

    /// <summary>Keeps only the first element of each key, in order.</summary>
    public static void RemoveDuplicates<T, TKey>(this List<T> list, Func<T, TKey> keySelector)
    {
        var seen = new HashSet<TKey>();
        var write = 0;
        for (var read = 0; read < list.Count; read++)
        {
            var item = list[read];
            if (seen.Add(keySelector(item)))
            {
                list[write++] = item;
            }
        }

        list.RemoveRange(write, list.Count - write);
    }

    /// <summary>Removes every null element, keeping the order of the rest; how many.</summary>
    public static int CheckEmptyItems<T>(this List<T> list)
    {
        var removed = 0;
        var i = 0;
        while (i < list.Count)
        {
            if (list[i] is null)
            {
                list.RemoveAt(i);
                removed++;
            }
            else
            {
                i++;
            }
        }

        return removed;
    }

    /// <summary>Puts <paramref name="replacement"/> in the place of the first element equal to <paramref name="item"/>.</summary>
    public static bool Replace<T>(this List<T> list, T item, T replacement)
    {
        var index = list.IndexOf(item);
        if (index < 0)
        {
            return false;
        }

        list[index] = replacement;
        return true;
    }

    /// <summary>Exchanges two positions; both are read before either is written, so a bad index changes nothing.</summary>
    public static void Swap<T>(this List<T> array, int first, int second)
    {
        var a = array[first];
        var b = array[second];
        array[first] = b;
        array[second] = a;
    }

    /// <summary>The element at count − 1; an out-of-range error when empty.</summary>
    public static T LastItem<T>(this List<T> list) => list[list.Count - 1];

    /// <summary>A random element; the default value for an empty list.</summary>
    public static T? RandomItem<T>(this List<T> list) => RandomItem(list, SequenceOps.HostRandom);

    /// <summary>A random element drawn from <paramref name="random"/>; the default value for an empty list.</summary>
    public static T? RandomItem<T>(this List<T> list, RandomSource random) =>
        list.Count == 0 ? default : list[random.Range(0, list.Count)];

    /// <summary>A new list of every element in uniformly random order; the source is unchanged.</summary>
    public static List<T> GetShuffledList<T>(this IEnumerable<T> sourceList) => GetShuffledList(sourceList, SequenceOps.HostRandom);

    /// <summary>The shuffled list drawn from <paramref name="random"/>.</summary>
    public static List<T> GetShuffledList<T>(this IEnumerable<T> sourceList, RandomSource random)
    {
        var working = new List<T>(sourceList);
        var result = new List<T>(working.Count);
        while (working.Count > 0)
        {
            var index = random.Range(0, working.Count);
            result.Add(working[index]);
            working.RemoveAtSwapBack(index);
        }

        return result;
    }

    /// <summary>That many distinct positions of the source in random order; all when the count is reached, none for 0 or less.</summary>
    public static List<T> GetRandomElements<T>(this IReadOnlyCollection<T> list, int elementsCount) =>
        TakeFirst(list.GetShuffledList(), elementsCount);

    /// <summary>That many distinct positions of the source in random order; all when the count is reached, none for 0 or less.</summary>
    public static List<T> GetRandomElements<T>(this IEnumerable<T> list, int elementsCount) =>
        TakeFirst(list.GetShuffledList(), elementsCount);

    /// <summary>The random elements drawn from <paramref name="random"/>.</summary>
    public static List<T> GetRandomElements<T>(this IEnumerable<T> list, int elementsCount, RandomSource random) =>
        TakeFirst(GetShuffledList(list, random), elementsCount);

    /// <summary>Whether some element of <paramref name="list"/> equals some element of <paramref name="match"/>.</summary>
    public static bool ContainsAny<T>(this List<T> list, IList<T> match)
    {
        for (var i = 0; i < list.Count; i++)
        {
            for (var j = 0; j < match.Count; j++)
            {
                if (EqualityComparer<T>.Default.Equals(list[i], match[j]))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// False when the counts differ; otherwise whether every element of <paramref name="source"/> is in
    /// <paramref name="other"/>. Multiplicity is not matched.
    /// </summary>
    public static bool CompareToOther<T>(this IEnumerable<T> source, IEnumerable<T> other)
    {
        var sourceList = new List<T>(source);
        var otherList = new List<T>(other);
        if (sourceList.Count != otherList.Count)
        {
            return false;
        }

        for (var i = 0; i < sourceList.Count; i++)
        {
            if (!otherList.Contains(sourceList[i]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Whether every element equals the first (null equals only null); true for an empty sequence.</summary>
    public static bool AreAllSame<T>(this IEnumerable<T> enumerable)
    {
        ArgumentNullException.ThrowIfNull(enumerable);
        using var enumerator = enumerable.GetEnumerator();
        if (!enumerator.MoveNext())
        {
            return true;
        }

        var reference = enumerator.Current;
        while (enumerator.MoveNext())
        {
            if (!EqualityComparer<T>.Default.Equals(reference, enumerator.Current))
            {
                return false;
            }
        }

        return true;
    }

    private static List<T> TakeFirst<T>(List<T> shuffled, int count)
    {
        if (count <= 0)
        {
            shuffled.Clear();
        }
        else if (count < shuffled.Count)
        {
            shuffled.RemoveRange(count, shuffled.Count - count);
        }

        return shuffled;
    }

    private static int IdOf(object obj) => obj switch
    {
        IEngineObject registered => registered.GetInstanceID(),
        EngineObject engineObject => engineObject.GetInstanceID(),
        _ => throw new ArgumentException("Only engine objects have an instance id.", nameof(obj)),
    };
}
