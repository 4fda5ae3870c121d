/*
 * Shows the drop chances of a chest as text, one line per quality block. CreateTemplate builds the
 * title, the chances label and the close button; Initialize sets the title from the payload and
 * then asks the generator for its blocks. Chances are listed only for an
 * EquipmentItemRewardGenerator, the type whose GetItemsWithChances supplies the quality and total
 * chance of a block.
 */
using System;
using System.Numerics;
using System.Text;
using Engine.Localization;
using Engine.UI;
using Game.Equipment;
using Game.UI.Buttons;
using Veltaro.LootBoxes;

namespace Game.UI.Windows;

/// <summary>A chest's drop chances: one line per quality block with its total chance.</summary>
public sealed class ProbabilityRewardsInChestsWindow : Window, IPayloadWindow<ProbabilityRewardsInChestsWindow.Payload>
{
    public static readonly LocalizedString CloseText = new("Windows/Rewards/Claim");

    public Label? titleLabel;
    public Label? chancesLabel;

    public Payload? Shown { get; private set; }

    public static ProbabilityRewardsInChestsWindow CreateTemplate() => WindowTemplate.Build<ProbabilityRewardsInChestsWindow>(static (window, root) =>
    {
        UIBuilder.Panel("Shade", root, Vector2.Zero, Vector2.One, WindowTemplate.Shade);
        var panel = UIBuilder.Panel("Panel", root, new Vector2(0.1f, 0.25f), new Vector2(0.9f, 0.75f), WindowTemplate.PanelColor).RectTransform;
        window.windowRectTransform = panel;
        window.titleLabel = UIBuilder.Text("Title", panel, new Vector2(0.05f, 0.84f), new Vector2(0.95f, 0.97f), 44f, WindowTemplate.Gold);
        window.chancesLabel = UIBuilder.Text("Chances", panel, new Vector2(0.05f, 0.22f), new Vector2(0.95f, 0.82f), 32f, Engine.Rendering.Color.White);
        // Kept in a local because Initialize never touches the button; closeButtons is the
        // window's reference to it.
        var close = CustomButtons.Text("CloseButton", panel, new Vector2(0.3f, 0.04f), new Vector2(0.7f, 0.18f), WindowTemplate.Green);
        CustomButtons.Caption(close).Text = CloseText;
        window.closeButtons = [close];
    });

    public void Initialize(Payload payload)
    {
        Shown = payload ?? throw new ArgumentNullException(nameof(payload));
        if (titleLabel is not null)
        {
            titleLabel.Text = payload.TitleValue.Value;
        }

        // The type pattern also fails on null, so a payload without a generator, or with one of
        // another type, leaves the chances label as it was. The title has already been set by
        // then.
        if (chancesLabel is null || payload.RewardGenerator is not EquipmentItemRewardGenerator generator)
        {
            return;
        }

        var text = new StringBuilder();
        foreach (var block in generator.GetItemsWithChances())
        {
            // TotalChance is a fraction scaled to percent with at most two decimals: 0.125 reads
            // "12.5%", 0.5 reads "50%", and 0.00004 rounds down to "0%". The current culture picks
            // the decimal sign, so the first may also read "12,5%".
            text.Append(text.Length == 0 ? string.Empty : "\n")
                .Append(block.Quality?.Id?.Value)
                .Append("  ")
                .Append((block.TotalChance * 100f).ToString("0.##", System.Globalization.CultureInfo.CurrentCulture))
                .Append('%');
        }

        chancesLabel.Text = text.ToString();
    }

    /// <summary>The window's title and the generator whose chances it lists.</summary>
    public sealed record Payload(LocalizedString TitleValue, IBoxRewardGenerator? RewardGenerator);
}
