namespace Engine.UI.Elements;

/// <summary>How a document's panel units map to screen pixels.</summary>
public enum PanelScaleMode
{
    /// <summary>One unit per pixel.</summary>
    ConstantPixelSize,

    /// <summary>The reference resolution fits the screen, matching width, height or a blend.</summary>
    ScaleWithScreenSize,
}
