using System;
using System.Numerics;
using Engine.Rendering;
using Engine.Text;

namespace Engine.UI.Elements;

/// <summary>What an element needs while it draws: the renderer (null headless), its box on screen and the scale.</summary>
public sealed class ElementDrawContext
{
    internal ElementDrawContext()
    {
    }

    /// <summary>The renderer, or null for a pass that only records.</summary>
    public IRenderer? Renderer { get; internal set; }

    /// <summary>Screen pixels per panel unit.</summary>
    public float Scale { get; internal set; } = 1f;

    /// <summary>Where the panel's origin is on screen.</summary>
    public Vector2 Origin { get; internal set; }

    /// <summary>The opacity in force for the element being drawn.</summary>
    public float Opacity { get; internal set; } = 1f;

    /// <summary>The element's border box in panel units.</summary>
    public Rect Bound { get; internal set; }

    internal ElementPanel Panel { get; set; } = null!;

    /// <summary>A point in panel units on screen.</summary>
    public Vector2 ToScreen(Vector2 panelPoint) => Origin + (panelPoint * Scale);

    /// <summary>A box in panel units on screen.</summary>
    public Rect ToScreen(Rect panelRect) => new(ToScreen(panelRect.Position), panelRect.Size * Scale);

    /// <summary>The colour with the opacity in force.</summary>
    public Color Apply(Color color) => Opacity >= 1f ? color : color.Faded(Opacity);

    /// <summary>The face and metrics of regular or bold text.</summary>
    public (Font? Font, ITextMetrics Metrics) Face(bool bold) => Panel.Face(bold);

    /// <summary>Draws one line of text with its top-left at <paramref name="panelPosition"/>.</summary>
    public void DrawText(ReadOnlySpan<char> text, Vector2 panelPosition, float size, bool bold, float spacing, Color color)
    {
        if (Renderer == null || text.IsEmpty)
        {
            return;
        }

        var (font, metrics) = Panel.Face(bold);
        if (font == null)
        {
            return;
        }

        var at = ToScreen(panelPosition);
        var scaled = size * Scale;
        var c = Apply(color);
        if (spacing == 0f)
        {
            Renderer.DrawText(font, text, at, scaled, c);
            return;
        }

        for (var i = 0; i < text.Length; i++)
        {
            Renderer.DrawText(font, text.Slice(i, 1), at, scaled, c);
            at.X += (metrics.GetAdvance(text[i], size) + spacing) * Scale;
        }
    }
}
