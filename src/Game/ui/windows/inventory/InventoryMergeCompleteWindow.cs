/*
 * Builds and fills the window that shows the result of a merge. CreateTemplate lays out the shade,
 * panel, title, item list and OK button and stores the parts in the window's fields; Initialize
 * then writes the title and the payload's item ids into those labels.
 * InventoryMergeCompleteReceiver opens it with an empty item list and awaits its closing.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Localization;
using Engine.UI;
using Game.Equipment;
using Game.UI.Buttons;

namespace Game.UI.Windows;

/// <summary>
/// Reveals merged equipment. Least form until the meta menu's windows land: a title, the merged items' ids and a
/// close button.
/// </summary>
public sealed class InventoryMergeCompleteWindow : Window, IPayloadWindow<InventoryMergeCompleteWindow.Payload>
{
    public static readonly LocalizedString TitleText = new("Windows/MergeComplete/Title");
    public static readonly LocalizedString OkText = new("Windows/MergeComplete/Ok");

    /// <summary>
    /// CreateTemplate assigns these. They are nullable, so Initialize checks both labels before
    /// writing, and a missing one skips its own text without stopping the other.
    /// </summary>
    public Label? titleLabel;
    public Label? itemsLabel;
    public CustomButton? okButton;

    /// <summary>What the window shows now.</summary>
    public Payload? Shown { get; private set; }

    public static InventoryMergeCompleteWindow CreateTemplate() => WindowTemplate.Build<InventoryMergeCompleteWindow>(static (window, root) =>
    {
        UIBuilder.Panel("Shade", root, Vector2.Zero, Vector2.One, WindowTemplate.Shade);
        var panel = UIBuilder.Panel("Panel", root, new Vector2(0.1f, 0.3f), new Vector2(0.9f, 0.7f), WindowTemplate.PanelColor).RectTransform;
        window.windowRectTransform = panel;
        window.titleLabel = UIBuilder.Text("Title", panel, new Vector2(0f, 0.78f), new Vector2(1f, 0.95f), 72f, WindowTemplate.Gold);
        window.itemsLabel = UIBuilder.Text("Items", panel, new Vector2(0.05f, 0.3f), new Vector2(0.95f, 0.75f), 48f, Engine.Rendering.Color.White);
        window.okButton = CustomButtons.Text("OkButton", panel, new Vector2(0.25f, 0.06f), new Vector2(0.75f, 0.24f), WindowTemplate.Green);
        CustomButtons.Caption(window.okButton).Text = OkText;
        // No click handler is attached here; this list is what hands the button to the base window
        // as a way to close.
        window.closeButtons = [window.okButton];
    });

    public void Initialize(Payload payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        Shown = payload;
        if (titleLabel is not null)
        {
            titleLabel.Text = TitleText.Value;
        }

        if (itemsLabel is not null)
        {
            var ids = new List<string>();
            foreach (var item in payload.EquipmentItems)
            {
                // An item whose config, id or value is null still takes a line: "sword" followed
                // by an item without a config reads "sword" above "?".
                ids.Add(item.Config?.Id?.Value ?? "?");
            }

            // An empty item list joins to an empty string, so the label is blanked rather than
            // left with earlier text.
            itemsLabel.Text = string.Join("\n", ids);
        }
    }

    /// <summary>Whether to wait for the caller's set-up before revealing, and the merged items.</summary>
    public sealed record Payload(bool WaitForSetup, IReadOnlyList<EquipmentItem> EquipmentItems);
}
