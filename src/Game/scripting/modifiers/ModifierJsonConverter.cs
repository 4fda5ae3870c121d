using System;
using System.Globalization;
using System.Text;
using Game.Modifiers;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Veltaro.Configs;

namespace Scripts.Configs;

/// <summary>
/// Read-only: modifier text. A number followed by "%" adds that percentage of the base value; a plain number adds
/// that amount. Numbers are read as the balance tables write them, with a decimal comma, and a point is accepted too,
/// so the result never depends on the device's locale. One buffer per instance: not for two threads at once.
/// </summary>
public sealed class ModifierJsonConverter : ExtendedJsonConverter<IFloatModifier>
{
    private readonly StringBuilder _stringBuilder = new();

    /// <inheritdoc />
    public override bool CanWrite => false;

    /// <inheritdoc />
    public override void WriteJson(JsonWriter writer, IFloatModifier? value, JsonSerializer serializer)
    {
    }

    /// <inheritdoc />
    public override IFloatModifier? ReadJson(JsonReader reader, Type objectType, IFloatModifier? existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        var token = JToken.Load(reader);
        if (token is not JValue { Value: not null } value)
        {
            return null;
        }

        _stringBuilder.Clear();
        _stringBuilder.Append(Convert.ToString(value.Value, CultureInfo.InvariantCulture));
        if (_stringBuilder.Length == 0)
        {
            return null;
        }

        if (_stringBuilder[^1] == '%')
        {
            _stringBuilder.Length--;
            return new AddPercentFloatModifier(Parse());
        }

        return new AddFixedFloatModifier(Parse());
    }

    private float Parse()
    {
        _stringBuilder.Replace(',', '.');
        return float.TryParse(_stringBuilder.ToString().Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var number)
            ? number
            : 0f;
    }
}
