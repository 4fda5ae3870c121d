/*
 * Shows the current dungeon level and lets the player start an attempt or, with the boss at zero
 * health, claim the rewards still open and complete the level. CreateTemplate builds the widgets;
 * Initialize must run afterwards, as it finds the event, fills the widgets and subscribes to what
 * can change them. Taps go out through the stored event, and its level-changed signal comes back
 * through OnLevelChanged, which redraws the bar, the level, the buttons and the picture. Without
 * an event the window stays as built.
 */
using System;
using System.Globalization;
using System.Numerics;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;
using Game.Flow;
using Game.Meta.Events;
using Game.Shop;
using Game.Skills;
using Game.UI.Buttons;
using Game.UI.Windows;
using Veltaro.Addressables;
using Veltaro.Analytics;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.UI.Events;

/// <summary>
/// The dungeon's window: the boss of the current level with the health bar of the damage dealt and its reward
/// marks, the level, and the start button with its price, or the claim-all button once the boss is dead.
/// </summary>
public sealed class DungeonWindow : Window, IDefaultWindow
{
    public static readonly Placement StartPlacement = new("dungeon_window", "start_level_paid");
    public static readonly LocalizedString LevelText = new("Events/Dungeon/Level");
    public static readonly LocalizedString StartText = new("Events/Start");
    public static readonly LocalizedString ClaimAllText = new("Events/ClaimAll");
    public static readonly LocalizedString CloseText = new("Windows/BuyEnergy/Close");

    public Label? titleLabel;
    public LocalizedString levelLabelText = LevelText;
    public Label? levelLabel;
    public Image? costIcon;
    public Label? costLabel;
    public CustomButton? startPaidButton;
    public CustomButton? claimAllButton;
    public DungeonBossHealthBar? bossHealthBar;
    public Image? bossPreviewImage;
    public Label? bossPreviewSpinner;

    /// <summary>
    /// The injected managers may be absent, so each use allows for null. Without an events manager
    /// Initialize stops at once; without a cost manager PaidEntryStart leaves the start button
    /// pressable.
    /// </summary>
    [Inject(Optional = true)]
    private IEventsManager? _eventsManager = null;

    [Inject(Optional = true)]
    private IAssetManager? _assetManager = null;

    [Inject(Optional = true)]
    private ISkipTicketManager? _skipTicketManager = null;

    [Inject(Optional = true)]
    private IWalletManager? _walletManager = null;

    [Inject(Optional = true)]
    private ICostManager? _costManager = null;

    /// <summary>
    /// Null until Initialize finds the event; the handlers and update methods return without effect
    /// while it is null.
    /// </summary>
    private DungeonEvent? _event;

    public DungeonEvent? Event => _event;

    public static DungeonWindow CreateTemplate() => WindowTemplate.Build<DungeonWindow>(static (window, root) =>
    {
        UIBuilder.Panel("Shade", root, Vector2.Zero, Vector2.One, WindowTemplate.Shade);
        var panel = UIBuilder.Panel("Panel", root, new Vector2(0.05f, 0.14f), new Vector2(0.95f, 0.86f), WindowTemplate.PanelColor, 24f).RectTransform;
        window.windowRectTransform = panel;
        window.titleLabel = UIBuilder.Text("Title", panel, new Vector2(0f, 0.9f), new Vector2(1f, 0.98f), 60f, WindowTemplate.Gold);
        window.levelLabel = UIBuilder.Text("Level", panel, new Vector2(0f, 0.84f), new Vector2(1f, 0.9f), 40f, Color.White);
        var stage = UIBuilder.Panel("BossStage", panel, new Vector2(0.2f, 0.42f), new Vector2(0.8f, 0.82f), Color.FromRgba(0x241A52FF), 24f);
        // Transparent until EnemyPreview sets a sprite and turns the colour white, so no blank
        // rectangle shows while the art loads.
        window.bossPreviewImage = UIBuilder.Panel("BossPreview", stage, new Vector2(0.1f, 0.05f), new Vector2(0.9f, 0.95f), Color.Transparent);
        window.bossPreviewSpinner = UIBuilder.Text("Spinner", stage, Vector2.Zero, Vector2.One, 40f, Color.White, "...");
        window.bossHealthBar = DungeonBossHealthBar.Build(panel, new Vector2(0.08f, 0.3f), new Vector2(0.92f, 0.36f));
        window.startPaidButton = CustomButtons.Text("StartButton", panel, new Vector2(0.25f, 0.1f), new Vector2(0.75f, 0.2f), WindowTemplate.Green);
        CustomButtons.Caption(window.startPaidButton).Text = StartText;
        window.costIcon = UIBuilder.Panel("CostIcon", window.startPaidButton, new Vector2(0.05f, 0.15f), new Vector2(0.25f, 0.85f), Color.White);
        // A child of the panel, not of the start button, so hiding the button does not hide it;
        // UpdateStartButton has to switch it as well.
        window.costLabel = UIBuilder.Text("CostLabel", panel, new Vector2(0.25f, 0.2f), new Vector2(0.75f, 0.25f), 32f, Color.White);
        // Takes the same rectangle as the start button. UpdateStartButton keeps the two apart by
        // tying one to a living boss and the other to a dead one.
        window.claimAllButton = CustomButtons.Text("ClaimAllButton", panel, new Vector2(0.25f, 0.1f), new Vector2(0.75f, 0.2f), WindowTemplate.Gold);
        CustomButtons.Caption(window.claimAllButton).Text = ClaimAllText;
        var close = CustomButtons.Text("CloseButton", panel, new Vector2(0.35f, 0.01f), new Vector2(0.65f, 0.08f), WindowTemplate.Grey);
        CustomButtons.Caption(close).Text = CloseText;
        window.closeButtons = [close];
    });

