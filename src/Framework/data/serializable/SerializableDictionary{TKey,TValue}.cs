using System;
using System.Collections.Generic;
using System.Runtime.Serialization;
using Newtonsoft.Json;

namespace Veltaro.Utility.Serializable;

/// <summary>
/// A hash map that the serialiser stores as two parallel lists, "keyData" and "valueData". Between the hooks the
/// map is the truth and the lists are a stale copy.
/// </summary>
[Serializable]
[JsonObject(MemberSerialization.OptIn)]
public class SerializableDictionary<TKey, TValue> : Dictionary<TKey, TValue>
    where TKey : notnull
{
    [JsonProperty("keyData", ObjectCreationHandling = ObjectCreationHandling.Replace)]
    private List<TKey> _keyData = new();

    [JsonProperty("valueData", ObjectCreationHandling = ObjectCreationHandling.Replace)]
    private List<TValue> _valueData = new();

    /// <summary>The stored keys, as of the last before-save hook or load.</summary>
    public IReadOnlyList<TKey> KeyData => _keyData;

    /// <summary>The stored values, as of the last before-save hook or load.</summary>
    public IReadOnlyList<TValue> ValueData => _valueData;

    /// <summary>Before-save hook: rewrites both lists from the map.</summary>
    public void OnBeforeSerialize()
    {
        _keyData.Clear();
        _valueData.Clear();
        foreach (var pair in this)
        {
            _keyData.Add(pair.Key);
            _valueData.Add(pair.Value);
        }
    }

    /// <summary>
    /// After-load hook: rebuilds the map from the lists, pair by pair; extra elements of the longer list are ignored
    /// and a repeated key takes its last value. The lists stay as they are.
    /// </summary>
    public void OnAfterDeserialize()
    {
        Clear();
        _keyData ??= new List<TKey>();
        _valueData ??= new List<TValue>();
        for (var i = 0; i < _keyData.Count && i < _valueData.Count; i++)
        {
            this[_keyData[i]] = _valueData[i];
        }
    }

    /// <summary>Replaces the stored lists, as the serialiser does before the after-load hook.</summary>
    public void SetStoredData(IEnumerable<TKey> keys, IEnumerable<TValue> values)
    {
        _keyData = new List<TKey>(keys);
        _valueData = new List<TValue>(values);
    }

    [OnSerializing]
    private void OnSerializingMethod(StreamingContext context) => OnBeforeSerialize();

    [OnDeserialized]
    private void OnDeserializedMethod(StreamingContext context) => OnAfterDeserialize();
}
