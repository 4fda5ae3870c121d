using System.Numerics;

namespace Engine.Rendering;

/// <summary>A text run the headless renderer was asked to draw, in the pixels of the target it went to.</summary>
public readonly struct DrawnText
{
    public DrawnText(string text, Vector2 position, float size, Color color, RenderTarget? target, Material? material = null)
    {
        Material = material;
        Text = text;
        Position = position;
        Size = size;
        Color = color;
        Target = target;
    }

    public string Text { get; }

    /// <summary>Top-left of the first line.</summary>
    public Vector2 Position { get; }

    /// <summary>Line height.</summary>
    public float Size { get; }

    public Color Color { get; }

    /// <summary>The render target drawn into, or null for the canvas.</summary>
    public RenderTarget? Target { get; }

    /// <summary>The material in force, or null.</summary>
    public Material? Material { get; }

    public override string ToString() => Text;
}
