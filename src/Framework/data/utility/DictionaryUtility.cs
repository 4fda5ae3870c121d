using System;
using Veltaro.Utility.Serializable;

namespace Game.Utility;

/// <summary>Dictionary helpers.</summary>
public class DictionaryUtility
{
    /// <summary>One entry per value of the enumeration, each with its own new value.</summary>
    public static SerializableDictionary<TKey, TValue> PrefillDictionary<TKey, TValue>()
        where TKey : struct, Enum
        where TValue : new()
    {
        var dictionary = new SerializableDictionary<TKey, TValue>();
        foreach (var key in Enum.GetValues<TKey>())
        {
            dictionary.Add(key, new TValue());
        }

        return dictionary;
    }
}
