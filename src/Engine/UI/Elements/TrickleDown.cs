namespace Engine.UI.Elements;

/// <summary>Whether a callback runs on the way down from the root (before the target) or on the way up.</summary>
public enum TrickleDown
{
    NoTrickleDown,
    TrickleDown,
}
