namespace Engine.UI.Elements;

/// <summary>How free space on the main axis is shared out between children.</summary>
public enum Justify
{
    FlexStart,
    Center,
    FlexEnd,
    SpaceBetween,
    SpaceAround,
}
