using System;
using System.Collections.Generic;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Veltaro.Currency;

/// <summary>
/// Reads a saved map of amounts value by value: one damaged amount reads as its nearest valid value instead of
/// failing the whole record, and the map comes back as <see cref="DamagedAmounts"/> naming what was damaged.
/// Writes the plain map.
/// </summary>
public sealed class SavedAmountsConverter : JsonConverter<Dictionary<string, long>>
{
    public override Dictionary<string, long>? ReadJson(JsonReader reader, Type objectType, Dictionary<string, long>? existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        ArgumentNullException.ThrowIfNull(reader);
        var token = JToken.ReadFrom(reader);
        if (token is not JObject map)
        {
            return token.Type == JTokenType.Null ? new Dictionary<string, long>() : new DamagedAmounts { Notes = { "the map itself (" + token.ToString(Formatting.None) + ")" } };
        }

        var amounts = new Dictionary<string, long>(map.Count);
        DamagedAmounts? damaged = null;
        foreach (var property in map.Properties())
        {
            var amount = SavedAmount.Read(property.Value);
            if (amount.Damage is { } damage)
            {
                damaged ??= new DamagedAmounts();
                damaged.Notes.Add(property.Name + " = " + damage);
            }

            amounts[property.Name] = amount.Value;
        }

        if (damaged is null)
        {
            return amounts;
        }

        foreach (var pair in amounts)
        {
            damaged[pair.Key] = pair.Value;
        }

        return damaged;
    }

    public override void WriteJson(JsonWriter writer, Dictionary<string, long>? value, JsonSerializer serializer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.WriteStartObject();
        foreach (var pair in value ?? [])
        {
            writer.WritePropertyName(pair.Key);
            writer.WriteValue(pair.Value);
        }

        writer.WriteEndObject();
    }

    /// <summary>A map read with damaged amounts, already repaired; <see cref="Notes"/> says what each held.</summary>
    public sealed class DamagedAmounts : Dictionary<string, long>
    {
        public List<string> Notes { get; } = new();
    }
}
