/*
 * Lists packaged products with a buy button each and shows the latest purchase result.
 * CreateTemplate makes a fixed number of button slots. Initialize fills them in order from
 * StoreSampleSales and hides the rest. A click goes to the seller's Buy, and the seller raises
 * Changed when it has something to report, which makes ShowStatus copy its last outcome to the
 * status line. The window keeps no purchase state of its own.
 */
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Game.UI.Buttons;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.UI.Windows.Store;

/// <summary>
/// A development window with a Buy button for each packaged product, bought through the real purchase manager; the
/// store's checkout then asks how the purchase ends, and the status line shows what the seller heard.
/// </summary>
public sealed class StoreSampleWindow : Window, IDefaultWindow
{
    /// <summary>
    /// Products past this count get no button: with five products, the first three are shown.
    /// </summary>
    private const int Slots = 3;

    public Label? statusLabel;

    /// <summary>
    /// Runs parallel to buyCaptions: the same index means the same slot, so both must have equal
    /// length.
    /// </summary>
    public CustomButton[] buyButtons = [];

    public Label[] buyCaptions = [];

    [Inject]
    private StoreSampleSales _sales = null!;

    public static StoreSampleWindow CreateTemplate() => WindowTemplate.Build<StoreSampleWindow>(static (window, root) =>
    {
        UIBuilder.Panel("Shade", root, Vector2.Zero, Vector2.One, WindowTemplate.Shade);
        var panel = UIBuilder.Panel("Panel", root, new Vector2(0.06f, 0.22f), new Vector2(0.94f, 0.78f), WindowTemplate.PanelColor, cornerRadius: 24f).RectTransform;
        window.windowRectTransform = panel;
        UIBuilder.Text("Title", panel, new Vector2(0f, 0.84f), new Vector2(1f, 0.97f), 64f, WindowTemplate.Gold, "Store sample");
        var buttons = new List<CustomButton>();
        var captions = new List<Label>();
        for (var i = 0; i < Slots; i++)
        {
            // Each slot is 0.13 high with a gap of 0.02: the tops are 0.82, 0.67 and 0.52. The
            // last ends at 0.39, above the status line at 0.33; a fourth would reach down to 0.24
            // and overlap it.
            var top = 0.82f - (i * 0.15f);
            var button = CustomButtons.Text("BuyButton" + i.ToString(CultureInfo.InvariantCulture), panel, new Vector2(0.08f, top - 0.13f), new Vector2(0.92f, top),
                WindowTemplate.Green, fontSize: 34f, cornerRadius: 18f);
            buttons.Add(button);
            captions.Add(CustomButtons.Caption(button));
        }

        window.buyButtons = [.. buttons];
        window.buyCaptions = [.. captions];
        window.statusLabel = UIBuilder.Text("Status", panel, new Vector2(0.04f, 0.2f), new Vector2(0.96f, 0.33f), 34f, Color.White, "");
        var close = CustomButtons.Text("CloseButton", panel, new Vector2(0.25f, 0.04f), new Vector2(0.75f, 0.17f), WindowTemplate.Grey);
        CustomButtons.Caption(close).Text = "Close";
        window.closeButtons = [close];
    });

    public void Initialize()
    {
        // The first read also registers the products with the purchase manager, so this comes
        // before any click can buy.
        var products = _sales.Products;
        for (var i = 0; i < buyButtons.Length; i++)
        {
            var shown = i < products.Count;
            buyButtons[i].GameObject.SetActive(shown);
            if (!shown)
            {
                continue;
            }

            // Declared inside the loop, so each click listener keeps its own product.
            var product = products[i];
            buyCaptions[i].Text = "Buy " + product.UID + "  " + _sales.Manager.GetPrice(product).Replace('\n', ' ');
            buyButtons[i].ClickAction.AddListener(() => _sales.Buy(product)).AddTo(Disposable);
        }

        // Shown once at the start, since the seller may already hold an outcome from an earlier
        // opening.
        ShowStatus();
        // Tied to the window's disposables, because the seller can outlive the window and would go
        // on calling it.
        _sales.Changed.AddListener(ShowStatus).AddTo(Disposable);
    }

    private void ShowStatus()
    {
        if (statusLabel is not null)
        {
            statusLabel.Text = _sales.LastOutcome;
        }
    }
}
