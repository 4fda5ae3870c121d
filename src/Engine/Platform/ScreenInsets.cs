namespace Engine.Platform;

/// <summary>What covers the screen's borders (a notch, rounded corners, a system bar), in pixels from each edge.</summary>
public readonly record struct ScreenInsets(float Left, float Top, float Right, float Bottom)
{
    public static ScreenInsets None => default;
}
