namespace Engine.UI.Elements;

/// <summary>Whether the pointer can pick an element (its children are picked either way).</summary>
public enum PickingMode
{
    Position,
    Ignore,
}
