using System;
using System.Collections.Generic;
using System.Globalization;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Game.Equipment;
using Game.UI.Components.Animation;
using Veltaro.Configs;

namespace Game.UI;

/// <summary>
/// The one picture of an equipment item: icon, slot-type icon, frames coloured by quality, a level badge, an
/// optional second frame and the S-tier mark. It holds no game state: it is filled from an item, from a config with
/// a level and a quality, or from a quality alone (an empty slot of a slot type).
/// </summary>
public sealed class InventoryItemView : Component
{
    public Image? frameImage;
    public Image? iconImage;
    public Image? frameLegendaryImage;
    public Image? levelFrameImage;
    public Image? typeFrameImage;
    public Image? typeIconImage;
    public GameObject? stier;
    public Label? levelText;
    public Dictionary<EquipmentQualityConfig, QualityView> qualityViews = new();
    public ScriptableAnimation appearanceAnimation = new();
    public ScriptableAnimation disappearanceAnimation = new();
    public EquipmentQualityGroupConfig? sTierQualityGroup;

    [NonSerialized]
    private EquipmentItem? _equipmentItem;

    [NonSerialized]
    private EquipmentItemConfig? _equipmentItemConfig;

    /// <summary>The config given last, else the config of the item given last, else null.</summary>
    public EquipmentItemConfig? EquipmentItemConfig => _equipmentItemConfig ?? _equipmentItem?.Config;

    public void SetEquipmentItem(EquipmentItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        _equipmentItem = item;
        Show(item.Config, item.Level, item.Quality);
    }

    public void SetEquipmentItem(EquipmentItemConfig config, int level, EquipmentQualityConfig quality)
    {
        ArgumentNullException.ThrowIfNull(config);
        _equipmentItemConfig = config;
        Show(config, level, quality);
    }

    /// <summary>An empty slot: only the slot-type icon changes, the item icon stays as it was.</summary>
    public void SetEquipmentQuality(int level, EquipmentQualityConfig quality, EquipmentSlotConfig? slot, EquipmentQualityGroupConfig? qualityGroup)
    {
        _equipmentItemConfig = null;
        SetSprite(typeIconImage, slot is null ? null : IconOf(slot));
        ShowQuality(level, quality);
        SetStier(qualityGroup is not null && qualityGroup == sTierQualityGroup);
    }

    public bool GetStier(EquipmentItemConfig config) => config?.QualityGroup is { } group && group == sTierQualityGroup;

    public void SetStier(bool shown) => stier?.SetActive(shown);

    /// <summary>The sprites of a quality; a quality without an entry is an error of the authored data.</summary>
    public QualityView GetQualityView(EquipmentQualityConfig quality) => qualityViews[quality];

    public Tween? Appear() => Play(appearanceAnimation);

    public Tween? Disappear() => Play(disappearanceAnimation);

    public void AppearImmediate() => appearanceAnimation.SetEndState();

    public void DisappearImmediate() => disappearanceAnimation.SetEndState();

    protected override void Awake()
    {
        appearanceAnimation.Initialize();
        disappearanceAnimation.Initialize();
        frameLegendaryImage?.GameObject.SetActive(false);
        levelFrameImage?.GameObject.SetActive(false);
        stier?.SetActive(false);
    }

    private static Sprite? IconOf(Config config) => config.Extensions.Get<Icon>()?.Value;

    private static void SetSprite(Image? image, Sprite? sprite)
    {
        if (image is not null)
        {
            image.Sprite = sprite;
        }
    }

    private static Sprite? Entry(Sprite?[]? pair, int index) => pair is { Length: > 0 } ? pair[Math.Min(index, pair.Length - 1)] : null;

    private Tween? Play(ScriptableAnimation animation) => animation.Play()?.SetAutoKill().SetLink(GameObject);

    private void Show(EquipmentItemConfig? config, int level, EquipmentQualityConfig quality)
    {
        if (config is not null)
        {
            SetSprite(iconImage, IconOf(config));
            SetSprite(typeIconImage, config.SlotConfig is { } slot ? IconOf(slot) : null);
        }

        ShowQuality(level, quality);
        SetStier(config is not null && GetStier(config));
    }

    private void ShowQuality(int level, EquipmentQualityConfig quality)
    {
        var view = GetQualityView(quality);
        if (levelFrameImage is not null)
        {
            levelFrameImage.GameObject.SetActive(level != 0);
            if (level != 0)
            {
                levelFrameImage.Sprite = Entry(view.LevelFrame, level > 0 ? 1 : 0);
            }
        }

        if (levelText is not null && level != 0)
        {
            levelText.Text = level.ToString(CultureInfo.CurrentCulture);
        }

        var index = level >= 1 ? 1 : 0;
        SetSprite(frameImage, Entry(view.Frame, index));
        SetSprite(typeFrameImage, Entry(view.TypeFrame, index));
        if (frameLegendaryImage is not null)
        {
            var second = view.SecondFrame is { Length: > 0 } ? Entry(view.SecondFrame, index) : null;
            frameLegendaryImage.Sprite = second;
            frameLegendaryImage.GameObject.SetActive(second is not null);
        }
    }

    /// <summary>The sprites of one quality; each array a pair read for level 0 and for a level of 1 or more.</summary>
    [Serializable]
    public sealed class QualityView
    {
        public Sprite?[] Frame = [];
        public Sprite?[] TypeFrame = [];
        public Sprite?[] LevelFrame = [];

        /// <summary>Empty when the quality has no second frame.</summary>
        public Sprite?[] SecondFrame = [];
    }
}
