using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Game.UI.Components.Decorations;

/// <summary>
/// The private texture placement of one scrolling image: what a per-instance material copy would hold, kept on the
/// image's own UV rectangle until the engine has material copies. One per scrolling component.
/// </summary>
public sealed class ScrollingImageState
{
    private readonly RawImage _image;

    public ScrollingImageState(RawImage image)
    {
        _image = image;
        Scale = new Vector2(image.UvRect.Width, image.UvRect.Height);
    }

    /// <summary>The main texture's scale (the UV rectangle's size).</summary>
    public Vector2 Scale { get; }

    /// <summary>The main texture's offset, as last set.</summary>
    public Vector2 Offset { get; private set; }

    public void SetOffset(Vector2 offset)
    {
        Offset = offset;
        _image.UvRect = new Rect(offset.X, offset.Y, Scale.X, Scale.Y);
    }
}
