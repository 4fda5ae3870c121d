/*
 * Builds the energy window's object tree: a panel with a title, three energy cards side by side, a
 * line for the reset time and a close button. CreateTemplate hands a static callback to
 * WindowTemplate.Build, which calls Block for each kind and stores the results in the window's
 * fields. Text that depends on game state is left unset here; Initialize, RefreshCounts and
 * RefreshTimer write it later. Those methods skip null labels, so leaving one out of a card is
 * enough to hide that value.
 */
using System.Numerics;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;
using Game.Meta.Energy;
using Game.UI.Buttons;
using Game.UI.Meta;
using Game.UI.Windows;

namespace Game.UI.Commerce.Currency;

public sealed partial class BuyEnergyWindow
{
    public static readonly LocalizedString AdText = new("Windows/BuyEnergy/Ad");
    public static readonly LocalizedString CurrencyText = new("Windows/BuyEnergy/Currency");
    public static readonly LocalizedString DailyText = new("Windows/BuyEnergy/Daily");

    private static readonly Color _adColor = Color.FromRgba(0xD9822BFF);

    public static BuyEnergyWindow CreateTemplate() => WindowTemplate.Build<BuyEnergyWindow>(static (window, root) =>
    {
        var panel = CommerceTemplates.Panel(window, root, new Vector2(0.06f, 0.24f), new Vector2(0.94f, 0.76f));
        UIBuilder.Text("Title", panel, new Vector2(0.05f, 0.86f), new Vector2(0.85f, 0.97f), 60f, WindowTemplate.Gold, TitleText);
        // Each kind should appear once, because the lookup by kind returns the first match in this
        // array. The column number only sets the position.
        window.BuyEnergyBlocks =
        [
            Block(panel, 0, TypeBuyEnergy.Ad, AdText, _adColor, left: true, price: false),
            Block(panel, 1, TypeBuyEnergy.Currency, CurrencyText, WindowTemplate.Green, left: true, price: true),
            Block(panel, 2, TypeBuyEnergy.Daily, DailyText, Color.FromRgba(0x2E6FB8FF), left: false, price: false),
        ];
        window.RefreshLabel = UIBuilder.Text("Refresh", panel, new Vector2(0.05f, 0.03f), new Vector2(0.95f, 0.11f), 34f, Color.FromRgba(0xFFFFFFC0));
        window.closeButtons = [CommerceTemplates.Close(panel)];
    });

    // One column per kind: what it is, the energy it gives, what is left, and its button with the price.
    private static BuyEnergyBlock Block(RectTransform panel, int column, TypeBuyEnergy kind, LocalizedString title, Color color, bool left, bool price)
    {
        // Cards are 0.29 wide on a 0.31 step, which leaves gaps of 0.02: they span 0.04 to 0.33,
        // 0.35 to 0.64 and 0.66 to 0.95.
        var x = 0.04f + column * 0.31f;
        var card = UIBuilder.Panel(kind + "Block", panel, new Vector2(x, 0.13f), new Vector2(x + 0.29f, 0.83f), CommerceTemplates.CellColor, 20f);
        card.RaycastTarget = false;
        UIBuilder.Text("Title", card, new Vector2(0.04f, 0.84f), new Vector2(0.96f, 0.98f), 32f, Color.White, title);
        var icon = UIBuilder.Panel("Icon", card, new Vector2(0.22f, 0.46f), new Vector2(0.78f, 0.82f), Color.White);
        icon.RaycastTarget = false;
        MenuArtImage.Add(icon, "meta.icon.energy");
        var block = new BuyEnergyBlock
        {
            Type = kind,
            AmountLabel = UIBuilder.Text("Amount", card, new Vector2(0f, 0.36f), new Vector2(1f, 0.47f), 40f, WindowTemplate.Gold),
            LeftLabel = left ? UIBuilder.Text("Left", card, new Vector2(0f, 0.26f), new Vector2(1f, 0.36f), 28f, Color.FromRgba(0xFFFFFFC0)) : null,
        };
        var button = CustomButtons.Text("TakeButton", card, new Vector2(0.08f, 0.04f), new Vector2(0.92f, 0.24f), color, 34f, cornerRadius: 16f);
        block.TakeButton = button;
        var caption = CustomButtons.Caption(button);
        if (price)
        {
            caption.Text = string.Empty;
            var cost = button.GameObject.AddComponent<MultiCostView>();
            var costIcon = UIBuilder.Panel("CostIcon", button, new Vector2(0.14f, 0.15f), new Vector2(0.36f, 0.85f), Color.White);
            costIcon.RaycastTarget = false;
            var costLabel = UIBuilder.Text("CostLabel", button, new Vector2(0.36f, 0f), new Vector2(0.92f, 1f), 34f, Color.White);
            // One icon and one label, to match the single CurrencyCost that RefreshCounts passes
            // to Setup.
            cost.costIcons = [costIcon];
            cost.costLabels = [costLabel];
            block.CostView = cost;
            // The same label the cost view holds. RefreshCounts requires it to be non-null before
            // it sets up the price.
            block.PriceLabel = costLabel;
        }
        else
        {
            // Without a price the caption carries the text itself: the daily card reads as free,
            // the advertisement card as take.
            caption.Text = kind == TypeBuyEnergy.Daily ? FreeText : TakeText;
        }

        return block;
    }
}
