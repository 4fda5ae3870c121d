namespace Engine.UI.Elements;

/// <summary>Relative elements flow in their parent's line; absolute ones are placed by their insets inside the parent's padding box.</summary>
public enum PositionMode
{
    Relative,
    Absolute,
}
