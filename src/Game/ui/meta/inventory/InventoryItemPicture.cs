using System;
using Engine.Rendering;
using Game.Equipment;

namespace Game.UI.Meta.Inventory;

/// <summary>
/// Fills an item picture: through its quality sprites when the view has them for the item's quality, else with the
/// frame tinted by the quality's rank, so a cell never fails on content without frame art.
/// </summary>
public static class InventoryItemPicture
{
    private static readonly Color[] _qualityColors = [Color.FromRgba(0x6B7280FF), Color.FromRgba(0x3B82F6FF), Color.FromRgba(0xA855F7FF), Color.FromRgba(0xF59E0BFF), Color.FromRgba(0xEF4444FF)];

    public static Color QualityColor(int qualityIndex) => _qualityColors[Math.Clamp(qualityIndex, 0, _qualityColors.Length - 1)];

    public static void Show(InventoryItemView? view, EquipmentItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (view is null || item.Config?.QualityGroup is null)
        {
            return;
        }

        if (view.qualityViews.ContainsKey(item.Quality))
        {
            view.SetEquipmentItem(item);
            return;
        }

        if (view.frameImage is not null)
        {
            view.frameImage.Color = QualityColor(item.QualityIndex);
        }

        if (view.iconImage is not null)
        {
            // Without a picture the plain frame reads better than a blank square.
            var icon = item.Config.Extensions.Get<Veltaro.Configs.Icon>()?.Value;
            view.iconImage.Sprite = icon;
            view.iconImage.Enabled = icon is not null;
        }

        if (view.levelText is not null)
        {
            view.levelText.Text = item.Level > 0 ? "+" + item.Level.ToString(System.Globalization.CultureInfo.InvariantCulture) : string.Empty;
        }
    }
}
