/*
 * Lists what a hard run of the current chapter changes and prices the run on the start button.
 * CreateTemplate builds the panel with an empty list and one inactive row. Initialize empties the
 * list, sets the price and copies that row for each modification. UpdateCost also runs whenever
 * the meta wallet changes, through a listener kept in the window's Disposable, so the price's
 * colour follows the balance.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;
using Game.Meta.Levels;
using Game.UI.Buttons;
using Game.UI.Windows;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.UI.Meta;

/// <summary>The current chapter's hard-mode changes and a hard run's energy price; opened and started by authored controls.</summary>
public sealed class HardModeWindow : Window, IDefaultWindow
{
    public static readonly LocalizedString TitleText = new("Windows/HardMode/Title");

    [Inject(Optional = true)]
    private ILevelsManager? _levelsManager = null;

    [Inject(Optional = true)]
    private IWalletManager? _walletManager = null;

    public Label? levelLabel;
    public HardModeModificationView? rowTemplate;
    public RectTransform? modificationsRoot;
    public Image? startButtonIcon;
    public Label? startButtonLabel;

    public static HardModeWindow CreateTemplate() => WindowTemplate.Build<HardModeWindow>(static (window, root) =>
    {
        UIBuilder.Panel("Shade", root, Vector2.Zero, Vector2.One, WindowTemplate.Shade);
        var panel = UIBuilder.Panel("Panel", root, new Vector2(0.06f, 0.22f), new Vector2(0.94f, 0.78f), Color.FromRgba(0x4A1830FF), cornerRadius: 28f).RectTransform;
        window.windowRectTransform = panel;
        UIBuilder.Text("Title", panel, new Vector2(0f, 0.88f), new Vector2(1f, 0.98f), 56f, Color.FromRgba(0xFF6A5AFF), TitleText);
        window.levelLabel = UIBuilder.Text("Level", panel, new Vector2(0f, 0.78f), new Vector2(1f, 0.88f), 40f, Color.White);
        var list = UIBuilder.Child("Modifications", panel, new Vector2(0.05f, 0.24f), new Vector2(0.95f, 0.76f));
        var layout = list.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 8f;
        // Rows keep their preferred height; with forced expansion a short list would stretch its
        // rows to fill the space.
        layout.ChildForceExpandHeight = false;
        window.modificationsRoot = list;

        // The row template lives outside the list, which is emptied on every opening.
        var row = UIBuilder.Child("RowTemplate", panel, new Vector2(0f, 0f), new Vector2(1f, 0f));
        // Both vertical anchors are 0, so the height comes from SizeDelta alone. The LayoutElement
        // states the same 64 for the list's layout; change the two together.
        row.SizeDelta = new Vector2(0f, 64f);
        row.GameObject.AddComponent<LayoutElement>().PreferredHeight = 64f;
        var view = row.GameObject.AddComponent<HardModeModificationView>();
        // About as wide as the row is high, so the pictures keep their shape.
        view.iconImage = UIBuilder.Panel("Icon", row, new Vector2(0f, 0f), new Vector2(0.08f, 1f), Color.White);
        view.descriptionLabel = UIBuilder.Text("Description", row, new Vector2(0.1f, 0f), new Vector2(1f, 1f), 32f, Color.White);
        view.descriptionLabel.Alignment = Alignment.MiddleLeft;
        // The template itself is never shown; Initialize switches on its copies.
        row.GameObject.SetActive(false);
        window.rowTemplate = view;

        var start = CustomButtons.Text("StartButton", panel, new Vector2(0.25f, 0.05f), new Vector2(0.75f, 0.2f), WindowTemplate.Green, 44f);
        window.startButtonIcon = UIBuilder.Panel("Icon", start, new Vector2(0.08f, 0.15f), new Vector2(0.3f, 0.85f), Color.White);
        window.startButtonLabel = CustomButtons.Caption(start);
        var close = CustomButtons.Text("CloseButton", panel, new Vector2(0.86f, 0.88f), new Vector2(0.97f, 0.98f), WindowTemplate.Grey, 44f, "X");
        window.closeButtons = [close];
    });

    public void Initialize()
    {
        // Rows from an earlier opening would otherwise stay above the new ones.
        ClearModifications();
        if (_walletManager is not null)
        {
            _walletManager.GetWallet(WalletManager.MetaWalletId).ChangedAction.AddListener(UpdateCost).AddTo(Disposable);
        }

        // Comes before the level is looked up, so the button has its price even when there is no
        // current level.
        UpdateCost();
        if (_levelsManager is not { } levels || levels.GetCurrentLevel(levels.LevelMode) is not { } level)
        {
            return;
        }

        // The index is zero-based: index 2 with the title "Caves" reads "3 - Caves".
        levelLabel?.Text = string.Format(CultureInfo.InvariantCulture, "{0} - {1}", levels.GetLevelIndex(level) + 1, level.Title.Value);
        if (level.HardModeModifications is { } modifications && rowTemplate is not null && modificationsRoot is not null)
        {
            foreach (var effect in modifications.AllModifications)
            {
                var row = EngineObject.Instantiate(rowTemplate, modificationsRoot.Transform);
                // A copy of the inactive template starts inactive too, so it has to be switched
                // on.
                row.GameObject.SetActive(true);
                row.Setup(effect);
            }
        }
    }

    public void ClearModifications()
    {
        if (modificationsRoot is null)
        {
            return;
        }

        // Goes from the last child to the first, so the indexes still to come stay valid even if a
        // destroyed child leaves the list at once. Three rows go in the order 2, 1, 0.
        for (var i = modificationsRoot.Transform.ChildCount - 1; i >= 0; i--)
        {
            EngineObject.Destroy(modificationsRoot.Transform.GetChild(i).GameObject);
        }
    }

    public void UpdateCost()
    {
        // Needs the levels for the price, the wallet for the balance and the label to write to; if
        // one is missing, the button keeps what it shows.
        if (_levelsManager is null || startButtonLabel is null || _walletManager is null)
        {
            return;
        }

        var price = _levelsManager.GetCurrencyAmountPerRun();
        // A currency without an icon leaves the button's present picture in place.
        if (startButtonIcon is not null && price.CurrencyConfig?.Extensions?.Get<Veltaro.Configs.Icon>()?.Value is { } icon)
        {
            startButtonIcon.Sprite = icon;
        }

        // Written without decimals, so a price of 5 reads "x5".
        var text = "x" + price.Amount.ToString("F0", CultureInfo.InvariantCulture);
        // A price without a currency counts as nothing held, so an amount above zero is then
        // marked as not affordable.
        var held = price.CurrencyConfig is { } currency ? _walletManager.GetWallet(WalletManager.MetaWalletId).GetCurrencyAmount(currency) : 0;
        // Holding exactly the price is enough: 5 held for a price of 5 stays plain, 4 held gets
        // the warning colour. The tag needs no closing, as the amount is the last thing in the
        // label.
        startButtonLabel.Text = held < price.Amount ? "<color=" + BattlePage.NotEnoughColor + ">" + text : text;
    }
}
