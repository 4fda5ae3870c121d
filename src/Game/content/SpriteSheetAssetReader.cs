using System;
using System.IO;
using Engine.Rendering;

namespace Veltaro.Addressables;

/// <summary>
/// Reads the generated art's sprite sheets (a JSON beside its PNG) as <see cref="SpriteSheet"/> or as one
/// <see cref="Sprite"/>: the sprite named like the file, else the sheet's only sprite. Either file of the pair may be
/// the location, since both share one address.
/// </summary>
public sealed class SpriteSheetAssetReader : IAssetReader
{
    private readonly IRenderer _renderer;

    public SpriteSheetAssetReader(IRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        _renderer = renderer;
    }

    /// <inheritdoc />
    public bool CanRead(Type type) => type == typeof(SpriteSheet) || type == typeof(Sprite);

    /// <inheritdoc />
    public object? Read(string path, Type type)
    {
        ArgumentNullException.ThrowIfNull(path);
        var json = string.Equals(Path.GetExtension(path), ".json", StringComparison.OrdinalIgnoreCase)
            ? path
            : Path.ChangeExtension(path, ".json");
        var sheet = SpriteSheet.Load(_renderer, json);
        if (type != typeof(Sprite))
        {
            return sheet;
        }

        if (sheet.TryGet(Path.GetFileNameWithoutExtension(json), out var named))
        {
            return named;
        }

        if (sheet.Sprites.Count == 1)
        {
            return sheet.Sprites[0];
        }

        sheet.Dispose();
        throw new InvalidDataException(
            "The sprite sheet " + json + " holds " + sheet.Sprites.Count + " sprites and none is named after the file; load it as a sprite sheet.");
    }
}
