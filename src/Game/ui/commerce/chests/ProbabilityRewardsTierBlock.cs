using System;
using System.Collections.Generic;
using System.Globalization;
using Engine.Core;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;
using Game.Equipment;
using Scripts.Configs;
using Veltaro.DependencyInjection;
using Veltaro.Factory;

namespace Game.UI.Commerce.Chests;

/// <summary>One quality of a chest's drops: its name, its total chance and every item with its own chance.</summary>
public sealed class ProbabilityRewardsTierBlock : Component
{
    public ProbabilityInventoryItemView? itemViewTemplate;
    public RectTransform? parent;
    public Label? titleText;
    public Label? descriptionText;

    /// <summary>{0} the block's total chance in percent.</summary>
    public LocalizedString descriptionValue = new("Windows/DropChances/Total");

    [Inject(Optional = true)]
    [NonSerialized]
    private IObjectCreator? _objectCreator = null;

    [NonSerialized]
    private QualityBlock? _block;

    [NonSerialized]
    private List<ProbabilityInventoryItemView> _items = new();

    /// <summary>The block shown.</summary>
    public QualityBlock? Block => _block;

    /// <summary>The item views, made on the first frame after the set-up.</summary>
    public IReadOnlyList<ProbabilityInventoryItemView> Items => _items;

    /// <summary>The total chance as the description shows it: percent to two places, halves away from zero.</summary>
    public static float Percent(float chance) => (float)Math.Round(chance * 100f, 2, MidpointRounding.AwayFromZero);

    public void Setup(Color colour, QualityBlock qualityBlock)
    {
        _block = qualityBlock ?? throw new ArgumentNullException(nameof(qualityBlock));
        if (titleText is not null)
        {
            titleText.Text = qualityBlock.Quality?.Extensions.Get<LocalizedName>() is { } name ? name.Value.Value : qualityBlock.Quality?.Id.Value ?? string.Empty;
            titleText.Color = colour;
        }

        if (descriptionText is not null)
        {
            descriptionText.Text = string.Format(CultureInfo.CurrentCulture, descriptionValue.Value, Percent(qualityBlock.TotalChance));
        }
    }

    protected override void Start()
    {
        base.Start();
        if (_block is not { Quality: { } quality } block || itemViewTemplate is null || parent is null || _objectCreator is null)
        {
            return;
        }

        _items = new List<ProbabilityInventoryItemView>(block.Items.Count);
        foreach (var item in block.Items)
        {
            var view = _objectCreator.Instantiate(itemViewTemplate, parent.Transform);
            view.GameObject.SetActive(true);
            view.Setup(item.Item, 0, quality, item.Chance);
            if (view.inventoryItemView?.GetComponent<Image>() is { } face)
            {
                face.Color = ChestArt.ColorOf(quality);
            }

            _items.Add(view);
        }
    }
}
