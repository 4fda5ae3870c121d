using System;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Game.UI.Windows;

/// <summary>
/// Builds window templates in code: a full-screen root with a canvas group, outside every scene, so that each copy
/// the window manager makes is injected before it wakes. Also the few shapes the windows are drawn with.
/// </summary>
public static class WindowTemplate
{
    public static readonly Color Shade = Color.FromRgba(0x0B0620B0);
    public static readonly Color PanelColor = Color.FromRgba(0x2E2060FF);
    public static readonly Color Gold = Color.FromRgba(0xFFC940FF);
    public static readonly Color Green = Color.FromRgba(0x3FA34DFF);
    public static readonly Color Grey = Color.FromRgba(0x5A5670FF);

    /// <summary>The template of <typeparamref name="TWindow"/> on the current host, built by <paramref name="fill"/> on first use.</summary>
    public static TWindow Build<TWindow>(Action<TWindow, RectTransform>? fill = null)
        where TWindow : Window, new()
    {
        var host = EngineHost.RequireCurrent();
        var address = "Windows/" + typeof(TWindow).Name;
        if (!host.Templates.Contains(address))
        {
            host.Templates.Register(address, root =>
            {
                var rect = root.AddComponent<RectTransform>();
                Stretch(rect);
                root.AddComponent<CanvasGroup>();
                var window = root.AddComponent<TWindow>();
                fill?.Invoke(window, rect);
            });
        }

        var template = host.Templates.Get(address) ?? throw new InvalidOperationException($"No template of {address}.");
        return template.GetComponent<TWindow>() ?? throw new InvalidOperationException($"The template of {address} has no window.");
    }

    /// <summary>A child rectangle spanning the given anchors of its parent.</summary>
    public static RectTransform Child(string name, RectTransform parent, Vector2 min, Vector2 max)
    {
        var node = new GameObject(name);
        node.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var rect = node.AddComponent<RectTransform>();
        rect.AnchorMin = min;
        rect.AnchorMax = max;
        rect.SizeDelta = Vector2.Zero;
        return rect;
    }

    /// <summary>A filled rectangle.</summary>
    public static Image Panel(string name, RectTransform parent, Vector2 min, Vector2 max, Color color)
    {
        var image = Child(name, parent, min, max).GameObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>A centred text.</summary>
    public static Label Text(string name, RectTransform parent, Vector2 min, Vector2 max, float size, Color color)
    {
        var label = Child(name, parent, min, max).GameObject.AddComponent<Label>();
        label.FontSize = size;
        label.Color = color;
        label.Alignment = Alignment.MiddleCenter;
        return label;
    }

    /// <summary>A coloured button with a caption; the caption is the button's first child label.</summary>
    public static Button TextButton(string name, RectTransform parent, Vector2 min, Vector2 max, Color color, float fontSize = 56f)
    {
        var face = Panel(name, parent, min, max, color);
        var button = face.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        Text("Label", face.RectTransform, Vector2.Zero, Vector2.One, fontSize, Color.White);
        return button;
    }

    /// <summary>The caption of a button made by <see cref="TextButton"/>.</summary>
    public static Label Caption(Button button) =>
        button.GameObject.GetComponentInChildren<Label>() ?? throw new InvalidOperationException("The button has no caption.");

    private static void Stretch(RectTransform rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
    }
}
