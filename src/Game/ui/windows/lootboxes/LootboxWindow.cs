/*
 * Shows the rewards of an opened loot box under a title, with a claim button that closes the
 * window. CreateTemplate builds the layout and stores its parts; Initialize copies the payload's
 * rewards into the window's own list and writes the label from that copy. Granting happens
 * outside: LootboxRewardReceiver awaits the closing and then has the group received.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using System.Text;
using Engine.Localization;
using Engine.UI;
using Game.UI.Buttons;
using Veltaro.Rewards;

namespace Game.UI.Windows;

/// <summary>Lists what an opened loot box gave; its rewards are granted once it has closed.</summary>
public sealed class LootboxWindow : Window, IPayloadWindow<LootboxWindow.Payload>
{
    public static readonly LocalizedString ClaimText = new("Windows/Rewards/Claim");

    public Label? titleLabel;
    public Label? rewardsLabel;
    public CustomButton? claimButton;

    /// <summary>
    /// The window's own copy, refilled by Initialize. Rewards exposes this same list, so a
    /// reference taken earlier shows the new contents after the next Initialize.
    /// </summary>
    private readonly List<IReward> _rewards = new();

    /// <summary>The rewards on show.</summary>
    public IReadOnlyList<IReward> Rewards => _rewards;

    public static LootboxWindow CreateTemplate() => WindowTemplate.Build<LootboxWindow>(static (window, root) =>
    {
        UIBuilder.Panel("Shade", root, Vector2.Zero, Vector2.One, WindowTemplate.Shade);
        var panel = UIBuilder.Panel("Panel", root, new Vector2(0.1f, 0.3f), new Vector2(0.9f, 0.7f), WindowTemplate.PanelColor).RectTransform;
        window.windowRectTransform = panel;
        // The title, list and button take separate height bands of the panel, 0.78 to 0.95, 0.3 to
        // 0.75 and 0.06 to 0.24; enlarging one means moving its neighbour.
        window.titleLabel = UIBuilder.Text("Title", panel, new Vector2(0f, 0.78f), new Vector2(1f, 0.95f), 72f, WindowTemplate.Gold);
        window.rewardsLabel = UIBuilder.Text("Rewards", panel, new Vector2(0.05f, 0.3f), new Vector2(0.95f, 0.75f), 48f, Engine.Rendering.Color.White);
        window.claimButton = CustomButtons.Text("ClaimButton", panel, new Vector2(0.25f, 0.06f), new Vector2(0.75f, 0.24f), WindowTemplate.Green);
        CustomButtons.Caption(window.claimButton).Text = ClaimText;
        window.closeButtons = [window.claimButton];
    });

    public void Initialize(Payload payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        _rewards.Clear();
        // Copying runs the payload's sequence once, so a lazy one is not evaluated again by the
        // label loop or by readers of Rewards. The clear before it makes a second call replace the
        // list instead of extending it.
        _rewards.AddRange(payload.Rewards);
        if (titleLabel is not null)
        {
            titleLabel.Text = Game.Utility.LocalizedStringLookup.RelicBoxTitle.Value;
        }

        if (rewardsLabel is not null)
        {
            var text = new StringBuilder();
            foreach (var reward in _rewards)
            {
                text.Append(text.Length == 0 ? string.Empty : "\n").Append(reward.Id).Append("  x").Append(reward.Amount);
            }

            rewardsLabel.Text = text.ToString();
        }
    }

    /// <summary>The rewards the box gave.</summary>
    public sealed record Payload(IEnumerable<IReward> Rewards);
}
