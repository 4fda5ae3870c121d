/*
 * Lists the staged rewards of an opened chest above a single claim button. CreateTemplate builds
 * the parts and keeps them in fields, and Initialize turns the payload's handles into text. The
 * window only reads the handles: ChestRewardReceiver waits for it to close and then has the reward
 * manager receive the group.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using System.Text;
using Engine.Localization;
using Engine.UI;
using Game.UI.Buttons;
using Veltaro.LootBoxes;
using Veltaro.Rewards;

namespace Game.UI.Windows;

/// <summary>Shows what an opened chest gave, the staged handles of its group; they are granted once it has closed.</summary>
public sealed class ChestRewardsWindow : Window, IPayloadWindow<ChestRewardsWindow.Payload>
{
    /// <summary>
    /// LootboxWindow's claim button uses the same key, so a changed translation reaches both
    /// captions.
    /// </summary>
    public static readonly LocalizedString ClaimText = new("Windows/Rewards/Claim");

    public Label? rewardsLabel;
    public CustomButton? claimButton;

    /// <summary>What the window was opened with.</summary>
    public Payload? Shown { get; private set; }

    public static ChestRewardsWindow CreateTemplate() => WindowTemplate.Build<ChestRewardsWindow>(static (window, root) =>
    {
        UIBuilder.Panel("Shade", root, Vector2.Zero, Vector2.One, WindowTemplate.Shade);
        var panel = UIBuilder.Panel("Panel", root, new Vector2(0.1f, 0.3f), new Vector2(0.9f, 0.7f), WindowTemplate.PanelColor).RectTransform;
        window.windowRectTransform = panel;
        window.rewardsLabel = UIBuilder.Text("Rewards", panel, new Vector2(0.05f, 0.3f), new Vector2(0.95f, 0.9f), 48f, Engine.Rendering.Color.White);
        window.claimButton = CustomButtons.Text("ClaimButton", panel, new Vector2(0.25f, 0.06f), new Vector2(0.75f, 0.24f), WindowTemplate.Green);
        CustomButtons.Caption(window.claimButton).Text = ClaimText;
        window.closeButtons = [window.claimButton];
    });

    public void Initialize(Payload payload)
    {
        Shown = payload ?? throw new ArgumentNullException(nameof(payload));
        // Shown is already set at this point, so it reports the payload even when there is no
        // label to write to.
        if (rewardsLabel is null)
        {
            return;
        }

        var text = new StringBuilder();
        foreach (var handle in payload.EquipmentItems)
        {
            // An empty builder marks the first line, which gets no line break in front: gold 5 and
            // gem 2 give "gold  x5" above "gem  x2". A handle without a reward adds just "  x",
            // because appending null adds nothing.
            text.Append(text.Length == 0 ? string.Empty : "\n").Append(handle.Reward?.Id).Append("  x").Append(handle.Reward?.Amount);
        }

        rewardsLabel.Text = text.ToString();
    }

    /// <summary>The group, the opened box and the group's staged handles.</summary>
    public sealed record Payload(string RewardsGroup, ILootBox? LootBox, IReadOnlyList<RewardHandle> EquipmentItems);
}
