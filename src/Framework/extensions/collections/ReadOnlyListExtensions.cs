using System.Collections.Generic;

namespace Game.Utility.Extensions;

/// <summary>Index search in read-only lists.</summary>
public static class ReadOnlyListExtensions
{
    /// <summary>First index whose element equals <paramref name="item"/> (null equals only null); -1 when none.</summary>
    public static int IndexOfReadOnly<T>(this IReadOnlyList<T> list, T item)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (EqualityComparer<T>.Default.Equals(list[i], item))
            {
                return i;
            }
        }

        return -1;
    }
}
