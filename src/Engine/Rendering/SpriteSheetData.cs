using System.Collections.Generic;

namespace Engine.Rendering;

/// <summary>
/// The JSON beside a sprite sheet's PNG: the image file (next to the JSON), the world scale and the regions. Settable
/// rather than init-only: the reader made at build time would give a key the file leaves out its type's zero instead
/// of the default here.
/// </summary>
public sealed class SpriteSheetData
{
    /// <summary>The PNG's file name, relative to the JSON's folder and inside it.</summary>
    public string Texture { get; set; } = "";

    public float PixelsPerUnit { get; set; } = Sprite.DefaultPixelsPerUnit;

    public IReadOnlyList<SpriteSheetEntry> Sprites { get; set; } = [];
}
