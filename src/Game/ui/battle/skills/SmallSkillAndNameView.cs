using System;
using System.Numerics;
using Engine.Rendering;
using Game.Heroes;

namespace Game.UI.Skills;

/// <summary>
/// A skill or perk badge with its name, drawn in the world over the hero: the icon on a background sized to the
/// name, and level marks; the hero's announcements pool and animate it.
/// </summary>
public sealed class SmallSkillAndNameView : HeroNotificationView
{
    private const float Gap = 0.15f;

    private float _width;
    private float _alpha = 1f;

    public SpriteRenderer? bgImage;

    public SpriteRenderer? iconImage;

    public SmallSkillViewData defaultData = new();

    public SmallSkillViewData superData = new();

    public SpriteRenderer[] levelMarkImages = [];

    public WorldLabel? skillNameText;

    /// <summary>World units around the icon and the name.</summary>
    public float padding = 0.2f;

    /// <summary>The icon's side in world units.</summary>
    public float iconSize = 0.8f;

    /// <inheritdoc />
    public override float Width => _width;

    /// <inheritdoc />
    public override float Alpha
    {
        get => _alpha;
        set
        {
            _alpha = Math.Clamp(value, 0f, 1f);
            SetAlpha(bgImage);
            SetAlpha(iconImage);
            foreach (var mark in levelMarkImages)
            {
                SetAlpha(mark);
            }

            if (skillNameText is not null)
            {
                skillNameText.Alpha = _alpha;
            }
        }
    }

    /// <summary>A super skill shows one mark, any other skill marks 0 to its level.</summary>
    public override void Setup(Sprite? icon, int level, bool isSuper, string title, string description)
    {
        var data = isSuper ? superData : defaultData;
        if (bgImage is not null)
        {
            bgImage.Sprite = data.Background;
        }

        if (iconImage is not null)
        {
            iconImage.Sprite = icon;
        }

        for (var i = 0; i < levelMarkImages.Length; i++)
        {
            var mark = levelMarkImages[i];
            mark.Sprite = data.LevelMarkSprite;
            mark.GameObject.SetActive(isSuper ? i == 0 : level >= i);
        }

        if (skillNameText is not null)
        {
            skillNameText.Text = title;
        }

        RebuildLayout();
    }

    /// <summary>Lays the icon and the name out from the left, centred on the view, and fits the background to them.</summary>
    public override void RebuildLayout()
    {
        var size = skillNameText?.Size ?? 0f;
        var text = skillNameText is null ? ReadOnlySpan<char>.Empty : skillNameText.TextSpan;
        var textWidth = skillNameText?.Font is { IsDisposed: false } font ? font.Measure(text, size).X : text.Length * size * 0.55f;
        var height = Math.Max(iconSize, size) + (2f * padding);
        _width = (2f * padding) + iconSize + (text.Length > 0 ? Gap + textWidth : 0f);

        var left = -_width / 2f;
        if (iconImage is not null)
        {
            iconImage.Transform.LocalPosition = new Vector3(left + padding + (iconSize / 2f), 0f, 0f);
            iconImage.Transform.LocalScale = new Vector3(Fit(iconImage.Sprite, iconSize, iconSize), 1f);
        }

        if (skillNameText is not null)
        {
            skillNameText.Transform.LocalPosition = new Vector3(left + padding + iconSize + Gap + (textWidth / 2f), 0f, 0f);
        }

        for (var i = 0; i < levelMarkImages.Length; i++)
        {
            // The marks sit in a row under the icon.
            var markSize = iconSize / Math.Max(levelMarkImages.Length, 4);
            var mark = levelMarkImages[i];
            mark.Transform.LocalPosition = new Vector3(left + padding + ((i + 0.5f) * markSize), -(iconSize / 2f) - (markSize / 2f), 0f);
            mark.Transform.LocalScale = new Vector3(Fit(mark.Sprite, markSize * 0.8f, markSize * 0.8f), 1f);
        }

        if (bgImage is not null)
        {
            bgImage.Transform.LocalPosition = Vector3.Zero;
            bgImage.Transform.LocalScale = new Vector3(Fit(bgImage.Sprite, _width, height), 1f);
        }
    }

    // The scale that draws the sprite at this size in world units.
    private static Vector2 Fit(Sprite? sprite, float width, float height) =>
        sprite is null ? new Vector2(width, height) : new Vector2(width, height) * sprite.PixelsPerUnit / sprite.Size;

    private void SetAlpha(SpriteRenderer? renderer)
    {
        if (renderer is not null)
        {
            renderer.Alpha = _alpha;
        }
    }
}
