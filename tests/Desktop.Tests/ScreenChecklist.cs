using System;
using System.Collections.Generic;
using System.Linq;
using System.Text.RegularExpressions;
using Engine.Core;
using Engine.UI;
using Game.UI;
using Game.UI.Buttons;
using Game.UI.Meta;
using Game.UI.Meta.Equipment;
using Game.UI.Meta.Inventory;
using Game.UI.Scroll;
using Game.UI.Shop;

namespace Desktop.Tests;

/// <summary>
/// What a look at a screen would catch, measured on the scene under one root: a text laid out wider than its box, two
/// buttons over each other, a localisation key shown as text, a list with no rows, a menu picture missing from its sheet,
/// a shop card or an item with no picture.
/// </summary>
internal static partial class ScreenChecklist
{
    // Half a pixel of rounding either way is not a fault.
    private const float Slack = 2f;

    public static List<string> Faults(Component root)
    {
        var faults = new List<string>();
        foreach (var label in root.GameObject.GetComponentsInChildren<Label>())
        {
            if (!label.GameObject.ActiveInHierarchy || string.IsNullOrWhiteSpace(label.Text))
            {
                continue;
            }

            if (KeyPattern().IsMatch(label.Text) || IdPattern().IsMatch(label.Text))
            {
                faults.Add("a raw key or record id " + label.Text + " in " + label.GameObject.Name);
            }

            var box = label.RectTransform.Rect;
            if (!label.WordWrap && label.Layout.Width > box.Width + Slack)
            {
                faults.Add("\"" + label.PlainText + "\" is wider than its box (" + label.Layout.Width.ToString("F0", System.Globalization.CultureInfo.InvariantCulture) + " > " + box.Width.ToString("F0", System.Globalization.CultureInfo.InvariantCulture) + ") in " + label.GameObject.Name);
            }
        }

        var buttons = root.GameObject.GetComponentsInChildren<CustomButton>().Where(b => b.GameObject.ActiveInHierarchy && b.Interactable).ToArray();
        for (var i = 0; i < buttons.Length; i++)
        {
            for (var j = i + 1; j < buttons.Length; j++)
            {
                var (a, b) = (buttons[i], buttons[j]);
                if (a.Transform.IsChildOf(b.Transform) || b.Transform.IsChildOf(a.Transform) || InScroll(a) || InScroll(b) || IsBackdrop(a) || IsBackdrop(b))
                {
                    continue;
                }

                var (ra, rb) = (a.GameObject.GetComponent<RectTransform>()!.WorldRect, b.GameObject.GetComponent<RectTransform>()!.WorldRect);
                var overlap = Math.Max(0f, Math.Min(ra.X + ra.Width, rb.X + rb.Width) - Math.Max(ra.X, rb.X)) * Math.Max(0f, Math.Min(ra.Y + ra.Height, rb.Y + rb.Height) - Math.Max(ra.Y, rb.Y));
                if (overlap > 0.1f * Math.Min(ra.Width * ra.Height, rb.Width * rb.Height))
                {
                    faults.Add("the buttons " + a.GameObject.Name + " and " + b.GameObject.Name + " overlap");
                }
            }
        }

        foreach (var list in root.GameObject.GetComponentsInChildren<PooledScrollView>())
        {
            if (list.GameObject.ActiveInHierarchy && list.ItemCount == 0)
            {
                faults.Add("the list " + list.GameObject.Name + " is empty");
            }
        }

        foreach (var art in root.GameObject.GetComponentsInChildren<MenuArtImage>())
        {
            if (art.GameObject.ActiveInHierarchy && art.GameObject.GetComponent<Image>() is { Sprite: null })
            {
                faults.Add("the picture " + art.sprite + " of " + art.GameObject.Name + " is not in the sheet");
            }
        }

        // An icon drawn as its plain stand-in: the record it shows has no picture in the sheet.
        foreach (var image in root.GameObject.GetComponentsInChildren<Image>())
        {
            var name = image.GameObject.Name;
            if (image.IsActiveAndEnabled && image.Sprite is null && (name.EndsWith("Icon", StringComparison.Ordinal) || name == "Picture"))
            {
                faults.Add("the picture " + name + " of " + image.Transform.Parent?.GameObject.Name + " is a plain stand-in");
            }
        }

        // An item's cell or window with its frame alone.
        foreach (var cell in root.GameObject.GetComponentsInChildren<EquipInventoryItemView>())
        {
            if (cell.GameObject.ActiveInHierarchy && cell.Item is { } item && !ShowsPicture(cell.itemView))
            {
                faults.Add("the item " + item.Config?.Id?.Value + " in " + cell.GameObject.Name + " shows no picture");
            }
        }

        // A shop card drawn without a picture of what it sells.
        foreach (var card in root.GameObject.GetComponentsInChildren<CommonShopOfferViewIcon>())
        {
            if (card.GameObject.ActiveInHierarchy && card.IconImage is not { IsActiveAndEnabled: true, Sprite: not null })
            {
                faults.Add("the shop card " + card.GameObject.Name + " shows no picture");
            }
        }

        foreach (var window in root.GameObject.GetComponentsInChildren<EquipItemInfoWindow>())
        {
            if (window.GameObject.ActiveInHierarchy && !ShowsPicture(window.inventoryItemView))
            {
                faults.Add("the item window " + window.GameObject.Name + " shows no picture of its item");
            }
        }

        return faults;
    }

    // A shade over the whole screen that takes a tap anywhere ("tap to continue") lies under the window's own buttons by design.
    private static bool IsBackdrop(Component button)
    {
        var rect = button.GameObject.GetComponent<RectTransform>()!.WorldRect;
        var screen = UISystem.ForHost(button.GameObject.Host).ScreenSize;
        return rect.Width * rect.Height >= 0.9f * screen.X * screen.Y;
    }

    private static bool ShowsPicture(InventoryItemView? view) => view?.iconImage is { IsActiveAndEnabled: true, Sprite: not null };

    // Rows of a scrolled list slide under each other's neighbours and under the list's mask.
    private static bool InScroll(Component button)
    {
        for (var t = button.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<PooledScrollView>() is not null || t.GameObject.GetComponent<ScrollRect>() is not null)
            {
                return true;
            }
        }

        return false;
    }

    [GeneratedRegex(@"^[A-Z][A-Za-z0-9_]*(/[A-Za-z0-9_{}.]+)+$")]
    private static partial Regex KeyPattern();

    // A record's id ("EquipmentType_Weapon") stands where its name has no text.
    [GeneratedRegex(@"\b[A-Z][a-z]+[A-Za-z]*_[A-Z][A-Za-z0-9_]*\b")]
    private static partial Regex IdPattern();
}
