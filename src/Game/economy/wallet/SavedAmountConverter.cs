using System;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Veltaro.Currency;

/// <summary>Reads one saved count as a <see cref="SavedAmount"/> (repaired, its damage noted) and writes the plain number.</summary>
public sealed class SavedAmountConverter : JsonConverter<SavedAmount>
{
    public override SavedAmount ReadJson(JsonReader reader, Type objectType, SavedAmount existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        ArgumentNullException.ThrowIfNull(reader);
        return SavedAmount.Read(JToken.ReadFrom(reader), int.MaxValue);
    }

    public override void WriteJson(JsonWriter writer, SavedAmount value, JsonSerializer serializer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.WriteValue(value.Value);
    }
}
