/*
 * Shows the player which currency is short and by how much. CreateTemplate builds the panel and
 * gives its labels and close button to the window. Initialize then takes the payload, keeps it in
 * Shown and writes both labels from it, so the labels hold no real text until it has run.
 */
using System;
using System.Globalization;
using System.Numerics;
using Engine.Localization;
using Engine.UI;
using Game.UI.Buttons;
using Veltaro.Currency;

namespace Game.UI.Windows;

/// <summary>Offers a currency pack of the shop for the amount the player is short of.</summary>
public sealed class BuyShopPackWindow : Window, IPayloadWindow<BuyShopPackWindow.Payload>
{
    public static readonly LocalizedString Title = new("Windows/BuyShopPack/Title");
    public static readonly LocalizedString CloseText = new("Windows/BuyShopPack/Close");

    public Label? titleLabel;
    public Label? needLabel;

    /// <summary>What the window offers for.</summary>
    public Payload? Shown { get; private set; }

    public static BuyShopPackWindow CreateTemplate() => WindowTemplate.Build<BuyShopPackWindow>(static (window, root) =>
    {
        UIBuilder.Panel("Shade", root, Vector2.Zero, Vector2.One, WindowTemplate.Shade);
        var panel = UIBuilder.Panel("Panel", root, new Vector2(0.1f, 0.35f), new Vector2(0.9f, 0.65f), WindowTemplate.PanelColor).RectTransform;
        window.windowRectTransform = panel;
        window.titleLabel = UIBuilder.Text("Title", panel, new Vector2(0f, 0.72f), new Vector2(1f, 0.95f), 64f, WindowTemplate.Gold);
        window.needLabel = UIBuilder.Text("Need", panel, new Vector2(0.05f, 0.35f), new Vector2(0.95f, 0.7f), 56f, Engine.Rendering.Color.White);
        var close = CustomButtons.Text("CloseButton", panel, new Vector2(0.3f, 0.06f), new Vector2(0.7f, 0.3f), WindowTemplate.Green);
        CustomButtons.Caption(close).Text = CloseText;
        window.closeButtons = [close];
    });

    /// <summary>
    /// Throws on a null payload before Shown changes, so the previous offer stays readable. A label
    /// that was not assigned is skipped.
    /// </summary>
    public void Initialize(Payload payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        Shown = payload;
        if (titleLabel is not null)
        {
            titleLabel.Text = Title.Value;
        }

        if (needLabel is not null)
        {
            // A missing config or id leaves the name part empty: no config and an amount of 250
            // give two spaces and "250". The invariant culture formats the amount the same way on
            // every device.
            needLabel.Text = payload.CurrencyConfig?.Id?.Value + "  " + payload.NeedAmount.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The currency and the amount missing.</summary>
    public sealed record Payload(CurrencyConfig? CurrencyConfig, long NeedAmount);
}
