using Engine.UI;
using Game.Shop;

namespace Game.UI.Shop;

/// <summary>What the loot-box buttons share: drawing a price and rebuilding the price row.</summary>
public static class LootBoxButtons
{
    /// <summary>The price's icon and text, or an empty label and no icon without a price.</summary>
    public static void DrawCost(ICostManager? costManager, ICost? cost, Image? icon, Label? label, string? mask)
    {
        if (cost is null || costManager is null)
        {
            if (icon is not null)
            {
                icon.Enabled = false;
            }

            if (label is not null)
            {
                label.Text = string.Empty;
            }

            return;
        }

        costManager.SetupDescription(cost, icon, label, false, mask);
    }

    /// <summary>Rebuilds the layout of the element's parent, when it has one.</summary>
    public static void RebuildParent(Engine.Core.Component element)
    {
        if (element.Transform.Parent?.GameObject.GetComponent<RectTransform>() is { } parent)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(parent);
        }
    }
}
