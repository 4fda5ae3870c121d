namespace Engine.Rendering;

/// <summary>What one frame asked the renderer to draw; counted the same by every backend.</summary>
public readonly struct RenderStats
{
    public RenderStats(int sprites, int shapes, int texts, int characters)
    {
        Sprites = sprites;
        Shapes = shapes;
        Texts = texts;
        Characters = characters;
    }

    /// <summary>Textures and sprites drawn.</summary>
    public int Sprites { get; }

    /// <summary>Rectangles, circles, lines, triangles and polygons drawn.</summary>
    public int Shapes { get; }

    /// <summary>Text runs drawn.</summary>
    public int Texts { get; }

    /// <summary>Characters in all text runs, line breaks included.</summary>
    public int Characters { get; }
}
