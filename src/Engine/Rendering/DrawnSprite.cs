namespace Engine.Rendering;

/// <summary>One texture draw as the headless renderer recorded it, in the pixels of its target.</summary>
/// <param name="Source">Texture pixels; a negative side is a mirrored image.</param>
/// <param name="Destination">Where the pivot lands (position) and the drawn size, in target pixels.</param>
/// <param name="Rotation">Degrees clockwise about the pivot.</param>
/// <param name="Material">The material in force (shader, blend, colours as they are now, not as drawn), or null.</param>
public readonly record struct DrawnSprite(Texture Texture, Rect Source, Rect Destination, float Rotation, Color Tint, BlendMode Blend, RenderTarget? Target, Material? Material = null);
