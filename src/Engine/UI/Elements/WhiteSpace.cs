namespace Engine.UI.Elements;

/// <summary>Whether an element's text wraps at its width.</summary>
public enum WhiteSpace
{
    NoWrap,
    Normal,
}
