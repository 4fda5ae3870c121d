using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Desktop.Tests;

internal static class ScreenPoints
{
    /// <summary>The centre of <paramref name="rect"/> in canvas pixels with y down, as the pointer reports them; the UI's world space has y up.</summary>
    public static Vector2 Centre(EngineHost host, RectTransform rect)
    {
        var box = rect.WorldRect;
        var height = UISystem.ForHost(host).ScreenSize.Y;
        return new Vector2(box.X + (box.Width / 2f), height - (box.Y + (box.Height / 2f)));
    }
}
