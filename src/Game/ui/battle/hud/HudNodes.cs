using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Game.UI;

/// <summary>Builds the HUD's plain rectangles and labels in code.</summary>
internal static class HudNodes
{
    public static RectTransform Node(string name, Transform parent, Vector2 min, Vector2 max)
    {
        var node = new GameObject(name);
        node.Transform.SetParent(parent, worldPositionStays: false);
        var rect = node.AddComponent<RectTransform>();
        rect.AnchorMin = min;
        rect.AnchorMax = max;
        rect.SizeDelta = Vector2.Zero;
        return rect;
    }

    public static Image Box(string name, Transform parent, Vector2 min, Vector2 max, Color color)
    {
        var image = Node(name, parent, min, max).GameObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    public static Image Fill(string name, Transform parent, Color color)
    {
        var image = Box(name, parent, Vector2.Zero, Vector2.One, color);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 1f;
        return image;
    }

    public static Label Text(string name, Transform parent, Vector2 min, Vector2 max, float size, Color color)
    {
        var label = Node(name, parent, min, max).GameObject.AddComponent<Label>();
        label.FontSize = size;
        label.Color = color;
        label.Alignment = Alignment.MiddleCenter;
        label.RaycastTarget = false;
        return label;
    }
}
