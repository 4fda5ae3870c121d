namespace Engine.UI.Elements;

/// <summary>Whether children are clipped to the element's padding box.</summary>
public enum Overflow
{
    Visible,
    Hidden,
}
