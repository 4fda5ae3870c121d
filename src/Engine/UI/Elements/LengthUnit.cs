namespace Engine.UI.Elements;

/// <summary>The unit of a <see cref="Length"/>.</summary>
public enum LengthUnit
{
    Auto,
    Pixel,
    Percent,
}
