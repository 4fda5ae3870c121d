using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.UI.Buttons;
using Game.UI.Meta;
using Game.UI.Progress;
using Game.UI.Rewards;
using Game.UI.Scroll;
using Game.UI.StatefulWidgets;
using Game.UI.StatefulWidgets.Instructions;
using Game.UI.Windows;

namespace Game.UI.Commerce;

/// <summary>The pieces the pass and event windows build their templates from.</summary>
public static class CommerceTemplates
{
    public static readonly Color BarBack = Color.FromRgba(0x1A1238FF);
    public static readonly Color CellColor = Color.FromRgba(0x4A3A8CFF);
    public static readonly Color Notice = Color.FromRgba(0xE8463CFF);

    /// <summary>The shade and the panel of a window, the panel framed with the menu sheet's panel.</summary>
    public static RectTransform Panel(Window window, RectTransform root, Vector2 min, Vector2 max)
    {
        UIBuilder.Panel("Shade", root, Vector2.Zero, Vector2.One, WindowTemplate.Shade);
        var face = UIBuilder.Panel("Panel", root, min, max, WindowTemplate.PanelColor, 28f);
        MenuArtImage.Add(face, "meta.panel", 24f, tinted: true);
        window.windowRectTransform = face.RectTransform;
        return face.RectTransform;
    }

    /// <summary>A bar of one sliding fill under a mask.</summary>
    public static ProgressBar Bar(string name, Component parent, Vector2 min, Vector2 max, Color fill, ProgressBarAxis axis = ProgressBarAxis.Horizontal)
    {
        var back = UIBuilder.Panel(name, parent, min, max, BarBack, 10f);
        back.RaycastTarget = false;
        back.GameObject.AddComponent<RectMask>();
        var bar = back.GameObject.AddComponent<ProgressBar>();
        bar.Axis = axis;
        var face = UIBuilder.Panel("Fill", back, Vector2.Zero, Vector2.One, fill, 10f);
        face.RaycastTarget = false;
        bar.topFill = face.RectTransform;
        bar.SetTopFillPosition(0f);
        return bar;
    }

    /// <summary>A button whose widget greys it out while Inactive.</summary>
    public static ToggleableWidget Activation(CustomButton button, Color active)
    {
        var face = button.GameObject.GetComponent<Image>()!;
        var widget = button.GameObject.AddComponent<ToggleableWidget>();
        widget.initialState = ToggleableWidgetState.Active;
        widget.states[ToggleableWidgetState.Active].List.Add(new ImageSetColor { image = face, color = active, duration = 0.15f });
        widget.states[ToggleableWidgetState.Inactive].List.Add(new ImageSetColor { image = face, color = WindowTemplate.Grey, duration = 0.15f });
        return widget;
    }

    /// <summary>The close button at the panel's top right.</summary>
    public static CustomButton Close(RectTransform panel)
    {
        var close = CustomButtons.Text("CloseButton", panel, new Vector2(0.86f, 0.93f), new Vector2(0.97f, 0.99f), WindowTemplate.Grey, 44f, "X", cornerRadius: 16f);
        MenuArtImage.Add(close, "meta.button.red", 16f);
        return close;
    }

    /// <summary>The reward cell a reward group copies.</summary>
    public static RewardView RewardViewTemplate(RectTransform parent)
    {
        var rect = UIBuilder.Child("RewardView", parent, Vector2.Zero, new Vector2(0.2f, 0.3f));
        rect.GameObject.SetActive(false);
        var view = rect.GameObject.AddComponent<RewardView>();
        view.backgroundImage = UIBuilder.Panel("Background", rect, Vector2.Zero, Vector2.One, CellColor, 18f);
        view.backgroundImage.RaycastTarget = false;
        view.iconImage = UIBuilder.Panel("Icon", rect, new Vector2(0.2f, 0.34f), new Vector2(0.8f, 0.88f), Color.White, 40f);
        view.iconImage.RaycastTarget = false;
        view.amountLabel = UIBuilder.Text("Amount", rect, new Vector2(0f, 0.02f), new Vector2(1f, 0.3f), 36f, Color.White);
        view.amountLabel.RaycastTarget = false;
        return view;
    }

    /// <summary>A small round mark, hidden until shown.</summary>
    public static Image Mark(string name, Component parent, Vector2 min, Vector2 max, Color color)
    {
        var mark = UIBuilder.Panel(name, parent, min, max, color, 20f);
        mark.RaycastTarget = false;
        mark.GameObject.SetActive(false);
        return mark;
    }

    /// <summary>A strip along the top of <paramref name="viewport"/> that grows downwards with its rows.</summary>
    public static RectTransform TopStrip(string name, RectTransform viewport)
    {
        var strip = UIBuilder.Child(name, viewport, new Vector2(0f, 1f), new Vector2(1f, 1f));
        strip.Pivot = new Vector2(0.5f, 1f);
        strip.SizeDelta = Vector2.Zero;
        strip.AnchoredPosition = Vector2.Zero;
        return strip;
    }

    /// <summary>Scrolls <paramref name="content"/> up and down inside <paramref name="viewport"/>, with the helper that brings a row into view.</summary>
    public static (ScrollRect Scroll, ScrollRectSelectHelper Selector) VerticalScroll(RectTransform viewport, RectTransform content)
    {
        var scroll = ScrollViews.Scroll(viewport, content, ScrollAxis.Vertical);
        var selector = viewport.GameObject.AddComponent<ScrollRectSelectHelper>();
        selector.Type = ScrollRectSelectHelper.ScrollType.Vertical;
        selector.MaxDist = 0f;
        selector.SelectDist = float.MaxValue;
        selector.ScrollSpeed = 3f;
        return (scroll, selector);
    }
}
