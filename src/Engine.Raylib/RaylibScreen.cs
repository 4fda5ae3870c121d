using Engine.Platform;
using Engine.Rendering;

namespace Engine.Raylib;

/// <summary>
/// The window's framebuffer as the screen. A desktop window has nothing over its borders, so the safe area is the
/// whole framebuffer unless a setting gives insets (to try a layout as a notched phone would see it).
/// </summary>
public sealed class RaylibScreen(ScreenInsets insets = default) : IScreen
{
    public ScreenInsets Insets { get; set; } = insets;

    // The render size is the framebuffer's, which differs from the window's on high-density displays.
    public int Width => Raylib_cs.Raylib.GetRenderWidth();

    public int Height => Raylib_cs.Raylib.GetRenderHeight();

    public Rect SafeArea => ScreenSafeArea.FromInsets(Width, Height, Insets);
}
