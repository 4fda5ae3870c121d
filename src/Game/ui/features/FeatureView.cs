/*
 * Copies the icon and localized title of the linked feature's config into the widgets each time
 * the component is enabled, so a config changed while it is enabled shows only after the next
 * enabling.
 */
using Engine.Core;
using Engine.UI;

namespace Game.Meta.Features;

/// <summary>Shows a feature's icon and title on its labels whenever it is enabled.</summary>
public sealed class FeatureView : Component
{
    public Image? iconImage;
    public Label? titleLabel;
    public Label[] additionalTitleLabels = [];
    public Feature? feature;
    public bool withLineBreak;

    protected override void OnEnable()
    {
        // With no feature or no config the widgets keep their authored content.
        if (feature?.FeatureConfig is not { } config)
        {
            return;
        }

        if (iconImage is not null)
        {
            iconImage.Sprite = config.Icon;
        }

        var title = config.GetLocalizedTitle(withLineBreak);
        if (titleLabel is not null)
        {
            titleLabel.Text = title;
        }

        foreach (var label in additionalTitleLabels)
        {
            if (label is not null)
            {
                label.Text = title;
            }
        }
    }
}
