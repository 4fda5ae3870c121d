using System;
using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Draws a texture (a loaded image or a render target's texture) over its rectangle.</summary>
public sealed class RawImage : Graphic
{
    /// <summary>The texture drawn; nothing is drawn without one.</summary>
    public Texture? Texture { get; set; }

    /// <summary>The part of the texture shown, in 0 to 1 units from the lower-left (y up).</summary>
    public Rect UvRect { get; set; } = new(0f, 0f, 1f, 1f);

    /// <inheritdoc />
    protected internal override void Draw(UIDrawContext context)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        context.ScreenCorners(RectTransform, corners, out var bounds);
        var tint = context.Apply(Color);
        RecordDrawn(context, bounds, tint);
        var texture = Texture;
        if (context.Renderer == null || texture == null || texture.IsDisposed || tint.A == 0)
        {
            return;
        }

        var uv = UvRect;
        var source = new Rect(uv.X * texture.Width, (1f - uv.YMax) * texture.Height, uv.Width * texture.Width, uv.Height * texture.Height);
        if (Material is { } material)
        {
            source = material.MapSource(source);
        }

        var t = Transform;
        var scale = t.LossyScale;
        var size = RectTransform.Size * new Vector2(scale.X, scale.Y);
        var pivot = RectTransform.Pivot;
        var world = t.Position;
        var screen = context.ToScreen(new Vector2(world.X, world.Y));
        context.Renderer.DrawTexture(texture, source, screen, size, new Vector2(pivot.X, 1f - pivot.Y), -t.Rotation, tint);
    }
}
