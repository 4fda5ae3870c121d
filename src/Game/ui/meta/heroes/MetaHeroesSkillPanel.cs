/*
 * Copies one skill's data into whichever of its three optional views are assigned, skipping the
 * missing ones.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Game.UI.Meta.Heroes;

/// <summary>A skill's picture, its optional extra picture and its description.</summary>
public sealed class MetaHeroesSkillPanel : Component
{
    public Image? skillImage;
    public Image? skillExtraImage;
    public Label? skillDescription;

    public void Display(Sprite? icon, Sprite? extraIcon, float extraIconHeightOffset, string description)
    {
        if (skillImage is not null)
        {
            skillImage.Sprite = icon;
        }

        if (skillExtraImage is not null)
        {
            // The picture is disabled when there is no extra icon, since an image without a sprite
            // could still draw as a plain rectangle. The offset replaces the whole anchored
            // position, so x goes back to 0.
            skillExtraImage.Enabled = extraIcon is not null;
            skillExtraImage.Sprite = extraIcon;
            skillExtraImage.RectTransform.AnchoredPosition = new Vector2(0f, extraIconHeightOffset);
        }

        if (skillDescription is not null)
        {
            skillDescription.Text = description;
        }
    }
}
