using System.Numerics;
using Engine.Rendering;

namespace Engine.Text;

/// <summary>A named look for text, picked by a material tag: an outline and a drop shadow around the face.</summary>
public sealed class TextMaterial
{
    /// <summary>Outline colour.</summary>
    public Color OutlineColor { get; init; } = Color.Black;

    /// <summary>Outline thickness as a share of the font size (0 for none).</summary>
    public float OutlineWidth { get; init; }

    /// <summary>Shadow colour.</summary>
    public Color ShadowColor { get; init; } = new(0, 0, 0, 128);

    /// <summary>Shadow offset as a share of the font size (x right, y down); zero for none.</summary>
    public Vector2 ShadowOffset { get; init; }

    /// <summary>Replaces the face colour when set.</summary>
    public Color? FaceColor { get; init; }
}
