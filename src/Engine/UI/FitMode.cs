namespace Engine.UI;

/// <summary>What a content size fitter sizes its rectangle to along an axis.</summary>
public enum FitMode
{
    /// <summary>Leave the size alone.</summary>
    Unconstrained,
    /// <summary>The minimum size the layout elements report.</summary>
    MinSize,
    /// <summary>The preferred size the layout elements report.</summary>
    PreferredSize,
}
