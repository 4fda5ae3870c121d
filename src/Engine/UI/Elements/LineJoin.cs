namespace Engine.UI.Elements;

/// <summary>How a stroke turns its corners.</summary>
public enum LineJoin
{
    Miter,
    Round,
}
