using System;
using System.Collections.Generic;

namespace Game.Utility.Extensions;

/// <summary>
/// Chaining helpers: apply an action inside an expression and carry on with the same object. Whatever an action
/// or selector throws passes to the caller.
/// </summary>
public static class FunctionalExtensions
{
    /// <summary>Runs <paramref name="action"/> on <paramref name="self"/> when given; returns <paramref name="self"/>.</summary>
    public static T With<T>(this T self, Action<T>? action)
    {
        action?.Invoke(self);
        return self;
    }

    /// <summary>Runs <paramref name="action"/> when given and ignores its result; returns <paramref name="self"/>.</summary>
    public static T With<T>(this T self, Func<T, bool>? action)
    {
        action?.Invoke(self);
        return self;
    }

    /// <summary>Runs <paramref name="action"/> only when it is given and <paramref name="when"/> is true.</summary>
    public static T With<T>(this T self, Action<T>? action, bool when)
    {
        if (when)
        {
            action?.Invoke(self);
        }

        return self;
    }

    /// <summary>Calls <paramref name="when"/> first, always, then behaves as the bool form with its answer.</summary>
    public static T With<T>(this T self, Action<T>? action, Func<bool> when)
    {
        ArgumentNullException.ThrowIfNull(when);
        return self.With(action, when());
    }

    /// <summary>
    /// Enumerates the whole sequence now (even without an action, so a lazy sequence's effects happen), running
    /// <paramref name="action"/> on each element; returns the same sequence object.
    /// </summary>
    public static IEnumerable<T> Foreach<T>(this IEnumerable<T> enumerable, Action<T>? action)
    {
        foreach (var item in enumerable)
        {
            action?.Invoke(item);
        }

        return enumerable;
    }

    /// <summary>Runs <paramref name="action"/> with each element and its position; returns the same array.</summary>
    public static T[] Foreach<T>(this T[] array, Action<T, int>? action)
    {
        ArgumentNullException.ThrowIfNull(array);
        for (var i = 0; i < array.Length; i++)
        {
            action?.Invoke(array[i], i);
        }

        return array;
    }

    /// <summary>A new array of <paramref name="selector"/> applied to each element and its position, in index order.</summary>
    public static TResult[] Select<T, TResult>(this T[] source, Func<T, int, TResult> selector)
    {
        ArgumentNullException.ThrowIfNull(source);
        var result = new TResult[source.Length];
        for (var i = 0; i < source.Length; i++)
        {
            result[i] = selector(source[i], i);
        }

        return result;
    }

    /// <summary><paramref name="selector"/> applied to <paramref name="obj"/>.</summary>
    public static TResult Return<T, TResult>(this T obj, Func<T, TResult> selector)
    {
        ArgumentNullException.ThrowIfNull(selector);
        return selector(obj);
    }
}
