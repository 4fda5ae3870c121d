using System.Collections.Generic;

namespace Engine.Rendering;

/// <summary>The JSON beside a sprite sheet's PNG: the image file (next to the JSON), the world scale and the regions.</summary>
public sealed class SpriteSheetData
{
    /// <summary>The PNG's file name, relative to the JSON's folder and inside it.</summary>
    public string Texture { get; init; } = "";

    public float PixelsPerUnit { get; init; } = Sprite.DefaultPixelsPerUnit;

    public IReadOnlyList<SpriteSheetEntry> Sprites { get; init; } = [];
}
