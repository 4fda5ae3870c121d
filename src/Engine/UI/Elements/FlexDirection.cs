namespace Engine.UI.Elements;

/// <summary>The main axis children are laid along.</summary>
public enum FlexDirection
{
    Column,
    Row,
}
