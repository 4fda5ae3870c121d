using Engine.Rendering;

namespace Engine.Platform;

/// <summary>The screen the game draws on: its framebuffer and the part of it nothing covers.</summary>
public interface IScreen
{
    /// <summary>Width of the framebuffer in pixels.</summary>
    int Width { get; }

    /// <summary>Height of the framebuffer in pixels.</summary>
    int Height { get; }

    /// <summary>
    /// The safe area in framebuffer pixels with its origin at the bottom left (y up), as mobile platforms report it;
    /// the whole screen unless insets are set. <see cref="ScreenSafeArea.ToTopDown"/> turns it for y-down layouts.
    /// </summary>
    Rect SafeArea { get; }
}
