namespace Engine.UI;

/// <summary>How an image fills its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,
    /// <summary>Nine-slice: the border keeps its size, the middle stretches.</summary>
    Sliced,
    /// <summary>Only a part, given by the fill amount and method, is shown.</summary>
    Filled,
}
