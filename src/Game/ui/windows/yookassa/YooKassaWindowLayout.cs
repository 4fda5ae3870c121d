using System.Numerics;
using Engine.UI;

namespace Game.UI.Windows.YooKassa;

/// <summary>The shared frame of the web checkout's windows: shade, panel, title and description.</summary>
internal static class YooKassaWindowLayout
{
    public static RectTransform Panel(SamplePopupWithHeader window, RectTransform root, string title, string description)
    {
        UIBuilder.Panel("Shade", root, Vector2.Zero, Vector2.One, WindowTemplate.Shade);
        var panel = UIBuilder.Panel("Panel", root, new Vector2(0.1f, 0.35f), new Vector2(0.9f, 0.65f), WindowTemplate.PanelColor).RectTransform;
        window.windowRectTransform = panel;
        window.titleLabel = UIBuilder.Text("Title", panel, new Vector2(0f, 0.75f), new Vector2(1f, 0.95f), 56f, WindowTemplate.Gold);
        window.titleLabel.Text = title;
        window.DescriptionLabel = UIBuilder.Text("Description", panel, new Vector2(0.05f, 0.35f), new Vector2(0.95f, 0.74f), 40f, Engine.Rendering.Color.White);
        window.DescriptionLabel.Text = description;
        return panel;
    }
}
