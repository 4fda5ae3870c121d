namespace Engine.Rendering;

/// <summary>How a sprite renderer fills its area.</summary>
public enum SpriteDrawMode
{
    /// <summary>The sprite once, at its own size times the transform's scale.</summary>
    Simple,

    /// <summary>The sprite repeated from its pivot to fill <see cref="SpriteRenderer.Size"/>, the last tiles cut.</summary>
    Tiled,
}
