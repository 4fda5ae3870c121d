/*
 * Turns a JSON description and its image into named sprites that share one texture. Load is the
 * way in: it parses the JSON, checks the image path and scale, has the renderer load the texture,
 * then hands over to Cut, which checks each region and builds the sprites. The private constructor
 * receives only a finished set, so a bad entry fails the whole load. Lookups by name and the
 * ordered list give out the same sprite objects.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;

namespace Engine.Rendering;

/// <summary>
/// Sprites cut from one PNG as a JSON file beside it lists them (<see cref="SpriteSheetData"/>); the format of the
/// generated art. The sheet owns its texture and frees it with <see cref="Dispose"/>.
/// </summary>
public sealed class SpriteSheet : IDisposable
{
    private readonly Dictionary<string, Sprite> _byName;
    private readonly Sprite[] _sprites;

    private SpriteSheet(Texture texture, Sprite[] sprites, Dictionary<string, Sprite> byName)
    {
        Texture = texture;
        _sprites = sprites;
        _byName = byName;
    }

    public Texture Texture { get; }

    /// <summary>The sprites in the order the file lists them.</summary>
    public IReadOnlyList<Sprite> Sprites => _sprites;

    /// <summary>Reads the JSON at <paramref name="jsonPath"/> and loads its PNG.</summary>
    /// <exception cref="InvalidDataException">The JSON is malformed, names an image outside its folder, or a region is empty, outside the image or named twice.</exception>
    public static SpriteSheet Load(IRenderer renderer, string jsonPath)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        ArgumentException.ThrowIfNullOrEmpty(jsonPath);
        SpriteSheetData? data;
        try
        {
            data = JsonSerializer.Deserialize(File.ReadAllText(jsonPath), SpriteSheetJson.Default.SpriteSheetData);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException("The sprite sheet " + jsonPath + " is not valid JSON: " + e.Message, e);
        }

        // The JSON literal null parses without error and gives null here; a file with no content
        // throws JsonException above instead.
        if (data is null)
        {
            throw new InvalidDataException("The sprite sheet " + jsonPath + " is empty.");
        }

        var folder = Path.GetFullPath(Path.GetDirectoryName(Path.GetFullPath(jsonPath))!);
        var imagePath = Path.GetFullPath(Path.Combine(folder, data.Texture));
        // The separator added to the folder keeps out siblings that share its prefix: from /art,
        // "../art2/a.png" resolves to /art2/a.png, which starts with /art but not with /art/.
        // Subfolders pass.
        if (data.Texture.Length == 0 || Path.IsPathRooted(data.Texture) || !imagePath.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            throw new InvalidDataException("The sprite sheet " + jsonPath + " must name an image inside its own folder, not \"" + data.Texture + "\".");
        }

        // Negated so that NaN, which fails every comparison, is refused along with zero and
        // negatives.
        if (!(data.PixelsPerUnit > 0f))
        {
            throw new InvalidDataException("The sprite sheet " + jsonPath + " needs positive pixels per unit.");
        }

        var texture = renderer.LoadTexture(imagePath);
        // Until Cut returns a sheet nothing else owns the texture, so a failure must free it here
        // before the exception goes on.
        try
        {
            return Cut(texture, data, jsonPath);
        }
        catch
        {
            texture.Dispose();
            throw;
        }
    }

    public Sprite Get(string name) =>
        _byName.TryGetValue(name, out var sprite) ? sprite : throw new KeyNotFoundException("The sprite sheet has no sprite \"" + name + "\".");

    /// <summary>
    /// On a miss this returns false and sprite is null, despite its non-nullable type.
    /// </summary>
    public bool TryGet(string name, out Sprite sprite) => _byName.TryGetValue(name, out sprite!);

    public void Dispose() => Texture.Dispose();

    private static SpriteSheet Cut(Texture texture, SpriteSheetData data, string jsonPath)
    {
        var sprites = new Sprite[data.Sprites.Count];
        // Ordinal comparison makes names case-sensitive: "Hero" and "hero" are two sprites.
        var byName = new Dictionary<string, Sprite>(sprites.Length, StringComparer.Ordinal);
        for (var i = 0; i < sprites.Length; i++)
        {
            var entry = data.Sprites[i];
            // Regions are checked against the loaded texture's real size and may touch its edge:
            // in a 64-pixel-wide image, X 48 with Width 16 passes and Width 17 throws.
            if (entry.Width <= 0 || entry.Height <= 0 || entry.X < 0 || entry.Y < 0
                || entry.X + entry.Width > texture.Width || entry.Y + entry.Height > texture.Height)
            {
                throw new InvalidDataException("The sprite \"" + entry.Name + "\" of " + jsonPath + " lies outside its image.");
            }

            var sprite = new Sprite(texture, new Rect(entry.X, entry.Y, entry.Width, entry.Height), new System.Numerics.Vector2(entry.PivotX, entry.PivotY), data.PixelsPerUnit, entry.Name);
            // TryAdd both stores the sprite and detects a repeated name.
            if (entry.Name.Length == 0 || !byName.TryAdd(entry.Name, sprite))
            {
                throw new InvalidDataException("The sprite sheet " + jsonPath + " names a sprite \"" + entry.Name + "\" twice or not at all.");
            }

            sprites[i] = sprite;
        }

        return new SpriteSheet(texture, sprites, byName);
    }
}
