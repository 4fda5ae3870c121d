using System.Numerics;

namespace Engine.Rendering;

/// <summary>The game's portrait drawing surface, letterboxed into whatever window shows it.</summary>
public static class VirtualCanvas
{
    /// <summary>The canvas every frame is drawn on, in canvas pixels: 540 by 960 (9:16 portrait).</summary>
    public static Vector2 DefaultSize => new(540f, 960f);
}