    /// <summary>
    /// Fills the widgets first and subscribes after. The subscriptions go into Disposable, so they
    /// end with it; a second call would add the same listeners again.
    /// </summary>
    public void Initialize()
    {
        _event = _eventsManager?.GetEvent<DungeonEvent>();
        if (_event is not { } dungeon)
        {
            return;
        }

        if (titleLabel is not null)
        {
            titleLabel.Text = dungeon.GetConfig().Title.Value;
        }

        bossHealthBar?.Initialize();
        UpdateLevel();
        UpdateStartButton();
        // Not awaited, so the window is usable while the picture loads; the method catches its own
        // loading failures.
        _ = UpdateBossPreview();
        startPaidButton?.ClickAction.AddListener(OnStartClicked).AddTo(Disposable);
        claimAllButton?.ClickAction.AddListener(OnClaimAllClicked).AddTo(Disposable);
        dungeon.OnCurrentLevelChanged.AddListener(OnLevelChanged).AddTo(Disposable);
        // A change in skip tickets can alter whether an attempt can be paid for, so the price and
        // the button are worked out again.
        if (_skipTicketManager is { } tickets)
        {
            tickets.Changed.AddListener(UpdateStartButton).AddTo(Disposable);
            tickets.RewardedActionReadyStateChanged.AddListener(UpdateStartButton).AddTo(Disposable);
        }

        // Watches just the entry currency in the wallet that holds it; an event without one needs
        // no such listener.
        if (_walletManager is { } wallet && dungeon.GetConfig().EnterCurrency is { } currency)
        {
            wallet.GetWallet(currency.WalletId).CurrencyChangedActions.AddListener(currency, _ => UpdateStartButton()).AddTo(Disposable);
        }
    }

    /// <summary>Completes the event's level.</summary>
    public void CompleteLevel() => _event?.CompleteLevel();

    private void UpdateLevel()
    {
        if (levelLabel is not null && _event is { } dungeon)
        {
            // Levels count from zero inside the event and from one on screen: level 0 is shown as
            // 1.
            levelLabel.Text = string.Format(CultureInfo.InvariantCulture, levelLabelText.Value, dungeon.GetCurrentLevel() + 1);
        }
    }

    /// <summary>
    /// Picks the button from the boss's health. Above 0 the start button and price show; at 0 with
    /// rewards open the claim-all button shows; at 0 with nothing to claim neither does. ShowCost
    /// then sets the price and whether start takes clicks.
    /// </summary>
    private void UpdateStartButton()
    {
        if (_event is not { } dungeon)
        {
            return;
        }

        var alive = dungeon.GetBossCurrentHealth() > 0f;
        claimAllButton?.GameObject.SetActive(!alive && dungeon.HasAvailableRewards());
        startPaidButton?.GameObject.SetActive(alive);
        costLabel?.GameObject.SetActive(alive);
        PaidEntryStart.ShowCost(dungeon, _costManager, startPaidButton, costIcon, costLabel);
    }

    private void OnStartClicked()
    {
        if (_event is { } dungeon)
        {
            // Pays when the event says it can, and otherwise asks it for an attempt by
            // advertisement.
            PaidEntryStart.Start(dungeon, StartPlacement);
        }
    }

    private void OnClaimAllClicked()
    {
        if (_event is not { } dungeon)
        {
            return;
        }

        // Hidden before the claim runs, so the button cannot be tapped again for the same rewards.
        claimAllButton?.GameObject.SetActive(false);
        dungeon.ClaimAllAvailableRewards();
        bossHealthBar?.UpdateRewardsState();
        // Comes after the claim, so the rewards are taken while their level is still the current
        // one. The health is read again because a living boss must not have its level completed.
        if (dungeon.GetBossCurrentHealth() <= 0f)
        {
            dungeon.CompleteLevel();
        }
    }

    // Art wanted: the boss's death animation before the next one shows; the drawn window swaps at once.
    private void OnLevelChanged()
    {
        bossHealthBar?.Initialize();
        UpdateLevel();
        UpdateStartButton();
        _ = UpdateBossPreview();
    }

    /// <summary>
    /// Shows the spinner, waits for the boss's picture and hides the spinner again, whether the
    /// picture was set, was not found or failed to load. A failure is logged as a warning and
    /// leaves the rest of the window working.
    /// </summary>
    private async System.Threading.Tasks.Task UpdateBossPreview()
    {
        if (_event is not { } dungeon)
        {
            return;
        }

        bossPreviewSpinner?.GameObject.SetActive(true);
        try
        {
            await EnemyPreview.Show(_assetManager, bossPreviewImage, dungeon.GetCurrentLevelSettings().BossEnemyConfig).ConfigureAwait(true);
        }
        catch (Exception exception)
        {
            Veltaro.Logs.Log.Warning("The boss preview could not be shown: " + exception.Message, nameof(DungeonWindow));
        }

        // The window can be destroyed during the wait, and its widgets must not be touched after
        // that.
        if (!IsDestroyed)
        {
            bossPreviewSpinner?.GameObject.SetActive(false);
        }
    }
}
