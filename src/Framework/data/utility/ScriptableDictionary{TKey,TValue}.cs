using System.Collections.Generic;
using Engine.Assets;

namespace Game.Utility;

/// <summary>
/// Base of authored assets holding a list of values looked up by a key each value carries. The look-up table is
/// built on first use and kept until <see cref="Clear"/>.
/// </summary>
public abstract class ScriptableDictionary<TKey, TValue> : DataAsset
    where TKey : notnull
{
    private List<TValue> _collection = new();
    private Dictionary<TKey, TValue>? _dictionary;

    /// <summary>The authored values.</summary>
    public List<TValue> Collection
    {
        get => _collection;
        set => _collection = value;
    }

    /// <summary>The value stored under the key; a missing key fails with a key-not-found error.</summary>
    public TValue this[TKey key] => Dictionary[key];

    /// <summary>The live values of the cache.</summary>
    public IReadOnlyCollection<TValue> Values => Dictionary.Values;

    private Dictionary<TKey, TValue> Dictionary
    {
        get
        {
            if (_dictionary != null)
            {
                return _dictionary;
            }

            var dictionary = new Dictionary<TKey, TValue>(_collection.Count);
            foreach (var value in _collection)
            {
                dictionary.Add(GetKey(value), value);
            }

            _dictionary = dictionary;
            return dictionary;
        }
    }

    /// <summary>Guarded look-up; a found value that is not a <typeparamref name="T"/> fails with an invalid cast.</summary>
    public bool TryGet<T>(TKey? key, out T? value)
    {
        if (key is null)
        {
            value = default;
            return false;
        }

        if (Dictionary.TryGetValue(key, out var found))
        {
            value = (T?)(object?)found;
            return true;
        }

        value = default;
        return false;
    }

    /// <summary>Drops the cache; the next look-up builds it again from the authored list.</summary>
    protected void Clear() => _dictionary = null;

    /// <summary>The key of an authored value.</summary>
    protected abstract TKey GetKey(TValue value);
}
