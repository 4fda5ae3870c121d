using Engine.Rendering;

namespace Engine.Platform;

/// <summary>The screen of a run without a window: a size and insets that the run or a test sets.</summary>
public sealed class HeadlessScreen : IScreen
{
    public HeadlessScreen(int width, int height, ScreenInsets insets = default)
    {
        Width = width;
        Height = height;
        Insets = insets;
    }

    public int Width { get; set; }

    public int Height { get; set; }

    public ScreenInsets Insets { get; set; }

    public Rect SafeArea => ScreenSafeArea.FromInsets(Width, Height, Insets);
}
