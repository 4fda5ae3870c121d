using System;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A region of a texture with a pivot. The sprite does not own its texture: several sprites may share an atlas.
/// </summary>
public sealed class Sprite
{
    /// <summary>The default world scale: 100 texture pixels make one world unit.</summary>
    public const float DefaultPixelsPerUnit = 100f;

    /// <param name="texture">The texture the region is cut from.</param>
    /// <param name="source">The region, in texture pixels from the top-left.</param>
    /// <param name="pivot">The anchor point, 0-1 of the region from its top-left; (0.5, 0.5) is the centre.</param>
    /// <param name="pixelsPerUnit">How many region pixels make one world unit under a camera.</param>
    public Sprite(Texture texture, Rect source, Vector2 pivot, float pixelsPerUnit = DefaultPixelsPerUnit, string name = "")
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (pixelsPerUnit <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), pixelsPerUnit, "must be positive");
        }

        Texture = texture;
        Source = source;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Name = name;
        UnitSize = source.Size / pixelsPerUnit;
    }

    /// <summary>A sprite covering the whole texture, pivoted at its centre.</summary>
    public Sprite(Texture texture, string name = "")
        : this(texture, texture.Bounds, new Vector2(0.5f, 0.5f), DefaultPixelsPerUnit, name)
    {
    }

    public Texture Texture { get; }

    public Rect Source { get; }

    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    public string Name { get; }

    /// <summary>Size of the region in texture pixels.</summary>
    public Vector2 Size => Source.Size;

    /// <summary><see cref="Size"/> in world units: what a sprite renderer divides out each frame, worked out once.</summary>
    internal Vector2 UnitSize { get; }
}
