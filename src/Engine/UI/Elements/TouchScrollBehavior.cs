namespace Engine.UI.Elements;

/// <summary>How a dragged scroll view treats its ends.</summary>
public enum TouchScrollBehavior
{
    /// <summary>The offset stops at the ends.</summary>
    Clamped,

    /// <summary>The content follows past an end, resisting, and springs back on release.</summary>
    Elastic,
}
