/*
 * Builds HUD parts through UIBuilder, each stretched between two anchor corners of its parent.
 * Fill goes through Box, so it inherits the switched-off raycast target.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Game.UI;

/// <summary>The HUD's plain rectangles and labels; none of them takes the pointer, which goes on to the field below.</summary>
internal static class HudNodes
{
    public static RectTransform Node(string name, Transform parent, Vector2 min, Vector2 max) => UIBuilder.Child(name, parent, min, max);

    public static Image Box(string name, Transform parent, Vector2 min, Vector2 max, Color color)
    {
        var image = UIBuilder.Panel(name, parent, min, max, color);
        image.RaycastTarget = false;
        return image;
    }

    public static Image Fill(string name, Transform parent, Color color)
    {
        var image = Box(name, parent, Vector2.Zero, Vector2.One, color);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        // Starts full; the bar's painter multiplies its width by this share, so 0.25 on a bar 1.2
        // wide paints 0.3.
        image.FillAmount = 1f;
        return image;
    }

    public static Label Text(string name, Transform parent, Vector2 min, Vector2 max, float size, Color color) =>
        UIBuilder.Text(name, parent, min, max, size, color);
}
