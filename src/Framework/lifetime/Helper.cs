using System.Collections.Generic;

namespace Mireluck.LifetimeManagement;

/// <summary>Linear list functions of the lifetime module; none allocates.</summary>
public static class Helper
{
    /// <summary>True when some non-null element of <paramref name="array"/> equals any element of <paramref name="obj"/>.</summary>
    public static bool Contains<T>(T[] array, T[] obj)
    {
        for (var i = 0; i < array.Length; i++)
        {
            var element = array[i];
            if (element is null)
            {
                continue;
            }

            for (var j = 0; j < obj.Length; j++)
            {
                if (element.Equals(obj[j]))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Appends <paramref name="obj"/> unless this very object is in the list; true when appended.</summary>
    public static bool AddUnique<T>(List<T> list, T obj)
        where T : class
    {
        if (IndexOfReference(list, obj) >= 0)
        {
            return false;
        }

        list.Add(obj);
        return true;
    }

    /// <summary>Removes the first occurrence of this very object by swap-back; false when absent.</summary>
    public static bool RemoveSwapBack<T>(List<T> list, T obj)
        where T : class
    {
        var index = IndexOfReference(list, obj);
        if (index < 0)
        {
            return false;
        }

        RemoveAtSwapBack(list, index);
        return true;
    }

    /// <summary>Puts the last entry at <paramref name="index"/> and removes the last entry.</summary>
    public static void RemoveAtSwapBack<T>(List<T> list, int index)
    {
        var last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
        }

        list.RemoveAt(last);
    }

    internal static int IndexOfReference<T>(List<T> list, T obj)
        where T : class
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], obj))
            {
                return i;
            }
        }

        return -1;
    }
}
