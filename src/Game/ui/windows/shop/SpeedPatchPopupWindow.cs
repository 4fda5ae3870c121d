using System.Numerics;
using Engine.Localization;
using Engine.UI;
using Game.UI.Buttons;

namespace Game.UI.Windows;

/// <summary>
/// The offer of the patch that unlocks the fastest battle speed, opened by the battle's speed toggle. Minimal until
/// the offers land: it names the offer and closes; the toggle reads the patch again when it has closed.
/// </summary>
public sealed class SpeedPatchPopupWindow : SamplePopupWithHeader, IDefaultWindow
{
    public static readonly LocalizedString Title = new("Windows/SpeedPatch/Title");
    public static readonly LocalizedString Description = new("Windows/SpeedPatch/Description");

    public static SpeedPatchPopupWindow CreateTemplate() => WindowTemplate.Build<SpeedPatchPopupWindow>(static (window, root) =>
    {
        UIBuilder.Panel("Shade", root, Vector2.Zero, Vector2.One, WindowTemplate.Shade);
        var panel = UIBuilder.Panel("Panel", root, new Vector2(0.1f, 0.38f), new Vector2(0.9f, 0.62f), WindowTemplate.PanelColor).RectTransform;
        window.windowRectTransform = panel;
        window.titleLabel = UIBuilder.Text("Title", panel, new Vector2(0f, 0.72f), new Vector2(1f, 0.95f), 56f, WindowTemplate.Gold);
        window.titleLabel.Text = Title;
        window.DescriptionLabel = UIBuilder.Text("Description", panel, new Vector2(0.05f, 0.36f), new Vector2(0.95f, 0.7f), 40f, Engine.Rendering.Color.White);
        window.DescriptionLabel.Text = Description;
        var close = CustomButtons.Text("CloseButton", panel, new Vector2(0.3f, 0.06f), new Vector2(0.7f, 0.32f), WindowTemplate.Grey);
        CustomButtons.Caption(close).Text = "OK";
        window.closeButtons = [close];
    });

    public void Initialize()
    {
    }
}
