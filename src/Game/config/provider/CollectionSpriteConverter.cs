using System;
using System.IO;
using Engine.Rendering;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Veltaro.Configs;

/// <summary>
/// Sprites inside the config collection. In the sprite dictionary itself a sprite is the path of its image below
/// the content folder, loaded through the given loader; everywhere else it is its identifier in that dictionary.
/// </summary>
internal sealed class CollectionSpriteConverter : ExtendedJsonConverter<Sprite>
{
    private readonly Func<string, Sprite?>? _loader;
    private readonly Func<SpriteDictionary?>? _dictionary;

    private CollectionSpriteConverter(Func<string, Sprite?>? loader, Func<SpriteDictionary?>? dictionary)
    {
        _loader = loader;
        _dictionary = dictionary;
    }

    /// <inheritdoc />
    public override bool CanWrite => false;

    public static CollectionSpriteConverter FromPaths(Func<string, Sprite?>? loader) => new(loader, null);

    public static CollectionSpriteConverter FromIdentifiers(Func<SpriteDictionary?> dictionary) => new(null, dictionary);

    /// <inheritdoc />
    public override void WriteJson(JsonWriter writer, Sprite? value, JsonSerializer serializer) =>
        throw new NotSupportedException("The collection reader only reads.");

    /// <inheritdoc />
    public override Sprite? ReadJson(JsonReader reader, Type objectType, Sprite? existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        var token = JToken.Load(reader);
        var text = token.Type == JTokenType.String ? token.Value<string>() : null;
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        if (_dictionary != null)
        {
            var sprites = _dictionary() ?? throw new JsonSerializationException("The config collection has no sprite dictionary for the sprite '" + text + "'.");
            return sprites.SpriteById.TryGetValue(text, out var sprite) ? sprite : null;
        }

        // Authored paths stay inside the content folder.
        if (Path.IsPathRooted(text) || text.Contains("..", StringComparison.Ordinal) || text.Contains('\\'))
        {
            throw new JsonSerializationException("The sprite path '" + text + "' must be relative to the content folder.");
        }

        return _loader?.Invoke(text);
    }
}
