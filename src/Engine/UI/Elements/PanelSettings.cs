using System.Numerics;
using Engine.Rendering;

namespace Engine.UI.Elements;

/// <summary>How a <see cref="UIDocument"/> is scaled, sorted and which faces its text uses.</summary>
public sealed class PanelSettings
{
    public PanelScaleMode ScaleMode { get; set; } = PanelScaleMode.ScaleWithScreenSize;

    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);

    /// <summary>0 fits the width, 1 the height, between blends.</summary>
    public float Match { get; set; }

    /// <summary>Order among the canvases; higher draws on top and takes the pointer first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The regular face; the UI system's default font when unset.</summary>
    public Font? Font { get; set; }

    /// <summary>The bold face; the UI system's default bold font when unset.</summary>
    public Font? BoldFont { get; set; }
}
