namespace Game.UI.Floating;

/// <summary>How a floating element keeps inside its parent's rectangle.</summary>
public enum ClampType
{
    None = 0,

    /// <summary>The element's rectangle stays inside the parent's.</summary>
    Quad = 1,

    /// <summary>The element's centre stays within a circle around the parent's centre.</summary>
    Circle = 2,
}
