namespace Engine.Platform;

/// <summary>The kind of device the game runs on.</summary>
public enum PlatformKind
{
    /// <summary>A desktop computer with a window.</summary>
    Desktop,

    /// <summary>An Android phone.</summary>
    Android,

    /// <summary>An iPhone.</summary>
    IOS,
}
