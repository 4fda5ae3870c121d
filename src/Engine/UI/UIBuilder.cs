using System;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Builds UI trees in code: child rectangles placed by their anchors, filled panels, labels and captioned buttons.
/// Labels take no pointer, so a click on a caption reaches the button under it and nothing beside it is covered.
/// </summary>
public static class UIBuilder
{
    /// <summary>A child rectangle spanning the given anchors of <paramref name="parent"/>'s object.</summary>
    public static RectTransform Child(string name, Component parent, Vector2 min, Vector2 max)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var node = new GameObject(name);
        node.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var rect = node.AddComponent<RectTransform>();
        Place(rect, min, max);
        return rect;
    }

    /// <summary>Spans the given anchors of the rectangle's parent, with no offset.</summary>
    public static void Place(RectTransform rect, Vector2 min, Vector2 max)
    {
        ArgumentNullException.ThrowIfNull(rect);
        rect.AnchorMin = min;
        rect.AnchorMax = max;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Spans the whole of the rectangle's parent.</summary>
    public static RectTransform Stretch(RectTransform rect)
    {
        Place(rect, Vector2.Zero, Vector2.One);
        return rect;
    }

    /// <summary>A filled rectangle, rounded by <paramref name="cornerRadius"/> pixels.</summary>
    public static Image Panel(string name, Component parent, Vector2 min, Vector2 max, Color color, float cornerRadius = 0f)
    {
        var image = Child(name, parent, min, max).GameObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    /// <summary>A centred text.</summary>
    public static Label Text(string name, Component parent, Vector2 min, Vector2 max, float size, Color color, string text = "")
    {
        var label = Child(name, parent, min, max).GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = Alignment.MiddleCenter;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>
    /// A filled button with a caption over the whole of it (white unless <paramref name="captionColor"/> is given);
    /// the caption is the button's first child label.
    /// </summary>
    public static Button TextButton(
        string name,
        Component parent,
        Vector2 min,
        Vector2 max,
        Color color,
        float fontSize = 56f,
        string caption = "",
        Color? captionColor = null,
        float cornerRadius = 0f)
    {
        var face = Panel(name, parent, min, max, color, cornerRadius);
        var button = face.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        Text("Label", face.RectTransform, Vector2.Zero, Vector2.One, fontSize, captionColor ?? Color.White, caption);
        return button;
    }

    /// <summary>The caption of a button made by <see cref="TextButton"/>.</summary>
    public static Label Caption(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        return button.GameObject.GetComponentInChildren<Label>() ?? throw new InvalidOperationException("The button has no caption.");
    }
}
