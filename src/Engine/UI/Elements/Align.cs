namespace Engine.UI.Elements;

/// <summary>Placement on the cross axis; <see cref="Auto"/> on a child takes its parent's align-items.</summary>
public enum Align
{
    Auto,
    FlexStart,
    Center,
    FlexEnd,
    Stretch,
}
