/*
 * Drives the hero list and the detail area around one selected hero. Initialize starts SetUp,
 * which builds the pooled cards over several frames, selects the default hero and only then
 * subscribes to the managers and buttons. A selection goes through SelectByConfig, which stores
 * index, config and item together and redraws the previews, button, parameters and level track
 * from them. The action buttons only ask a manager to act; the redraw follows from that manager's
 * event. Most listeners live in the window's Disposable, while the cards' click listeners have a
 * container of their own.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Threading.Tasks;
using Activators;
using Activators.Controllers;
using Engine.Async;
using Engine.Core;
using Engine.Localization;
using Engine.UI;
using Game.Effects;
using Game.Heroes;
using Game.Meta.Heroes;
using Game.Meta.Heroes.Unlock;
using Game.Meta.Upgrade;
using Game.Shop;
using Game.UI.Buttons;
using Game.UI.Components.Animation;
using Game.UI.Preview;
using Game.UI.Progress;
using Game.UI.Scroll;
using Game.UI.StatefulWidgets;
using Game.UI.Windows;
using Veltaro.Addressables;
using Veltaro.Analytics;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Factory;
using Veltaro.Inventory;
using Veltaro.Logs;

namespace Game.UI.Meta.Heroes;

/// <summary>
/// The heroes page, a window: the roster as a list of cards, the selected hero in detail with its previews, level
/// track and parameter lines, and the one action button that fits it (upgrade, unlock or purchase). Every action is
/// one call of a hero manager; the page redraws on the managers' events.
/// </summary>
public sealed class MetaHeroesPage : Window, IDefaultWindow
{
    /// <summary>The place of every payment the page starts.</summary>
    public const string Place = "meta_hero_page";

    /// <summary>
    /// Track values are zero-based level indices, while a bonus pointer is given index + 1, so the
    /// end value 99 stands for the number 100.
    /// </summary>
    public const float TrackMaxValue = 99f;
    public const float TrackVisibleValue = 20f;

    public static readonly LocalizedString UpgradeKey = new("Common/Upgrade");
    public static readonly LocalizedString MaxKey = new("Common/Max");
    public static readonly LocalizedString UnlockKey = new("Common/Unlock");
    public static readonly LocalizedString PurchaseKey = new("Common/Purchase");

    public Label? heroNameLabel;
    public Label? clawNameLabel;
    public PreviewRenderer? heroPreviewRenderer;
    public PreviewRenderer? clawPreviewRenderer;
    public SelectableHeroView? heroViewTemplate;
    public RectTransform? heroViewParent;
    public PooledScrollView? heroPooledView;
    public CustomButton? upgradeButton;
    public Label? upgradeButtonLabel;
    public MultiCostView? upgradeButtonCostView;
    public ToggleableWidget? upgradeButtonToggleWidget;
    public MonoActivator? upgradeButtonNotifier;
    public CustomButton? unlockButton;
    public Label? unlockButtonLabel;
    public MultiCostView? unlockButtonCostView;
    public CustomButton? purchaseButton;
    public Label? purchaseButtonLabel;
    public MultiCostView? purchaseButtonCostView;
    public ScrollableProgressBar? scrollableProgressBar;
    public MetaHeroesBonusProgressBarPointer? bonusPointerTemplate;
    public HeroParameterView[] heroParameterViews = [];
    public ScriptableAnimation? upgradeAnimation;
    public Label? heroesText;
    public LocalizedString heroesLocalize = new("Heroes/Title");

    [Inject]
    private IObjectCreator _objectCreator = null!;

    [Inject]
    private ISelectHeroManager _selectHeroManager = null!;

    [Inject]
    private IHeroesLookup _heroesLookup = null!;

    [Inject]
    private IHeroesUnlockManager _unlockManager = null!;

    [Inject]
    private IHeroesUpgradeManager _upgradeManager = null!;

    [Inject]
    private IInventoryManager _inventoryManager = null!;

    [Inject]
    private IWalletManager _walletManager = null!;

    [Inject]
    private IMetaUpgradeManager _metaUpgradeManager = null!;

    [Inject]
    private IEffectManager _effectManager = null!;

    [Inject(Optional = true)]
    private IAssetManager? _assetManager = null;

    /// <summary>
    /// Holds one click listener for each card made by CreateHeroView; OnDispose releases them.
    /// </summary>
    private readonly CompositeDisposable _heroViewClickSubscriptions = new();
    private readonly ManualActivatorController _upgradeButtonNotifierController = new();
    /// <summary>
    /// -1 means that nothing is selected yet. No list index equals it, so SetupHeroView deselects
    /// the cards it binds until a selection is made.
    /// </summary>
    private int _selectedHeroIndex = -1;
    private HeroConfig? _selectedHeroConfig;
    /// <summary>
    /// Null while the selected hero has no item in the inventory; GetSelectedHeroLevel then reports
    /// 0. UpdateButton may fill it from the heroes lookup.
    /// </summary>
    private HeroItem? _selectedHeroItem;

    public int SelectedHeroIndex => _selectedHeroIndex;

    public HeroConfig? SelectedHeroConfig => _selectedHeroConfig;

    public HeroItem? SelectedHeroItem => _selectedHeroItem;

    /// <summary>True once the first selection and the subscriptions are in place.</summary>
    public bool IsSetUp { get; private set; }

    /// <summary>The notifier's state: on when the selected hero's next level is affordable.</summary>
    public bool IsUpgradeNotified => _upgradeButtonNotifierController.State;

    public static MetaHeroesPage CreateTemplate() => WindowTemplate.Build<MetaHeroesPage>(HeroScreensLayout.FillHeroesPage);

    /// <summary>
    /// The task is dropped, so the caller gets control back before the page is ready; IsSetUp tells
    /// when the work has been completed.
    /// </summary>
    public void Initialize() => _ = SetUp();

    /// <summary>
    /// Opening starts three frames late, while SetUp is filling the list over its own frames. The
    /// base task is not awaited, so the returned task ends when the opening starts, not when it has
    /// finished playing.
    /// </summary>
    public override async Task PlayOpen(bool immediate = false)
    {
        await Awaitables.DelayFrame(3);
        _ = base.PlayOpen(immediate);
    }

    /// <summary>Selects <paramref name="config"/> from outside; nothing when no card shows it.</summary>
    public void SelectHero(HeroConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        if (FindCard(config) is { } card)
        {
            // Takes the same path as a click on the card, then scrolls the list so that the card
            // is in view.
            HandleHeroViewClick(card);
            heroPooledView?.ScrollToItemImmediate(_heroesLookup.GetHeroIndex(config));
        }
    }

    protected override void OnDispose()
    {
        _heroViewClickSubscriptions.Dispose();
        heroPreviewRenderer?.Destroy();
        clawPreviewRenderer?.Destroy();
    }

    /// <summary>
    /// The order matters: the list is initialized, given two frames, refreshed so that its cards
    /// carry configs, and only then searched for the default hero. Listeners come after that, so no
    /// event handler runs before the first selection has been tried.
    /// </summary>
    private async Task SetUp()
    {
        await Awaitables.NextFrame();
        // The window can be destroyed during the wait, so this is checked again after the awaits.
        // Without a list or a card template the set-up stops here and IsSetUp stays false.
        if (IsDestroyed || heroPooledView is null || heroViewTemplate is null)
        {
            return;
        }

        var template = heroViewTemplate.GetComponent<RectTransform>()!;
        // The number of cards is read once here. The list calls back into CreateHeroView to make a
        // card and SetupHeroView to bind one to an index.
        heroPooledView.Initialize(_heroesLookup.GetAllHeroConfigs().Count, () => template, CreateHeroView, GetHeroData, SetupHeroView);
        await Awaitables.NextFrame();
        await Awaitables.NextFrame();
        if (IsDestroyed)
        {
            return;
        }

        heroPooledView.RefreshData();
        SelectDefaultHero();

        // The event's argument is ignored: whichever hero was upgraded, the selected hero's
        // display is refreshed.
        _upgradeManager.HeroUpgradeAction.AddListener(_ => HandleHeroLevelChanged()).AddTo(Disposable);
        _unlockManager.HeroUnlockedAction.AddListener(HandleHeroUnlocked).AddTo(Disposable);
        // A changed balance can change whether the next level is affordable or the hero can be
        // unlocked, so the button is worked out again.
        _walletManager.GetWallet("meta").ChangedAction.AddListener(UpdateButton).AddTo(Disposable);
        _metaUpgradeManager.AnyParameterLevelChanged.AddListener(UpdateHeroParameterViews).AddTo(Disposable);
        _metaUpgradeManager.RankChanged.AddListener(UpdateHeroParameterViews).AddTo(Disposable);
        _effectManager.OnEffectApplied.AddListener(_ => UpdateHeroParameterViews()).AddTo(Disposable);
        _effectManager.OnEffectCancelled.AddListener(_ => UpdateHeroParameterViews()).AddTo(Disposable);

        if (upgradeButtonNotifier is not null)
        {
            // The activator is disposed before its controller is replaced and enabled only
            // afterwards, so that it starts with the page's controller, whose state UpdateButton
            // sets.
            upgradeButtonNotifier.Activator.Dispose();
            upgradeButtonNotifier.Activator.Controller.Value = _upgradeButtonNotifierController;
            upgradeButtonNotifier.SetEnabled(true);
        }

        upgradeButton?.ClickAction.AddListener(() =>
        {
            // The selection is read at the moment of the click, so one listener serves whichever
            // hero is shown. With no item there is nothing to upgrade and the click does nothing.
            if (_selectedHeroItem is { } item)
            {
                _upgradeManager.PurchaseUpgradeHero(item, Place);
            }
        }).AddTo(Disposable);
        unlockButton?.ClickAction.AddListener(() =>
        {
            if (_selectedHeroConfig is { } hero)
            {
                _unlockManager.UnlockHero(hero, new Placement(Place, "unlock_hero"));
            }
        }).AddTo(Disposable);
        purchaseButton?.ClickAction.AddListener(() =>
        {
            if (_selectedHeroConfig is { } hero)
            {
                _unlockManager.PurchaseHero(hero, new Placement(Place, "purchase_hero"));
            }
        }).AddTo(Disposable);

        if (scrollableProgressBar?.ProgressBar is { } bar)
        {
            // The moving bar value lights the bonus pointers one by one as it passes them, and the
            // button is refreshed once more when the movement ends.
            bar.AnimatedValueChangedAction.AddListener(HandleUpgradeProgressAnimatedValueChanged).AddTo(Disposable);
            bar.AnimationCompletedAction.AddListener(UpdateButton).AddTo(Disposable);
        }

        ViewAmountHeroes();
        IsSetUp = true;
    }

    // The default hero's card may lie outside the cards the list has made: select by config, bring its index into
    // view, then bind the card now showing it.
    private void SelectDefaultHero()
    {
        var config = _selectHeroManager.DefaultHeroConfig;
        if (FindCard(config) is { } card)
        {
            HandleHeroViewClick(card);
            return;
        }

        var index = _heroesLookup.GetHeroIndex(config);
        // A negative index means that the roster lacks the hero. The page then keeps its empty
        // selection, and set-up still goes on to add the listeners.
        if (index < 0)
        {
            Log.Warning("The default hero " + config.Id + " is not in the roster; the heroes page selects none.", nameof(MetaHeroesPage));
            return;
        }

        // The selection is stored before the scroll and refresh, because SetupHeroView compares
        // each index with _selectedHeroIndex to decide which card to highlight.
        SelectByConfig(config);
        heroPooledView?.ScrollToItemImmediate(index);
        heroPooledView?.RefreshData();
    }

    private SelectableHeroView? FindCard(HeroConfig config)
    {
        if (heroPooledView is null)
        {
            return null;
        }

        // Looks only through the cards the list currently holds, so null can also mean that the
        // hero is in the roster but has no card at the moment. Configs are matched by reference,
        // not by id.
        foreach (var item in heroPooledView.Items)
        {
            if (item.GameObject.GetComponent<SelectableHeroView>() is { IsDestroyed: false } card && ReferenceEquals(card.HeroConfig, config))
            {
                return card;
            }
        }

        return null;
    }

    private RectTransform CreateHeroView()
    {
        var card = _objectCreator.Instantiate(heroViewTemplate!, heroViewParent!.Transform);
        card.GameObject.SetActive(true);
        // The listener captures the card, not a hero. HandleHeroViewClick reads the card's config
        // at click time, so the listener stays right after the list binds the card to another
        // index.
        card.ClickAction.AddListener(() => HandleHeroViewClick(card)).AddTo(_heroViewClickSubscriptions);
        return card.GetComponent<RectTransform>()!;
    }

    private HeroConfig GetHeroData(int index) => _heroesLookup.GetHeroConfig(index);

    private void SetupHeroView(RectTransform item, int index)
    {
        if (item.GameObject.GetComponent<SelectableHeroView>() is not { } card)
        {
            return;
        }

        card.Setup(_heroesLookup.GetHeroConfig(index));
        // Both outcomes are set explicitly, because a reused card may still have the look of the
        // hero it showed before.
        if (index == _selectedHeroIndex)
        {
            card.Select();
        }
        else
        {
            card.Deselect();
        }
    }

    private void HandleHeroViewClick(SelectableHeroView card)
    {
        if (card is null || card.IsDestroyed || card.HeroConfig is not { } config)
        {
            return;
        }

        SelectByConfig(config);
        card.Select();
        // Binding the cards again runs SetupHeroView with the new index, which takes the highlight
        // off the card selected before.
        heroPooledView?.RefreshData();
    }

    /// <summary>
    /// The single place that changes the selected hero. The three selection fields are set before
    /// any drawing, because the update methods take no hero and read the fields instead.
    /// </summary>
    private void SelectByConfig(HeroConfig config)
    {
        // Cleared first because ShowPreviews sets up nothing when it finds no asset; the previous
        // hero's preview would otherwise remain loaded.
        heroPreviewRenderer?.Clear(clearRenderTexture: false);
        clawPreviewRenderer?.Clear(clearRenderTexture: false);
        _selectedHeroIndex = _heroesLookup.GetHeroIndex(config);
        _selectedHeroConfig = config;
        _selectedHeroItem = _inventoryManager.TryGetItemByConfig<HeroItem>(config, out var item) ? item : null;
        if (heroNameLabel is not null)
        {
            heroNameLabel.Text = HeroNames.Of(config);
        }

        if (clawNameLabel is not null)
        {
            clawNameLabel.Text = HeroNames.ClawOf(config);
        }

        ShowPreviews(config);
        UpdateButton();
        UpdateHeroParameterViews();
        UpdateLevelProgressBar();
    }

    private void ShowPreviews(HeroConfig config)
    {
        // The hero and claw previews are independent: if one asset or renderer is missing, the
        // other is still shown. Setup is not awaited, so the rest of the page updates without
        // waiting for it.
        if (HeroPreviewAssets.Find(_assetManager, config.HeroView) is { } hero && heroPreviewRenderer is { IsDestroyed: false } heroRenderer)
        {
            _ = heroRenderer.Setup(hero);
        }

        if (HeroPreviewAssets.Find(_assetManager, config.ClawPreview) is { } claw && clawPreviewRenderer is { IsDestroyed: false } clawRenderer)
        {
            _ = clawRenderer.Setup(claw);
        }
    }

    /// <summary>
    /// Hides the three action buttons, then shows the one that fits. An unlocked hero with an item
    /// gets upgrade, the hero being unlocked gets unlock once CanUnlockHero agrees, and anything
    /// else gets purchase. With no selection they stay hidden.
    /// </summary>
    private void UpdateButton()
    {
        HideAllButtons();
        if (_selectedHeroConfig is not { } hero)
        {
            return;
        }

        // Right after an unlock the stored item can still be null, so the heroes lookup is asked
        // as well. An unlocked hero for which neither gives an item falls through to the checks
        // below.
        if (_unlockManager.IsHeroUnlocked(hero) && (_selectedHeroItem ?? _heroesLookup.GetHeroItem(hero)) is { } item)
        {
            _selectedHeroItem = item;
            upgradeButton?.GameObject.SetActive(true);
            if (_upgradeManager.IsHeroUpgradedToMax(item))
            {
                // At the top level there is nothing left to buy, so the notifier goes off, the
                // button takes its off look and the cost list is emptied.
                _upgradeButtonNotifierController.SetState(false);
                upgradeButtonToggleWidget?.SetState(false);
                SetText(upgradeButtonLabel, UpgradeKey.Value + "\n" + MaxKey.Value);
                upgradeButtonCostView?.Setup([]);
                return;
            }

            // The button stays visible when the upgrade is too expensive; only the notifier
            // depends on CanPurchaseUpgrade.
            _upgradeButtonNotifierController.SetState(_upgradeManager.CanPurchaseUpgrade(item));
            upgradeButtonToggleWidget?.SetState(true);
            SetText(upgradeButtonLabel, UpgradeKey.Value);
            var credits = _upgradeManager.GetHeroUpgradeCostCredits(item);
            var coins = _upgradeManager.GetHeroUpgradeCostCoins(item);
            upgradeButtonCostView?.Setup([Cost(credits.Currency, credits.Amount), Cost(coins.Currency, coins.Amount)]);
            return;
        }

        if (_unlockManager.IsUnlockingHero(hero) && _unlockManager.CanUnlockHero(hero))
        {
            unlockButton?.GameObject.SetActive(true);
            SetText(unlockButtonLabel, UnlockKey.Value);
            unlockButtonCostView?.Setup([Cost(_unlockManager.GetUnlockCurrency(), hero.UnlockCost)]);
            return;
        }

        purchaseButton?.GameObject.SetActive(true);
        SetText(purchaseButtonLabel, PurchaseKey.Value);
        purchaseButtonCostView?.Setup([Cost(_unlockManager.GetPurchaseCurrency(), hero.PurchaseCost)]);
        // The widget is on only for the hero whose unlocking is in progress. Such a hero gets here
        // while CanUnlockHero is still false; other heroes that are not owned get the off look.
        purchaseButton?.GameObject.GetComponent<ToggleableWidget>()?.SetState(_unlockManager.IsUnlockingHero(hero));
    }

    private void HideAllButtons()
    {
        upgradeButton?.GameObject.SetActive(false);
        unlockButton?.GameObject.SetActive(false);
        purchaseButton?.GameObject.SetActive(false);
    }

    /// <summary>
    /// Runs on selection, level, rank, parameter and effect changes. The level is read once, so the
    /// lines all show values for the same level.
    /// </summary>
    private void UpdateHeroParameterViews()
    {
        var level = GetSelectedHeroLevel();
        foreach (var view in heroParameterViews)
        {
            view?.UpdateValue(_selectedHeroConfig, level);
        }
    }

    /// <summary>
    /// Rebuilds the track for a new selection and jumps straight to the level. A level gained by
    /// the selected hero goes through HandleHeroLevelChanged instead, which animates the existing
    /// track.
    /// </summary>
    private void UpdateLevelProgressBar()
    {
        if (scrollableProgressBar is null || _selectedHeroConfig is null)
        {
            return;
        }

        var level = GetSelectedHeroLevel();
        scrollableProgressBar.Setup(TrackMaxValue, TrackVisibleValue, level, GetPointersCreationData(), CreatePointer);
        scrollableProgressBar.FocusImmediate(level);
    }

    private List<ScrollableProgressBar.ProgressBarPointerCreationData> GetPointersCreationData()
    {
        var pointers = new List<ScrollableProgressBar.ProgressBarPointerCreationData>();
        if (_selectedHeroConfig is not { } hero || bonusPointerTemplate is null)
        {
            return pointers;
        }

        var levels = hero.LevelsData;
        for (var i = 0; i < levels.Length; i++)
        {
            // Levels without a bonus get no pointer, so the pointers can be spaced unevenly along
            // the track.
            if (levels[i]?.Bonus.Value is not { } effect)
            {
                continue;
            }

            // A for loop shares one variable between its closures. Without this copy, a callback
            // run after the loop would see i equal to levels.Length instead of its own level.
            var index = i;
            pointers.Add(new ScrollableProgressBar.ProgressBarPointerCreationData(i, bonusPointerTemplate, pointer =>
            {
                if (pointer is MetaHeroesBonusProgressBarPointer bonus)
                {
                    // Levels are counted from 0 in the data and from 1 for the pointer: index 4 is
                    // passed as 5. That pointer is active once the hero's level is 4 or more,
                    // judged when the callback runs.
                    bonus.Setup(index + 1, effect.GetIcon(), effect.GetExtraIcon(), effect.GetExtraIconHeightOffset(), effect.GetDescription());
                    bonus.SetState(GetSelectedHeroLevel() >= index ? ToggleableWidgetState.Active : ToggleableWidgetState.Inactive);
                }
            }));
        }

        return pointers;
    }

    private ProgressBarPointer CreatePointer(ProgressBarPointer template, Transform parent)
    {
        // The track is set up again for each selection, so the current-level pointer left from the
        // previous set-up is destroyed before its successor is made.
        if (template is CurrentProgressBarPointer && scrollableProgressBar?.CurrentPointer is { } old)
        {
            EngineObject.Destroy(old.GameObject);
        }

        var pointer = _objectCreator.Instantiate(template, parent);
        pointer.GameObject.SetActive(true);
        return pointer;
    }

    /// <summary>
    /// Called for each step of the bar's movement. Positions and the bar value are both normalized:
    /// with the bar at 0.25, a pointer at 0.2 lights up and one at 0.3 waits.
    /// </summary>
    private void HandleUpgradeProgressAnimatedValueChanged()
    {
        if (scrollableProgressBar?.ProgressBar is not { } bar)
        {
            return;
        }

        var value = bar.AnimatedValue;
        foreach (var entry in scrollableProgressBar.VisiblePointers)
        {
            // Skipping active pointers makes each one pop only once, although this runs again at
            // later steps. Approximately lets a pointer exactly at the bar's end light up despite
            // float rounding.
            if (entry.PointerInstance is MetaHeroesBonusProgressBarPointer pointer && pointer.GetState() != ToggleableWidgetState.Active
                && (entry.NormalizedPosition < value || Approximately(entry.NormalizedPosition, value)))
            {
                _ = pointer.Pop();
                pointer.SetState(ToggleableWidgetState.Active);
            }
        }
    }

    private void HandleHeroLevelChanged()
    {
        UpdateButton();
        UpdateHeroParameterViews();
        var level = GetSelectedHeroLevel();
        // Moving the value raises the bar's animated-value event, so bonuses reached by the new
        // level are lit by HandleUpgradeProgressAnimatedValueChanged, not here.
        scrollableProgressBar?.SetValueAnimated(level);
        scrollableProgressBar?.FocusAnimated(level);
        // Stopping first lets a quick second upgrade restart the animation while it is still
        // playing.
        upgradeAnimation?.Stop();
        upgradeAnimation?.Play();
    }

    /// <summary>
    /// The unlocked hero need not be the selected one. The button and stored item are refreshed for
    /// the selected hero, while the reveal window gets the hero from the event.
    /// </summary>
    private void HandleHeroUnlocked(HeroConfig config)
    {
        UpdateButton();
        if (_selectedHeroConfig is { } selected)
        {
            _selectedHeroItem = _inventoryManager.TryGetItemByConfig<HeroItem>(selected, out var item) ? item : null;
        }

        WindowManager.Open<OpenHeroWindow, OpenHeroWindow.Payload>(new OpenHeroWindow.Payload(config));
        ViewAmountHeroes();
    }

    /// <summary>
    /// Writes the title, the unlocked count and the maximum; 3 heroes out of 12 end the text with
    /// "3/12".
    /// </summary>
    private void ViewAmountHeroes() => SetText(
        heroesText,
        string.Format(CultureInfo.InvariantCulture, "{0} {1}/{2}", heroesLocalize.Value, _heroesLookup.GetUnlockedHeroesCount(), _unlockManager.MaxAmount));

    /// <summary>
    /// Gives 0 for a hero without an item, so its parameters and track are shown at the first
    /// level.
    /// </summary>
    private int GetSelectedHeroLevel() => _selectedHeroItem?.Level ?? 0;

    private static CurrencyCost Cost(CurrencyConfig? currency, long amount) => new() { Currency = currency, Amount = amount };

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    // The engine's float equality: the difference below a millionth of the larger magnitude, or 8 float epsilons.
    private static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1E-06f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
