using System;
using System.Collections.Generic;

namespace Game.Utility.Extensions;

/// <summary>Growing and shrinking an array by one element; the caller's variable receives the resized array.</summary>
public static class ArrayExtensions
{
    /// <summary>Appends <paramref name="item"/>: the caller's array becomes one element longer.</summary>
    public static void Add<T>(ref T[] array, T item)
    {
        var resized = new T[array.Length + 1];
        Array.Copy(array, resized, array.Length);
        resized[array.Length] = item;
        array = resized;
    }

    /// <summary>Removes the first element equal to <paramref name="item"/>; nothing changes when there is none.</summary>
    public static void Remove<T>(ref T[] array, T item)
    {
        var index = -1;
        for (var i = 0; i < array.Length; i++)
        {
            if (EqualityComparer<T>.Default.Equals(array[i], item))
            {
                index = i;
                break;
            }
        }

        if (index < 0)
        {
            return;
        }

        var resized = new T[array.Length - 1];
        Array.Copy(array, 0, resized, 0, index);
        Array.Copy(array, index + 1, resized, index, array.Length - index - 1);
        array = resized;
    }
}
