using System;

namespace Veltaro.DisposableActions;

/// <summary>Copy-on-write listener arrays: a pass in progress keeps walking the array it started with.</summary>
internal static class ListenerArray
{
    /// <summary>A new array with <paramref name="item"/> after the items of <paramref name="old"/>.</summary>
    public static TItem[] Append<TItem>(TItem[] old, TItem item)
    {
        var list = new TItem[old.Length + 1];
        Array.Copy(old, list, old.Length);
        list[old.Length] = item;
        return list;
    }

    /// <summary>
    /// <paramref name="old"/> without the last occurrence of this very <paramref name="item"/>; the same array when
    /// it is absent.
    /// </summary>
    public static TItem[] RemoveLast<TItem>(TItem[] old, TItem item)
        where TItem : class
    {
        var index = old.Length - 1;
        while (index >= 0 && !ReferenceEquals(old[index], item))
        {
            index--;
        }

        if (index < 0)
        {
            return old;
        }

        if (old.Length == 1)
        {
            return [];
        }

        var list = new TItem[old.Length - 1];
        Array.Copy(old, 0, list, 0, index);
        Array.Copy(old, index + 1, list, index, old.Length - index - 1);
        return list;
    }
}
