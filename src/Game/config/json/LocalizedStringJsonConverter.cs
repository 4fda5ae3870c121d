using System;
using Engine.Localization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Veltaro.Configs;

namespace Scripts.Configs;

/// <summary>A localised string as its key.</summary>
public sealed class LocalizedStringJsonConverter : ExtendedJsonConverter<LocalizedString>
{
    /// <inheritdoc />
    public override void WriteJson(JsonWriter writer, LocalizedString value, JsonSerializer serializer) => writer.WriteValue(value.Key);

    /// <inheritdoc />
    public override LocalizedString ReadJson(JsonReader reader, Type objectType, LocalizedString existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        var token = JToken.Load(reader);
        return new LocalizedString(token is JValue { Value: not null } value ? Convert.ToString(value.Value, System.Globalization.CultureInfo.InvariantCulture)! : string.Empty);
    }
}
