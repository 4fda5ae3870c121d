using System;
using Engine.Rendering;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Veltaro.Configs;

/// <summary>
/// A sprite as its identifier in the content's <see cref="SpriteDictionary"/>. Both directions fail with the
/// provider's key-not-found error when the content has no sprite dictionary.
/// </summary>
public sealed class SpriteJsonConverter : ExtendedJsonConverter<Sprite>
{
    private readonly IConfigProvider _configProvider;

    public SpriteJsonConverter(IConfigProvider configProvider)
    {
        ArgumentNullException.ThrowIfNull(configProvider);
        _configProvider = configProvider;
    }

    /// <inheritdoc />
    public override void WriteJson(JsonWriter writer, Sprite? value, JsonSerializer serializer)
    {
        var sprites = _configProvider.Get<SpriteDictionary>();
        if (value != null && sprites.IdBySprite.TryGetValue(value, out var id))
        {
            writer.WriteValue(id);
            return;
        }

        writer.WriteNull();
    }

    /// <inheritdoc />
    public override Sprite? ReadJson(JsonReader reader, Type objectType, Sprite? existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        var sprites = _configProvider.Get<SpriteDictionary>();
        var token = JToken.Load(reader);
        var id = token is JValue { Value: not null } value ? Convert.ToString(value.Value, System.Globalization.CultureInfo.InvariantCulture) : null;
        return !string.IsNullOrEmpty(id) && sprites.SpriteById.TryGetValue(id, out var sprite) ? sprite : null;
    }
}
