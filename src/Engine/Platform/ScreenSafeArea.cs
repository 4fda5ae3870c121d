using System;
using Engine.Rendering;

namespace Engine.Platform;

/// <summary>The safe-area arithmetic shared by the screens.</summary>
public static class ScreenSafeArea
{
    /// <summary>
    /// The screen of <paramref name="width"/> × <paramref name="height"/> less <paramref name="insets"/>, origin at the
    /// bottom left. Negative insets count as 0; insets that meet leave an empty area at their meeting line, never a
    /// negative size.
    /// </summary>
    public static Rect FromInsets(int width, int height, ScreenInsets insets)
    {
        var w = Math.Max(0, width);
        var h = Math.Max(0, height);
        var left = Math.Clamp(insets.Left, 0f, w);
        var right = Math.Clamp(insets.Right, 0f, w - left);
        var bottom = Math.Clamp(insets.Bottom, 0f, h);
        var top = Math.Clamp(insets.Top, 0f, h - bottom);
        return new Rect(left, bottom, w - left - right, h - bottom - top);
    }

    /// <summary>A bottom-left-origin area of a screen <paramref name="screenHeight"/> high, with its origin at the top left (y down).</summary>
    public static Rect ToTopDown(Rect bottomUp, float screenHeight) =>
        new(bottomUp.X, screenHeight - bottomUp.YMax, bottomUp.Width, bottomUp.Height);
}
