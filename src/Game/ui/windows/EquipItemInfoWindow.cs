using System;
using System.Numerics;
using Engine.UI;
using Game.Equipment;
using Game.UI.Buttons;

namespace Game.UI.Windows;

/// <summary>
/// The equipment item window. Least form until the meta menu's windows land: the item's picture and name, its level
/// and a close button; an item not owned (no <see cref="Payload.Item"/>) shows config, quality and level only.
/// </summary>
public sealed class EquipItemInfoWindow : Window, IPayloadWindow<EquipItemInfoWindow.Payload>
{
    public InventoryItemView? itemView;
    public Label? nameLabel;
    public CustomButton? okButton;

    /// <summary>What the window shows now.</summary>
    public Payload? Shown { get; private set; }

    public static EquipItemInfoWindow CreateTemplate() => WindowTemplate.Build<EquipItemInfoWindow>(static (window, root) =>
    {
        UIBuilder.Panel("Shade", root, Vector2.Zero, Vector2.One, WindowTemplate.Shade);
        var panel = UIBuilder.Panel("Panel", root, new Vector2(0.1f, 0.3f), new Vector2(0.9f, 0.7f), WindowTemplate.PanelColor).RectTransform;
        window.windowRectTransform = panel;
        window.nameLabel = UIBuilder.Text("Name", panel, new Vector2(0f, 0.78f), new Vector2(1f, 0.95f), 56f, WindowTemplate.Gold);
        var picture = UIBuilder.Child("Item", panel, new Vector2(0.35f, 0.3f), new Vector2(0.65f, 0.75f));
        window.itemView = picture.GameObject.AddComponent<InventoryItemView>();
        window.itemView.iconImage = UIBuilder.Child("Icon", picture, Vector2.Zero, Vector2.One).GameObject.AddComponent<Image>();
        window.okButton = CustomButtons.Text("OkButton", panel, new Vector2(0.25f, 0.06f), new Vector2(0.75f, 0.24f), WindowTemplate.Green);
        window.closeButtons = [window.okButton];
    });

    public void Initialize(Payload payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        Shown = payload;
        if (nameLabel is not null)
        {
            nameLabel.Text = (payload.Item?.Config ?? payload.ItemConfig)?.Id.ToString() ?? string.Empty;
        }

        if (itemView is null)
        {
            return;
        }

        // Without authored frames only the icon shows; a quality the view has no sprites for leaves the frames as they are.
        if (payload.Item is { } item && itemView.qualityViews.ContainsKey(item.Quality))
        {
            itemView.SetEquipmentItem(item);
        }
        else if (payload.ItemConfig is { } config && payload.QualityConfig is { } quality && itemView.qualityViews.ContainsKey(quality))
        {
            itemView.SetEquipmentItem(config, payload.Level, quality);
        }
        else if (itemView.iconImage is not null)
        {
            itemView.iconImage.Sprite = (payload.Item?.Config ?? payload.ItemConfig)?.Extensions.Get<Veltaro.Configs.Icon>()?.Value;
        }
    }

    /// <summary>The item shown: an owned item, or a config with its quality and level for one not owned.</summary>
    public sealed class Payload
    {
        public EquipmentItem? Item { get; init; }

        public EquipmentItemConfig? ItemConfig { get; init; }

        public EquipmentQualityConfig? QualityConfig { get; init; }

        public int Level { get; init; }
    }
}
