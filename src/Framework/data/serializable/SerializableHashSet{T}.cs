using System;
using System.Collections.Generic;
using System.Runtime.Serialization;
using Newtonsoft.Json;

namespace Veltaro.Utility.Serializable;

/// <summary>A hash set that the serialiser stores as the list "valueData".</summary>
[Serializable]
[JsonObject(MemberSerialization.OptIn)]
public class SerializableHashSet<T> : HashSet<T>
{
    [JsonProperty("valueData", ObjectCreationHandling = ObjectCreationHandling.Replace)]
    private List<T> _valueData = new();

    /// <summary>The stored elements, as of the last before-save hook or load.</summary>
    public IReadOnlyList<T> ValueData => _valueData;

    /// <summary>Before-save hook: rewrites the list from the set.</summary>
    public void OnBeforeSerialize()
    {
        _valueData.Clear();
        foreach (var item in this)
        {
            _valueData.Add(item);
        }
    }

    /// <summary>After-load hook: rebuilds the set from the list; repeated elements are skipped.</summary>
    public void OnAfterDeserialize()
    {
        Clear();
        _valueData ??= new List<T>();
        foreach (var item in _valueData)
        {
            Add(item);
        }
    }

    /// <summary>Replaces the stored list, as the serialiser does before the after-load hook.</summary>
    public void SetStoredData(IEnumerable<T> values) => _valueData = new List<T>(values);

    [OnSerializing]
    private void OnSerializingMethod(StreamingContext context) => OnBeforeSerialize();

    [OnDeserialized]
    private void OnDeserializedMethod(StreamingContext context) => OnAfterDeserialize();
}
