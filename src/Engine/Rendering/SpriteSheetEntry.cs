namespace Engine.Rendering;

/// <summary>One region of a sprite sheet, in pixels from the image's top-left; the pivot is 0-1 from the region's top-left.</summary>
public sealed class SpriteSheetEntry
{
    public string Name { get; init; } = "";

    public int X { get; init; }

    public int Y { get; init; }

    public int Width { get; init; }

    public int Height { get; init; }

    public float PivotX { get; init; } = 0.5f;

    public float PivotY { get; init; } = 0.5f;
}
