/*
 * Keeps one menu card in step with its hero. Setup stores the config, fills the pictures and works
 * out the state; SetState sends that state through StateController, whose change event leads to
 * Apply, or calls Apply directly when there is no live controller. Apply writes the counter and
 * listens for the events that can move the hero on, and those listeners call SetState again. The
 * injected managers are optional, and without an unlock manager the hero counts as locked.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Configs;
using Game.Heroes;
using Game.Meta.Heroes.Unlock;
using Game.UI.Buttons;
using Game.UI.Progress;
using Game.Utility.Format;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Inventory;

namespace Game.UI.Meta.Heroes;

/// <summary>
/// The menu's hero card: one hero of the roster, owned (its level), being unlocked (the unlock currency held of the
/// price) or locked (the purchase price), following unlocks and level changes. Not the battle's hero view.
/// </summary>
public sealed class HeroView : Component
{
    public HeroViewStateController? StateController;
    public Image? Rarity;
    public Image? Icon;
    public Image? CounterIcon;
    public Label? CounterLabel;
    public ProgressBar? CounterBar;
    public CustomButton? Button;

    /// <summary>The card's rarity look; optional.</summary>
    public ViewChangerByHeroRarity? RarityView;

    [Inject(Optional = true)]
    private IInventoryManager? _inventoryManager = null;

    [Inject(Optional = true)]
    private IHeroesUnlockManager? _unlockManager = null;

    [Inject(Optional = true)]
    private IWalletManager? _walletManager = null;

    /// <summary>
    /// Holds the listeners of the state now shown. Apply disposes it and then adds to it again, so
    /// its type has to allow use after Dispose.
    /// </summary>
    private readonly CompositeDisposable _heroSubscriptions = new();
    private IObserver? _stateSubscription;
    /// <summary>
    /// The owned item of the present hero, looked up when first needed and dropped when Setup gets
    /// another config.
    /// </summary>
    private HeroItem? _heroItem;

    public HeroConfig? HeroConfig { get; private set; }

    public HeroViewState State => StateController?.CurrentState ?? HeroViewState.Locked;

    public void Setup(HeroConfig config)
    {
        // Without this reset, a card reused for another hero would go on showing the level of the
        // previous one.
        if (!ReferenceEquals(HeroConfig, config))
        {
            _heroItem = null;
        }

        HeroConfig = config;
        if (Rarity is not null)
        {
            Rarity.Sprite = config.Extensions.Get<RarityIcon>()?.Value;
            // Switched off when there is no sprite, because the layout makes this image a white
            // panel that would otherwise show as a blank block.
            Rarity.Enabled = Rarity.Sprite is not null;
        }

        if (Icon is not null)
        {
            Icon.Sprite = config.Extensions.Get<Icon>()?.Value;
            Icon.Color = Game.Stages.HeroPreviewTemplates.Tint(config);
        }

        RarityView?.Refresh(config);
        // Unlocked is tested first and so wins over unlocking. A null manager yields null, which
        // is not equal to true, and ends in Locked.
        var state = _unlockManager?.IsHeroUnlocked(config) == true ? HeroViewState.Active
            : _unlockManager?.IsUnlockingHero(config) == true ? HeroViewState.Unlocking
            : HeroViewState.Locked;
        SetState(state);
    }

    protected override void Awake()
    {
        if (StateController is not null)
        {
            _stateSubscription = StateController.StateChangedAction.AddListener(HandleStateChanged);
        }
    }

    protected override void OnDestroy()
    {
        _stateSubscription?.Dispose();
        _heroSubscriptions.Dispose();
    }

    private void SetState(HeroViewState state)
    {
        if (StateController is { Enabled: true } controller && !controller.IsDestroyed)
        {
            controller.SetState(state, immediate: false);
        }
        else
        {
            // Without a live controller the counters still follow the state.
            Apply(state);
        }
    }

    private void HandleStateChanged()
    {
        // The controller can report a state before Setup has given the card a hero. Apply needs a
        // config, so such a report is ignored.
        if (HeroConfig is null || StateController is null)
        {
            return;
        }

        Apply(StateController.CurrentState);
    }

    private void Apply(HeroViewState state)
    {
        var config = HeroConfig!;
        // Must come before the new listeners are added; otherwise handlers of the old state or
        // hero would keep changing this card.
        _heroSubscriptions.Dispose();
        switch (state)
        {
            case HeroViewState.Locked:
                ShowCurrency(_unlockManager?.GetPurchaseCurrency());
                CounterBar?.GameObject.SetActive(false);
                SetCounter(config.PurchaseCost.ToString(CultureInfo.InvariantCulture));
                if (_unlockManager is { } locked)
                {
                    // The event does not say which hero is meant, so the handler asks whether it
                    // is this one.
                    locked.UnlockingHeroChangedAction.AddListener(() =>
                    {
                        if (locked.IsUnlockingHero(config))
                        {
                            SetState(HeroViewState.Unlocking);
                        }
                    }).AddTo(_heroSubscriptions);
                    SubscribeUnlocked(locked, config);
                }

                break;
            case HeroViewState.Unlocking:
                var currency = _unlockManager?.GetUnlockCurrency();
                ShowCurrency(currency);
                CounterBar?.GameObject.SetActive(true);
                if (currency is not null && _walletManager is { } wallets)
                {
                    // A currency that names no wallet is looked up in the "meta" wallet.
                    var wallet = wallets.GetWallet(currency.WalletId ?? "meta");
                    void Refresh()
                    {
                        var held = wallet.GetCurrencyAmount(currency);
                        SetCounter(held.ToString(CultureInfo.InvariantCulture) + "/" + config.UnlockCost.ToString(CultureInfo.InvariantCulture));
                        // The cast comes before the division to keep the fraction: 30 held of 120
                        // gives 0.25. A price of zero or less counts as full, which avoids
                        // dividing by zero.
                        CounterBar?.SetValueAnimated(config.UnlockCost > 0 ? (float)held / config.UnlockCost : 1f);
                    }

                    wallet.CurrencyChangedActions.AddListener(currency, _ => Refresh()).AddTo(_heroSubscriptions);
                    // The listener runs on later changes, so the first amount is written by hand.
                    Refresh();
                }

                if (_unlockManager is { } unlocking)
                {
                    SubscribeUnlocked(unlocking, config);
                }

                break;
            default:
                if (_heroItem is null && _inventoryManager is not null && _inventoryManager.TryGetItemByConfig<HeroItem>(config, out var item))
                {
                    _heroItem = item;
                }

                // The level comes from the item, so without one the card falls back to Locked. The
                // return keeps the lines below from overwriting what that state has just shown.
                if (_heroItem is null)
                {
                    SetState(HeroViewState.Locked);
                    return;
                }

                CounterBar?.GameObject.SetActive(false);
                ShowCurrency(null);
                var owned = _heroItem;
                // Levels count from zero, so an owned hero at level 0 is shown as 1.
                void Level() => SetCounter(TextBuilder.MakeShortLevel(owned.Level + 1));
                owned.LevelChangedAction.AddListener(Level).AddTo(_heroSubscriptions);
                Level();
                break;
        }
    }

    private void SubscribeUnlocked(IHeroesUnlockManager unlockManager, HeroConfig config) =>
        unlockManager.HeroUnlockedAction.AddListener(unlocked =>
        {
            // The event reports whichever hero was unlocked, so each card reacts just to its own
            // config, compared by reference.
            if (ReferenceEquals(unlocked, config))
            {
                SetState(HeroViewState.Active);
            }
        }).AddTo(_heroSubscriptions);

    private void ShowCurrency(CurrencyConfig? currency)
    {
        if (CounterIcon is not null)
        {
            CounterIcon.Sprite = currency?.Extensions.Get<Icon>()?.Value;
            // Also hides the icon for null, which the owned state passes because a level has no
            // currency.
            CounterIcon.Enabled = CounterIcon.Sprite is not null;
        }
    }

    private void SetCounter(string text)
    {
        if (CounterLabel is not null)
        {
            CounterLabel.Text = text;
        }
    }
}
