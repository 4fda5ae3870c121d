/*
 * Builds the notice in code: a shade over the whole root that is also the close button, a centred
 * panel with title, icon and description, and a prompt under the panel. The callback fills the
 * fields that Initialize and OnCloseDelayPassed use later. Those methods skip a null field without
 * an error, so a part not assigned here simply never shows.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Game.UI.Buttons;
using Game.UI.Meta;
using Game.UI.Windows;

namespace Game.UI.Commerce.Patches;

public sealed partial class PatchActivatedWindow
{
    /// <summary>Seconds after the start of opening before a tap closes the notice.</summary>
    public const float DefaultCloseDelay = 0.6f;

    public static PatchActivatedWindow CreateTemplate() => WindowTemplate.Build<PatchActivatedWindow>(static (window, root) =>
    {
        // Shown over the window it was bought in, which stays open under it.
        window.CloseOthersOnOpen = false;
        window.CloseDelay = DefaultCloseDelay;
        // The shade is the one entry in closeButtons. The panels and texts built after it turn
        // RaycastTarget off, so a tap on them falls through to the shade and closes the notice
        // too.
        var tap = CustomButtons.Text("Shade", root, Vector2.Zero, Vector2.One, WindowTemplate.Shade);
        tap.DownAnimation = new();
        tap.UpAnimation = new();
        window.closeButtons = [tap];

        var face = UIBuilder.Panel("Panel", root, new Vector2(0.1f, 0.32f), new Vector2(0.9f, 0.68f), WindowTemplate.PanelColor, 28f);
        MenuArtImage.Add(face, "meta.panel", 16f);
        face.RaycastTarget = false;
        var panel = face.RectTransform;
        window.windowRectTransform = panel;
        window.titleLabel = UIBuilder.Text("Title", panel, new Vector2(0.04f, 0.8f), new Vector2(0.96f, 0.96f), 56f, WindowTemplate.Gold);
        window.titleLabel.RaycastTarget = false;

        var icon = UIBuilder.Panel("Icon", panel, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Color.FromRgba(0xE8B23AFF), 70f);
        icon.RaycastTarget = false;
        icon.RectTransform.AnchoredPosition = new Vector2(0f, 40f);
        // Both anchors are the panel's centre, so this alone gives the icon its size. Initialize
        // takes it as the full size to grow back to, and a zero here would leave the icon
        // invisible.
        icon.RectTransform.SizeDelta = new Vector2(190f, 190f);
        MenuArtImage.Add(icon, "meta.icon.events");
        window.iconPatchImage = icon;

        var description = UIBuilder.Child("Description", panel, new Vector2(0.05f, 0.05f), new Vector2(0.95f, 0.26f));
        window.descriptionContainer = description.GameObject;
        window.descriptionLabel = UIBuilder.Text("Text", description, Vector2.Zero, Vector2.One, 36f, Color.White);
        window.descriptionLabel.WordWrap = true;
        window.descriptionLabel.RaycastTarget = false;

        var continueLabel = UIBuilder.Text("TapToContinue", root, new Vector2(0.1f, 0.22f), new Vector2(0.9f, 0.28f), 44f, Color.White, RewardsWindow.TapToContinueText);
        continueLabel.RaycastTarget = false;
        var view = continueLabel.GameObject.AddComponent<TapToContinueView>();
        view.label = continueLabel;
        window.tapToContinueView = view;
    });
}
