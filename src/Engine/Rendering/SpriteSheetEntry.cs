namespace Engine.Rendering;

/// <summary>One region of a sprite sheet, in pixels from the image's top-left; the pivot is 0-1 from the region's top-left.</summary>
public sealed class SpriteSheetEntry
{
    public string Name { get; set; } = "";

    public int X { get; set; }

    public int Y { get; set; }

    public int Width { get; set; }

    public int Height { get; set; }

    public float PivotX { get; set; } = 0.5f;

    public float PivotY { get; set; } = 0.5f;
}
