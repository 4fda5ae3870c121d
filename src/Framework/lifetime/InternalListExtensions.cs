using System;
using System.Collections.Generic;
using Engine.Core;
using Game.Utility.Extensions;

namespace Mireluck.LifetimeManagement;

/// <summary>
/// Plain-list helpers of the unit framework. The <c>ByID</c> forms compare engine instance ids (of registered objects or any engine object); the others use the
/// element's own equality. Random picks use the generator handed in, else the current host's. Nothing here catches errors.
/// </summary>
public static class InternalListExtensions
{
    /// <summary>A shuffled copy; <paramref name="source"/> is unchanged.</summary>
    public static List<T> GetShuffledList<T>(this List<T> source) => GetShuffledList(source, EngineHost.RequireCurrent().Random);

    /// <summary>A shuffled copy drawn from <paramref name="random"/>.</summary>
    public static List<T> GetShuffledList<T>(this List<T> source, RandomSource random)
    {
        var copy = new List<T>(source);
        var result = new List<T>(source.Count);
        while (copy.Count > 0)
        {
            var index = random.Range(0, copy.Count);
            result.Add(copy[index]);
            copy.RemoveAtSwapBack(index);
        }

        return result;
    }

    /// <summary>True when some element of <paramref name="list"/> equals some element of <paramref name="match"/>.</summary>
    public static bool ContainsAny<T>(this List<T> list, IList<T> match)
    {
        for (var i = 0; i < list.Count; i++)
        {
            for (var j = 0; j < match.Count; j++)
            {
                if (Equals(list[i], match[j]))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>First index whose element has the instance id of <paramref name="obj"/>, else -1.</summary>
    public static int IndexOfByID<T>(this List<T> list, T obj)
        where T : class =>
        ListExtensions.IndexOfByID(list, obj);

    /// <summary>Whether an element has the instance id of <paramref name="obj"/>.</summary>
    public static bool ContainsByID<T>(this List<T> list, T obj)
        where T : class =>
        list.IndexOfByID(obj) >= 0;

    /// <summary>Appends <paramref name="obj"/> unless an element with its id is present; true when appended.</summary>
    public static bool AddUniqueByID<T>(this List<T> list, T obj)
        where T : class =>
        ListExtensions.AddUniqueByID(list, obj);

    /// <summary>Removes the first element with the id of <paramref name="obj"/>, keeping the order of the rest.</summary>
    public static bool RemoveByID<T>(this List<T> list, T obj)
        where T : class =>
        ListExtensions.RemoveByID(list, obj);

    /// <summary>Removes the first element with the id of <paramref name="obj"/> by swap-back.</summary>
    public static bool RemoveByIDSwapBack<T>(this List<T> list, T obj)
        where T : class =>
        ListExtensions.RemoveByIDSwapBack(list, obj);

    /// <summary>Removes every element with the id of <paramref name="obj"/>, keeping order; returns how many.</summary>
    public static int RemoveAllByID<T>(this List<T> list, T obj)
        where T : class =>
        ListExtensions.RemoveAllByID(list, obj);

    /// <summary>Removes the first element equal to <paramref name="item"/> by swap-back; false when none.</summary>
    public static bool RemoveAndSwapBack<T>(this List<T> list, T item)
    {
        var index = list.IndexOf(item);
        if (index < 0)
        {
            return false;
        }

        list.RemoveAtSwapBack(index);
        return true;
    }

    /// <summary>Moves the last element to <paramref name="index"/> and drops the last place.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The index lies outside the list.</exception>
    public static void RemoveAtSwapBack<T>(this List<T> list, int index) =>
        ListExtensions.RemoveAtSwapBack(list, index);

    /// <summary>A random element, or the default value for an empty list.</summary>
    public static T? RandomItem<T>(this List<T> list) => RandomItem(list, EngineHost.RequireCurrent().Random);

    /// <summary>A random element drawn from <paramref name="random"/>, or the default value for an empty list.</summary>
    public static T? RandomItem<T>(this List<T> list, RandomSource random) =>
        list.Count == 0 ? default : list[random.Range(0, list.Count)];

    /// <summary>Exchanges two elements.</summary>
    public static void Swap<T>(this List<T> list, int first, int second) =>
        (list[first], list[second]) = (list[second], list[first]);

    /// <summary>Removes every null element, keeping order; returns how many.</summary>
    public static int CheckEmptyItems<T>(this List<T> list)
        where T : class? =>
        list.RemoveAll(static item => item is null);

    /// <summary>Removes, from the back, every element that <paramref name="item"/> equals; returns how many.</summary>
    public static int RemoveAll<T>(this List<T> list, T item)
    {
        var removed = 0;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (Equals(item, list[i]))
            {
                list.RemoveAt(i);
                removed++;
            }
        }

        return removed;
    }

    /// <summary>Removes, from the back, every element that <paramref name="items"/> contains; returns how many.</summary>
    public static int RemoveAll<T>(this List<T> list, ICollection<T> items) =>
        ListExtensions.RemoveAll(list, items);

    /// <summary>Replaces the first element equal to <paramref name="item"/>; false when none matches.</summary>
    public static bool Replace<T>(this List<T> list, T item, T replacement) =>
        ListExtensions.Replace(list, item, replacement);

    /// <summary>The last element; an empty list fails with the list's out-of-range error.</summary>
    public static T LastItem<T>(this List<T> list) => list[list.Count - 1];
}
