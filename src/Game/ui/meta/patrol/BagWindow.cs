/*
 * Shows the currencies of the "meta" wallet as a grid of cells, built from the currency configs
 * and not from the wallet, so a currency with an amount of zero has a cell too. Initialize loads
 * the configs, subscribes to the wallet and the skip ticket manager, and then creates the cells.
 * The dictionary of cells by currency identifier is the shared state: creation fills it, and each
 * later change finds its cell there and rewrites just that amount. CreateTemplate builds the
 * window's layout in code, including the hidden cell that the others are cloned from.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Localization;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Game.Skills;
using Game.UI.Buttons;
using Game.UI.Components.Animation;
using Game.UI.Windows;
using Scripts.Configs;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.UI.Meta;

/// <summary>
/// Every currency the player holds in the "meta" wallet, one cell each, kept current while open; skip tickets show
/// the infinity sign while they are unlimited.
/// </summary>
public sealed class BagWindow : Window, IDefaultWindow
{
    public const string MetaWallet = "meta";

    public static readonly LocalizedString TitleText = new("Windows/Bag/Title");

    public GeneralItemView? cellTemplate;
    public RectTransform? parent;
    /// <summary>
    /// Currencies listed here get no cell, and later changes to them are ignored because no cell is
    /// found.
    /// </summary>
    public CurrencyConfig[] disableCurrencies = [];

    [Inject(Optional = true)]
    private DiContainer? _container = null;

    [Inject(Optional = true)]
    private IWalletManager? _walletManager = null;

    [Inject(Optional = true)]
    private IConfigProvider? _configProvider = null;

    [Inject(Optional = true)]
    private ISkipTicketManager? _skipTicketManager = null;

    private readonly Dictionary<string, GeneralItemView> _generalItemViews = new();
    private IReadOnlyList<CurrencyConfig> _currencyConfigs = [];

    /// <summary>The cell of a currency, by identifier.</summary>
    public IReadOnlyDictionary<string, GeneralItemView> Cells => _generalItemViews;

    /// <summary>
    /// The lambda is static and captures nothing, so everything Initialize needs later has to be
    /// stored on the window passed in.
    /// </summary>
    public static BagWindow CreateTemplate() => WindowTemplate.Build<BagWindow>(static (window, root) =>
    {
        window.CloseOthersOnOpen = false;
        var panel = MetaWindowLayout.Panel(window, root, new Vector2(0.06f, 0.26f), new Vector2(0.94f, 0.74f), TitleText);
        var cells = UIBuilder.Child("Cells", panel, new Vector2(0.05f, 0.16f), new Vector2(0.95f, 0.88f));
        var grid = cells.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(130f, 150f);
        grid.Spacing = new Vector2(14f, 14f);
        grid.ChildAlignment = Alignment.UpperCenter;
        window.parent = cells;
        // The template goes under the panel and not under the grid, so it does not take up a place
        // among the real cells.
        window.cellTemplate = BuildCell(panel);
        var close = CustomButtons.Text("CloseButton", panel, new Vector2(0.3f, 0.03f), new Vector2(0.7f, 0.13f), WindowTemplate.Green, 40f, "OK", cornerRadius: 16f);
        var cross = CustomButtons.Text("CrossButton", panel, new Vector2(0.86f, 0.9f), new Vector2(0.97f, 0.98f), WindowTemplate.Grey, 44f, "X");
        window.closeButtons = [close, cross];
    });

    public void Initialize()
    {
        // Must be set before CreateItemViews, which walks this list; without a config provider it
        // is empty and the bag has no cells.
        _currencyConfigs = _configProvider?.GetAll<CurrencyConfig>().ToList() ?? [];
        if (_walletManager?.GetWallet(MetaWallet) is { } wallet)
        {
            // Gains and losses share one handler because it reads the current amount anew instead
            // of applying a difference.
            wallet.IncreasedAction.AddListener(ChangeCurrencyHandler).AddTo(Disposable);
            wallet.ReducedAction.AddListener(ChangeCurrencyHandler).AddTo(Disposable);
        }

        _skipTicketManager?.UnlimitedChanged.AddListener(HandleSkipTicketUnlimitedChanged).AddTo(Disposable);
        CreateItemViews();
    }

    public void CreateItemViews()
    {
        foreach (var config in _currencyConfigs)
        {
            // A config without a usable identifier is left out, since the identifier is the key
            // under which the cell is found again.
            if (System.Array.IndexOf(disableCurrencies, config) >= 0 || config.Id?.Value is not { Length: > 0 } id)
            {
                continue;
            }

            var amount = _walletManager?.GetWallet(MetaWallet).GetCurrencyAmount(config) ?? 0;
            CreateItemview(
                id,
                config.Extensions.Get<Background>()?.Value,
                config.Extensions.Get<Icon>()?.Value,
                config.Extensions.Get<LocalizedName>(),
                config.Extensions.Get<LocalizedDescription>(),
                amount,
                0);
            // The cell was just created with its plain amount; for unlimited skip tickets this
            // replaces the number, so it has to come after the creation.
            RefreshSkipTicketView(config);
        }
    }

    public void CreateItemview(string identifier, Sprite? background, Sprite? icon, string title, string description, long amount, int grade)
    {
        // The first cell for an identifier wins, so calling CreateItemViews again or meeting a
        // duplicate identifier adds nothing.
        if (_generalItemViews.ContainsKey(identifier) || cellTemplate is null || parent is null || _container is null)
        {
            return;
        }

        var view = _container.InstantiatePrefabForComponent(cellTemplate, parent.Transform);
        view.GameObject.Name = "GeneralItemView_" + identifier;
        view.Setup(null, background, icon, title, description, amount, grade, instant: false);
        _generalItemViews[identifier] = view;
    }

    /// <summary>
    /// Compares by reference, so only the very config instance the manager holds counts. A true
    /// result also proves that the manager is not null, which is what the null-forgiving uses after
    /// this check rely on.
    /// </summary>
    public bool IsSkipTicket(CurrencyConfig config) => _skipTicketManager?.Currency is { } currency && ReferenceEquals(currency, config);

    public void RefreshSkipTicketView(CurrencyConfig config)
    {
        if (IsSkipTicket(config) && TryGetCell(config, out var view) && _skipTicketManager!.IsUnlimited)
        {
            view.SetUnlimitedAmount(instant: false);
        }
    }

    public void ChangeCurrencyHandler(CurrencyConfig config)
    {
        // Changes arrive for currencies without a cell as well, such as disabled ones, and are
        // dropped here.
        if (!TryGetCell(config, out var view))
        {
            return;
        }

        // Checked before the amount is written; otherwise spending or gaining a ticket would
        // replace the unlimited sign with a number.
        if (IsSkipTicket(config) && _skipTicketManager!.IsUnlimited)
        {
            view.SetUnlimitedAmount(instant: false);
            return;
        }

        view.SetAmount(_walletManager?.GetWallet(MetaWallet).GetCurrencyAmount(config) ?? 0, instant: false);
    }

    public void HandleSkipTicketUnlimitedChanged()
    {
        // Handles both directions: when unlimited begins the handler sets the sign, and when it
        // ends the same handler falls through to the wallet's amount.
        if (_skipTicketManager?.Currency is { } currency)
        {
            ChangeCurrencyHandler(currency);
        }
    }

    private bool TryGetCell(CurrencyConfig config, out GeneralItemView view)
    {
        // The view is null whenever the result is false, despite its non-nullable type, so callers
        // must test the result before using it.
        view = null!;
        return config.Id?.Value is { } id && _generalItemViews.TryGetValue(id, out view!);
    }

    private static GeneralItemView BuildCell(RectTransform parent)
    {
        var rect = UIBuilder.Child("CellTemplate", parent, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        // Matches the grid's cell size of 130 by 150. The icon's anchors then span 0.6 of the
        // width, 78, and 0.58 of the height, 87.
        rect.SizeDelta = new Vector2(130f, 150f);
        var view = rect.GameObject.AddComponent<GeneralItemView>();
        view.backgroundImage = UIBuilder.Panel("Background", rect, Vector2.Zero, Vector2.One, MetaWindowLayout.CellColor, 18f);
        MenuArtImage.Add(view.backgroundImage, "meta.card", 16f, tinted: true);
        view.button = view.backgroundImage.GameObject.AddComponent<CustomButton>();
        view.iconImage = UIBuilder.Panel("Icon", rect, new Vector2(0.2f, 0.32f), new Vector2(0.8f, 0.9f), Color.White);
        // The icon and the amount lie over the background, which carries the button; they ignore
        // raycasts so that a click on them still reaches it.
        view.iconImage.RaycastTarget = false;
        view.amountLabel = UIBuilder.Text("Amount", rect, new Vector2(0f, 0.02f), new Vector2(1f, 0.32f), 32f, Color.White);
        view.amountLabel.RaycastTarget = false;
        // A cell grows from nothing to full size in a quarter of a second; OutBack overshoots
        // slightly before it settles at 1.
        view.appearanceAnimation.Processor.Set(new ScaleAnimationProcessor
        {
            Target = rect.Transform,
            Parameters = new ScaleAnimationParameters { UseFrom = true, From = 0f, To = 1f, Duration = 0.25f, Ease = Ease.OutBack },
        });
        // The template is only a source for clones and must not show up in the panel itself.
        rect.GameObject.SetActive(false);
        return view;
    }
}
