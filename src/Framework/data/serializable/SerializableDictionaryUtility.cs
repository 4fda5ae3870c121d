using System;
using System.Collections.Generic;

namespace Veltaro.Utility.Serializable;

/// <summary>Builds serialisable dictionaries from sequences.</summary>
public static class SerializableDictionaryUtility
{
    /// <summary>
    /// A new dictionary with one entry per item; a repeated or null key fails the whole call. The stored lists stay
    /// empty until the first before-save hook.
    /// </summary>
    public static SerializableDictionary<TKey, TElement> ToSerializableDictionary<TSource, TKey, TElement>(
        this IEnumerable<TSource> sources,
        Func<TSource, TKey> keySelector,
        Func<TSource, TElement> elementSelector)
        where TKey : notnull
    {
        ArgumentNullException.ThrowIfNull(sources);
        ArgumentNullException.ThrowIfNull(keySelector);
        ArgumentNullException.ThrowIfNull(elementSelector);

        var dictionary = new SerializableDictionary<TKey, TElement>();
        foreach (var item in sources)
        {
            var key = keySelector(item);
            var element = elementSelector(item);
            dictionary.Add(key, element);
        }

        return dictionary;
    }
}
