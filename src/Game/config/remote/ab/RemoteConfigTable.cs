using System;
using System.Collections.Generic;
using System.Text;
using Newtonsoft.Json;

namespace Ostrell.FirebaseTools;

/// <summary>Tracked remote values in insertion order; keys are not made unique.</summary>
[Serializable]
public sealed class RemoteConfigTable
{
    [JsonProperty("elements")]
    public List<RemoteConfigTableElement> Elements { get; set; } = new();

    public void Add(string key, string value) => Elements.Add(new RemoteConfigTableElement { Key = key, Value = value });

    /// <summary>Whether the key is present, with the value of its first element.</summary>
    public bool Contains(string key, out string? value)
    {
        foreach (var element in Elements)
        {
            if (string.Equals(element?.Key, key, StringComparison.Ordinal))
            {
                value = element!.Value;
                return true;
            }
        }

        value = null;
        return false;
    }

    /// <summary>Removes the first element with that key.</summary>
    public void Remove(string key)
    {
        var index = Elements.FindIndex(e => string.Equals(e?.Key, key, StringComparison.Ordinal));
        if (index >= 0)
        {
            Elements.RemoveAt(index);
        }
    }

    /// <summary>Every element as key "_" value, joined by "/".</summary>
    public string ConvertElementToString()
    {
        var builder = new StringBuilder();
        foreach (var element in Elements)
        {
            if (builder.Length > 0)
            {
                builder.Append('/');
            }

            builder.Append(element?.Key).Append('_').Append(element?.Value);
        }

        return builder.ToString();
    }
}
