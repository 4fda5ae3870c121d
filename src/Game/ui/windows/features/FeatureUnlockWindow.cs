/*
 * Presents one feature and unlocks it when the window has finished closing. Initialize takes the
 * feature from the payload, fills the icon and text, and keeps it in Feature;
 * OnCloseAnimationComplete later hands it to the unlocker. The payload must not be null, but the
 * feature in it may be.
 */
using System;
using System.Numerics;
using System.Threading.Tasks;
using Engine.Localization;
using Engine.UI;
using Game.Meta.Features;
using Game.UI.Buttons;
using Veltaro.DependencyInjection;

namespace Game.UI.Windows;

/// <summary>
/// Announces a feature with its icon and coloured title; once its close has played it unlocks the feature, so the
/// feature's views switch to their unlocked look as the window leaves.
/// </summary>
public sealed class FeatureUnlockWindow : Window, IPayloadWindow<FeatureUnlockWindow.Payload>
{
    /// <summary>
    /// Used as a format string that receives the coloured title, so literal braces in a translation
    /// must be doubled.
    /// </summary>
    public static readonly LocalizedString UnlockedText = new("Windows/FeatureUnlock/Text");
    public static readonly LocalizedString ContinueText = new("Windows/FeatureUnlock/Continue");

    public Image? iconImage;
    public Label? textLabel;

    /// <summary>
    /// Without an unlocker the window opens and closes as usual but unlocks nothing.
    /// </summary>
    [Inject(Optional = true)]
    private IFeatureUnlocker? _featureUnlocker = null;

    /// <summary>The feature on show.</summary>
    public FeatureConfig? Feature { get; private set; }

    public static FeatureUnlockWindow CreateTemplate() => WindowTemplate.Build<FeatureUnlockWindow>(static (window, root) =>
    {
        UIBuilder.Panel("Shade", root, Vector2.Zero, Vector2.One, WindowTemplate.Shade);
        var panel = UIBuilder.Panel("Panel", root, new Vector2(0.1f, 0.3f), new Vector2(0.9f, 0.7f), WindowTemplate.PanelColor).RectTransform;
        window.windowRectTransform = panel;
        window.iconImage = UIBuilder.Panel("Icon", panel, new Vector2(0.35f, 0.5f), new Vector2(0.65f, 0.92f), Engine.Rendering.Color.White);
        window.textLabel = UIBuilder.Text("Text", panel, new Vector2(0.05f, 0.28f), new Vector2(0.95f, 0.48f), 52f, Engine.Rendering.Color.White);
        var close = CustomButtons.Text("ContinueButton", panel, new Vector2(0.25f, 0.05f), new Vector2(0.75f, 0.22f), WindowTemplate.Green);
        CustomButtons.Caption(close).Text = ContinueText;
        // The continue button is the close button, so pressing it leads to the unlock through the
        // normal close.
        window.closeButtons = [close];
    });

    public void Initialize(Payload payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        // Kept because the unlock comes only at the end of the close, long after the payload was
        // passed in.
        Feature = payload.FeatureConfig;
        if (iconImage is not null)
        {
            iconImage.Sprite = Feature?.Icon;
            // Without an icon the image is switched off, so no empty rectangle is left in its
            // place.
            iconImage.Enabled = Feature?.Icon is not null;
        }

        if (textLabel is not null)
        {
            // A missing feature gives an empty title, and the sentence around it is still written.
            var title = Feature?.GetLocalizedTitle(false) ?? string.Empty;
            // Only the title is wrapped in the colour tag. A text of "{0} unlocked" and a title of
            // "Patrol" give "<color=#FFC940>Patrol</color> unlocked".
            textLabel.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, UnlockedText.Value, "<color=#FFC940>" + title + "</color>");
        }
    }

    protected override Task OnCloseAnimationComplete()
    {
        // Runs after the close animation, and Feature is passed on even when it is null.
        _featureUnlocker?.UnlockFeature(Feature);
        return Task.CompletedTask;
    }

    /// <summary>The feature to announce.</summary>
    public sealed record Payload(FeatureConfig? FeatureConfig);
}
