/*
 * Builds and fills a popup for a single bonus effect. CreateTemplate lays out the widgets and
 * stores them in the public fields; Initialize later writes the payload's icons and texts into
 * those same fields. Each widget is checked for null first, so a layout that lacks one still shows
 * the rest.
 */
using System;
using System.Numerics;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;
using Game.Effects;
using Game.UI.Buttons;

namespace Game.UI.Windows;

/// <summary>One bonus effect shown on its own: icon, an optional extra icon above it, title and description.</summary>
public sealed class BonusWindow : Window, IPayloadWindow<BonusWindow.Payload>
{
    public static readonly LocalizedString OkText = new("Windows/Bonus/Ok");

    public Image? iconImage;
    public Image? extraIconImage;
    public Label? titleLabel;
    public Label? descriptionLabel;

    public Payload? Current { get; private set; }

    /// <summary>The builder of the window's template.</summary>
    public static BonusWindow CreateTemplate() => WindowTemplate.Build<BonusWindow>(static (window, root) =>
    {
        window.CloseOthersOnOpen = false;
        UIBuilder.Panel("Shade", root, Vector2.Zero, Vector2.One, WindowTemplate.Shade);
        var panel = UIBuilder.Panel("Panel", root, new Vector2(0.12f, 0.3f), new Vector2(0.88f, 0.7f), WindowTemplate.PanelColor, cornerRadius: 24f).RectTransform;
        window.windowRectTransform = panel;
        window.titleLabel = UIBuilder.Text("Title", panel, new Vector2(0.05f, 0.82f), new Vector2(0.95f, 0.96f), 60f, WindowTemplate.Gold);
        window.iconImage = UIBuilder.Panel("Icon", panel, new Vector2(0.38f, 0.5f), new Vector2(0.62f, 0.8f), Color.White);
        // A child of the icon, covering its upper right 40 percent in both directions, so the
        // offset applied in Initialize moves it relative to the icon and not to the panel.
        window.extraIconImage = UIBuilder.Panel("ExtraIcon", window.iconImage, new Vector2(0.6f, 0.6f), new Vector2(1f, 1f), Color.White);
        window.descriptionLabel = UIBuilder.Text("Description", panel, new Vector2(0.05f, 0.26f), new Vector2(0.95f, 0.48f), 38f, Color.White);
        var ok = CustomButtons.Text("OkButton", panel, new Vector2(0.3f, 0.05f), new Vector2(0.7f, 0.2f), WindowTemplate.Green);
        CustomButtons.Caption(ok).Text = OkText;
        window.closeButtons = [ok];
    });

    public void Initialize(Payload payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        Current = payload;
        var bonus = payload.Bonus;
        if (iconImage is not null)
        {
            iconImage.Sprite = bonus.GetIcon();
        }

        if (extraIconImage is not null)
        {
            // Written even when there is no extra icon, so initializing the same instance again
            // does not keep the position of an earlier bonus.
            extraIconImage.RectTransform.AnchoredPosition = new Vector2(0f, bonus.GetExtraIconHeightOffset());
            var extra = bonus.GetExtraIcon();
            extraIconImage.Sprite = extra;
            // Not every bonus has an extra icon; without one the image is switched off instead of
            // being left on with no sprite.
            extraIconImage.Enabled = extra is not null;
        }

        if (titleLabel is not null)
        {
            titleLabel.Text = bonus.GetTitle();
        }

        if (descriptionLabel is not null)
        {
            descriptionLabel.Text = bonus.GetDescription();
        }
    }

    /// <summary>The bonus effect shown.</summary>
    public sealed record Payload(IEffect Bonus);
}
