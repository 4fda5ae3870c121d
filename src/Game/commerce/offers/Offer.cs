/*
 * Runs one offer as a small state machine whose saved state is PersistentData and whose clock is
 * the seconds tick. Init must run before anything else, since it loads the record, builds the
 * condition and subscribes the handlers that drive the rest. Each tick compares IsOpened with
 * IsReadyToActivateOffer and calls Activate or Deactivate, then tries a window request left by
 * RequestShow. Purchase hands the price to the cost manager, whose callbacks end in
 * CompletePurchase or HandleFail. Subclasses supply the save key, the repeat rule and the timing
 * rule, and may override the virtual steps.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Logging;
using Game.Shop;
using Game.Tutorial;
using Game.UI;
using Game.UI.Windows;
using Game.Utility.Extensions;
using Scripts.Configs;
using Veltaro.Analytics;
using Veltaro.Conditions;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Rewards;
using Veltaro.SaveProgress;
using Veltaro.Time;

namespace Game.Offers;

/// <summary>
/// A live offer: joins its record to its saved state, activates and deactivates itself on the online seconds tick,
/// opens its window through the lobby gates and sells its sale items through the price service. One per config,
/// created by <see cref="GeneralOfferManager"/> for the life of the process. Main thread only.
/// </summary>
public abstract partial class Offer : IDisposable
{
    /// <summary>
    /// Menu page that must be current for CanShowOfferWindow to pass.
    /// </summary>
    public const int MAIN_PAGE_INDEX = 2;

    public const string MainWindowPlace = "main_window";

    /// <summary>
    /// Holds the subscriptions made in Init, so Dispose drops them together.
    /// </summary>
    private readonly CompositeDisposable _disposable = new();
    private PersistentData _persistentData = null!;
    private ProgressKey _key;
    private IConditionProcessor? _activationCondition;
    /// <summary>
    /// Turns true once the menu has been seen and never goes back; until then CompletePurchase
    /// waits for the menu before granting.
    /// </summary>
    private bool _metaInitialized;
    /// <summary>
    /// Placement of the latest Purchase call, kept because the success callbacks carry only the
    /// sale item. It is not saved, so a purchase that completes after a restart grants with null
    /// here.
    /// </summary>
    private Placement? _purchasePlacementTemp;
    /// <summary>
    /// Non-null while a requested window is still waiting to be shown; kept in memory only.
    /// </summary>
    private Placement? _pendingShowPlacement;
    /// <summary>
    /// Lets the offer ignore the global switch. Deactivate and any change of the switch clear it.
    /// </summary>
    private bool _forceActivatedByCheat;
    private bool _lotsRegistered;

    [Inject]
    private ITimeManager _timeManager = null!;

    [Inject]
    private IProgressManager _progressManager = null!;

    [Inject]
    private IWindowManager _windowManager = null!;

    [Inject]
    private IUIManager _uiManager = null!;

    [Inject]
    private IConditionManager _conditionManager = null!;

    [Inject]
    private ICostManager _costManager = null!;

    [Inject]
    private IAnalyticsManager _analyticsManager = null!;

    [Inject]
    private IGeneralOfferManager _generalOfferManager = null!;

    [Inject]
    private IOfferShell _shell = null!;

    [Inject(Optional = true)]
    private ITutorialManager? _tutorialManager = null;

    /// <summary>Raised whenever anything shown about the offer changes.</summary>
    public DisposableAction ChangedAction { get; } = new();

    public DisposableAction<IOfferLot> SuccessPurchase { get; } = new();

    public DisposableAction<IOfferLot> FailPurchase { get; } = new();

    public OfferConfig Config { get; private set; } = null!;

    /// <summary>The saved record under <see cref="SAVE_KEY"/>.</summary>
    public PersistentData Data => _persistentData;

    /// <summary>The progress key of the record.</summary>
    public abstract string SAVE_KEY { get; }

    /// <summary>The offer stays on sale after a purchase.</summary>
    public abstract bool IsRepeatablePurchase { get; }

    public virtual bool CanAutoShowWindow => true;

    public virtual IReadOnlyList<IOfferLot> AvailableLots => Config.Lots;

    /// <summary>Every sale item whose price is registered.</summary>
    public virtual IReadOnlyList<IOfferLot> AllLots => Config.Lots;

    public virtual TimeSpan Duration => TimeSpan.MaxValue;

    public bool HasPendingShow => _pendingShowPlacement is not null;

    protected ITimeManager TimeManager => _timeManager;

    protected IProgressManager ProgressManager => _progressManager;

    protected IGeneralOfferManager GeneralOfferManager => _generalOfferManager;

    protected DateTime Now => _timeManager.CurrentDateTime;

    protected IOfferShell Shell => _shell;

    /// <summary>The hours, with fractions, since <paramref name="time"/>; very large for a date never set.</summary>
    protected double HoursSince(DateTime time) => (Now - time).TotalHours;

    /// <summary>
    /// The order matters: the record must exist before the condition is evaluated, and the
    /// condition must be known before the first tick decides whether to open or close.
    /// </summary>
    public virtual void Init(OfferConfig config)
    {
        Config = config ?? throw new ArgumentNullException(nameof(config));
        _key = new ProgressKey(SAVE_KEY);
        _persistentData = _progressManager.GetOrCreateValue<PersistentData>(_key);
        _activationCondition = _conditionManager.BuildConditionProcessor(config.ActivationCondition?.Value);
        _activationCondition.AddListener(_ => HandleConditionChanged(), _disposable);
        _generalOfferManager.OnChangeActive.AddListener(HandleGlobalSwitchChanged).AddTo(_disposable);
        // When the check is skipped, the saved ActivationConditionIsMet stays in force until the
        // condition raises a change.
        if (!config.IgnoreCheckConditionOnInit)
        {
            HandleConditionChanged();
        }

        _timeManager.SecondTickAction.AddListener(HandleSecondTicked).AddTo(_disposable);
        // Runs one tick at once, so a saved open offer that is no longer ready closes here instead
        // of a second later.
        HandleSecondTicked();
        // An open offer or an unfinished real-money purchase needs its price callbacks even if the
        // condition is no longer met, so that a purchase left over from the last run can still be
        // completed.
        if (_persistentData.ActivationConditionIsMet || _persistentData.IsOpened || _persistentData.HasPendingPurchase)
        {
            RegisterLots();
        }

        _metaInitialized = _shell.IsInMenu;
        _shell.StateChanged.AddListener(HandleStateChanged).AddTo(_disposable);
        ChangedAction.Invoke();
    }

    public bool IsActive() => _persistentData.IsOpened;

    public IReadOnlyList<IOfferLot> GetAvailableLots() => AvailableLots;

    public int GetActivateCount() => _persistentData.ActivationsCount;

    /// <summary>
    /// Forcing replaces only the global switch; the condition, the purchase limit and the subclass
    /// timing rule still apply, so a forced offer that fails one of them closes on the next tick.
    /// </summary>
    public bool IsReadyToActivateOffer() => (_forceActivatedByCheat || _generalOfferManager.IsActive()) && IsReadyToActivateOfferInternal();

    /// <summary>
    /// For a one-time offer BuyCount 0 passes and 1 fails, which is also how a bought offer closes
    /// on the following tick.
    /// </summary>
    protected virtual bool IsReadyToActivateOfferInternal() =>
        _persistentData.ActivationConditionIsMet && (IsRepeatablePurchase || _persistentData.BuyCount == 0) && IsReadyToActivateOfferAdditional();

    /// <summary>The kind's own timing rule.</summary>
    protected abstract bool IsReadyToActivateOfferAdditional();

    /// <summary>The kind's hook at the start of each tick while the condition holds.</summary>
    protected virtual void OnHandleSecondTicked()
    {
    }

    /// <summary>Activates and shows the window whatever the global switch says, until the next deactivation.</summary>
    public virtual void ForceActivate(Placement placement)
    {
        _forceActivatedByCheat = true;
        Activate();
        ShowOfferWindow(placement);
    }

    /// <summary>
    /// Checks nothing itself, so callers decide readiness first. Each call restarts
    /// OpenOfferDateTime and adds one to ActivationsCount, even if the offer is already open. The
    /// record is written before the event and the manager call, so listeners read the new state.
    /// </summary>
    public virtual void Activate()
    {
        RegisterLots();
        _persistentData.OpenOfferDateTime = Now;
        _persistentData.IsOpened = true;
        _persistentData.ActivationsCount++;
        MarkDirty();
        ChangedAction.Invoke();
        _generalOfferManager.ActivateOffer(Config);
    }

    /// <summary>
    /// True means the window was queued, not that it is visible yet. False leaves a pending request
    /// in place for another try.
    /// </summary>
    public virtual bool ShowOfferWindow(Placement placement)
    {
        if (!CanShowOfferWindow() || Config.Window is not { } window)
        {
            return false;
        }

        // Windows are tracked by their runtime class, so two offers sharing a window class cannot
        // both have it open or queued.
        var type = window.GetType();
        if (_windowManager.IsOpen(type) || _windowManager.IsInQueue(type))
        {
            return false;
        }

        _ = _windowManager.AddQueue(type, CreateWindowPayload(placement));
        return true;
    }

    protected virtual IWindowPayload CreateWindowPayload(Placement placement) => new OfferWindowPayload(placement.Place, placement.Reason);

    public virtual void Deactivate()
    {
        // Remembered before the field is cleared, because the manager must hear of a dropped
        // request, and only after the offer is closed.
        var showWasPending = _pendingShowPlacement is not null;
        _forceActivatedByCheat = false;
        _pendingShowPlacement = null;
        _persistentData.IsOpened = false;
        MarkDirty();
        ChangedAction.Invoke();
        _generalOfferManager.DeactivateOffer(Config);
        if (showWasPending)
        {
            _generalOfferManager.HandleOfferShowRequestDropped(Config);
        }
    }

    /// <summary>
    /// TimeSpan.MaxValue stands for no deadline; GetAnalyticsTimeLeft turns it into -1, so an
    /// override with a deadline must return a real span.
    /// </summary>
    public virtual TimeSpan GetTimeUntilDeactivated() => TimeSpan.MaxValue;

    public virtual string? GetLotPlacement(IOfferLot? lot) => lot?.Placement;

    public virtual IReadOnlyList<IReward?> ResolveRewards(IOfferLot lot) => lot.Rewards;

    /// <summary>The kind's hook after a sale item was bought and granted.</summary>
    protected virtual void OnLotPurchased(IOfferLot lot)
    {
    }

    public bool CanShowOfferWindow() =>
        Config.Window is not null
        && _shell.IsInMenu
        && _uiManager.GetGroup<IMetaGameplayUI>() is { } menu
        && menu.MenuPagesController.CurrentPageIndex == MAIN_PAGE_INDEX;

    /// <summary>
    /// Leaves out the open-window check on purpose of its caller CanShowRequestedWindowAfterClose,
    /// which asks while a window is still closing.
    /// </summary>
    public bool CanShowOfferWindowWhenWindowsClosed() =>
        CanShowOfferWindow()
        && !_shell.IsTransitioning
        && _generalOfferManager.HasOfferShowBudget()
        && _tutorialManager is not { IsPlaying: true }
        && _windowManager.IsQueueEmpty();

    public bool CanShowOfferWindowNow() => CanShowOfferWindowWhenWindowsClosed() && !_windowManager.IsOpenAny();

    /// <summary>"first_trigger" the first time the offer's window shows, ever; the given reason afterwards.</summary>
    public string ResolveWindowShowReason(string reason)
    {
        // The flag is saved, so the first-time reason is given once per record and not once per
        // run. Asking for the reason uses it up.
        if (_persistentData.WasWindowShown)
        {
            return reason;
        }

        _persistentData.WasWindowShown = true;
        MarkDirty();
        return "first_trigger";
    }

    /// <summary>Offer windows call it when they open: activates a ready offer that is not open.</summary>
    public bool TryActivateOnWindowOpen()
    {
        if (_persistentData.IsOpened || !IsReadyToActivateOffer())
        {
            return false;
        }

        Activate();
        return true;
    }

    /// <summary>Buys one sale item; the outcome arrives through the price service's callbacks.</summary>
    public void Purchase(IOfferLot? lot, Placement? placement)
    {
        // A missing sale item or one without a price ends here, before any state changes or
        // callback.
        if (lot?.Cost is not { } cost)
        {
            return;
        }

        _purchasePlacementTemp = placement;
        RegisterLots();
        var realMoney = cost is RealMoneyCost;
        if (realMoney)
        {
            // Set before paying, because a callback that ran inside TryPay would clear the flag
            // first and a later set would leave it stuck.
            SetPendingPurchase(true);
        }

        var paymentPlacement = placement;
        // Ads and skip tickets are reported under the sale item's own place when it has one; other
        // prices keep the caller's placement.
        if (cost is AdCost or SkipTicketCost && GetLotPlacement(lot) is { Length: > 0 } lotPlacement)
        {
            paymentPlacement = new Placement(lotPlacement, string.Empty);
        }

        var payable = _costManager.TryPay(paymentPlacement ?? new Placement(), cost, () => HandleSuccess(lot), () => HandleFail(lot));
        // A refused payment may bring no callback, so the pending mark is taken back here.
        if (realMoney && !payable)
        {
            SetPendingPurchase(false);
        }
    }

    public void SendOfferAnalyticsEvent(string? action, string? placement, string? reason, IOfferLot? lot)
    {
        var (price, currency) = _costManager.GetAnalyticsPrice(lot?.Cost);
        _analyticsManager.Meta?.ReportOfferAction(
            AnalyticsOfferId, AnalyticsOfferType, action, placement, reason, IsRepeatablePurchase, _persistentData.ActivationsCount, GetAnalyticsTimeLeft(), price, currency);
    }

    public void SendOfferWallAnalyticsEvent(string? action, string? placement, string? reason, IOfferLot?[]? lots)
    {
        // The three arrays share one index, so position n in each joined string describes the same
        // sale item. Ids "a" and "b" become "a/b", and a null entry keeps its slot with an empty
        // id.
        lots ??= [];
        var ids = new string[lots.Length];
        var prices = new string[lots.Length];
        var currencies = new string[lots.Length];
        for (var i = 0; i < lots.Length; i++)
        {
            ids[i] = GetLotPlacement(lots[i]) ?? string.Empty;
            (prices[i], currencies[i]) = _costManager.GetAnalyticsPrice(lots[i]?.Cost);
        }

        _analyticsManager.Meta?.ReportOfferWallAction(
            AnalyticsOfferId,
            AnalyticsOfferType,
            action,
            placement,
            reason,
            string.Empty,
            IsRepeatablePurchase,
            _persistentData.ActivationsCount,
            GetAnalyticsTimeLeft(),
            string.Join("/", ids),
            string.Join("/", prices),
            string.Join("/", currencies));
    }

    /// <summary>-1 for an offer without a deadline, else the whole seconds left (negative once past).</summary>
    public int GetAnalyticsTimeLeft()
    {
        var left = GetTimeUntilDeactivated();
        if (left == TimeSpan.MaxValue)
        {
            return -1;
        }

        // Fractions are cut toward zero, so 90.7 seconds gives 90 and -2.5 gives -2. Values beyond
        // the int range are clamped before the cast: 3,000,000,000 seconds gives 2,147,483,647.
        var seconds = Math.Truncate(left.TotalSeconds);
        return seconds >= int.MaxValue ? int.MaxValue : seconds <= int.MinValue ? int.MinValue : (int)seconds;
    }

    /// <summary>
    /// Takes the Name extension when it has a value, else the config id, both in snake case.
    /// </summary>
    public string AnalyticsOfferId =>
        (Config.Extensions?.Get<Name>() is { Value: { } name } ? name : Config.Id?.Value).ToSnakeCase();

    public string AnalyticsOfferType =>
        (Config.Extensions?.Get<Description>() is { Value: { } description } ? description : Config.OfferType.FullName).ToSnakeCase();

    /// <summary>Whether the requested window may follow at once when the offer window now closing has gone.</summary>
    public bool CanShowRequestedWindowAfterClose() =>
        _pendingShowPlacement is not null
        && _persistentData.IsOpened
        && IsReadyToActivateOffer()
        && CanAutoShowWindow
        && CanShowOfferWindowWhenWindowsClosed();

    /// <summary>
    /// Same attempt as in the tick, for callers that should not wait up to a second.
    /// </summary>
    public void TryShowRequestedWindowNow()
    {
        if (_pendingShowPlacement is not null && _persistentData.IsOpened && IsReadyToActivateOffer())
        {
            TryShowRequestedWindow();
        }
    }

    /// <summary>The manager asks for this offer's window at the next chance.</summary>
    public void RequestShow(Placement placement) => _pendingShowPlacement = placement;

    /// <summary>
    /// Clears the request silently; unlike Deactivate, it does not report a drop to the manager.
    /// </summary>
    public void CancelShowRequest() => _pendingShowPlacement = null;

    public virtual void Dispose()
    {
        _disposable.Dispose();
        if (_activationCondition is { } processor)
        {
            _activationCondition = null;
            // The field is emptied first, so a second Dispose does not release the processor
            // twice.
            _conditionManager.ReleaseConditionProcessor(processor);
        }
    }

    protected void MarkDirty() => _progressManager.SetDirty(_key);

    protected void RaiseChanged() => ChangedAction.Invoke();

    protected void RegisterLots()
    {
        if (_lotsRegistered)
        {
            return;
        }

        // Set before the loop, so a nested call during registration returns at once and no price
        // is registered twice.
        _lotsRegistered = true;
        var lots = AllLots;
        for (var i = 0; i < lots.Count; i++)
        {
            // Sale items without a price are skipped; each callback captures its own item.
            if (lots[i] is { Cost: { } cost } lot)
            {
                _costManager.Register(cost, () => HandleSuccess(lot), _ => HandleFail(lot));
            }
        }
    }

    private void HandleSecondTicked()
    {
        if (_persistentData.ActivationConditionIsMet)
        {
            OnHandleSecondTicked();
            // Opening comes before closing and showing, so one tick can open an offer and then
            // serve its pending request. The saved state is read again at each step because the
            // previous one may have changed it.
            if (!_persistentData.IsOpened && IsReadyToActivateOffer())
            {
                TryActivate();
            }

            if (_persistentData.IsOpened && !IsReadyToActivateOffer())
            {
                Deactivate();
            }

            if (_persistentData.IsOpened && _pendingShowPlacement is not null)
            {
                TryShowRequestedWindow();
            }
        }
        else if (_persistentData.IsOpened && !IsReadyToActivateOffer())
        {
            Deactivate();
        }
    }

    private void TryActivate()
    {
        if (CanAutoShowWindow)
        {
            // An offer that has a window waits, still closed, until the window can be shown; the
            // next tick tries again. Without a window it opens straight away.
            if (Config.Window is not null && !CanShowOfferWindowNow())
            {
                return;
            }

            // The manager's window budget is charged only if the window was really queued; the
            // offer opens either way.
            if (ShowOfferWindow(new Placement(MainWindowPlace, _generalOfferManager.GetActivationShowReason())))
            {
                _generalOfferManager.HandleOfferWindowShown(Config);
            }
        }

        Activate();
    }

    private void TryShowRequestedWindow()
    {
        if (!CanAutoShowWindow)
        {
            // An offer that may no longer show itself gives the request up and tells the manager,
            // while a merely blocked request stays for the next tick.
            _pendingShowPlacement = null;
            _generalOfferManager.HandleOfferShowRequestDropped(Config);
            return;
        }

        if (_pendingShowPlacement is { } placement && CanShowOfferWindowNow() && ShowOfferWindow(placement))
        {
            _pendingShowPlacement = null;
            _generalOfferManager.HandleOfferWindowShown(Config);
        }
    }

    private void HandleConditionChanged()
    {
        // Without a processor the condition counts as met.
        var met = _activationCondition?.IsMet() ?? true;
        SetCanActive(met);
        if (met)
        {
            RegisterLots();
        }
    }

    private void SetCanActive(bool value)
    {
        // Returning on an equal value avoids needless saves and change events.
        if (_persistentData.ActivationConditionIsMet == value)
        {
            return;
        }

        _persistentData.ActivationConditionIsMet = value;
        MarkDirty();
        ChangedAction.Invoke();
    }

    private void HandleGlobalSwitchChanged()
    {
        // Any switch change ends forcing, so a forced offer closes on the next tick if the switch
        // is now off.
        _forceActivatedByCheat = false;
        ChangedAction.Invoke();
    }

    private void HandleStateChanged() => _metaInitialized |= _shell.IsInMenu;

    private void SetPendingPurchase(bool value)
    {
        if (_persistentData.HasPendingPurchase == value)
        {
            return;
        }

        _persistentData.HasPendingPurchase = value;
        MarkDirty();
    }

    /// <summary>
    /// The task is not awaited, so CompletePurchase catches and logs its own errors.
    /// </summary>
    private void HandleSuccess(IOfferLot lot) => _ = CompletePurchase(lot);

    private void HandleFail(IOfferLot lot)
    {
        SetPendingPurchase(false);
        FailPurchase.Invoke(lot);
    }

    private async Task CompletePurchase(IOfferLot lot)
    {
        try
        {
            if (!_metaInitialized)
            {
                // A purchase can complete before the menu was ever entered, and the rewards window
                // is opened only after that.
                await _shell.WaitForMenu();
                _metaInitialized = true;
            }

            // Counted before the rewards are resolved, so ResolveRewards and OnLotPurchased
            // already see the raised BuyCount and the new purchase time.
            _persistentData.BuyCount++;
            _persistentData.LastPurchaseDateTime = Now;
            MarkDirty();
            _shell.ReceiveInRewardsWindow(_purchasePlacementTemp, NonNull(ResolveRewards(lot)));
            SetPendingPurchase(false);
            OnLotPurchased(lot);
            ChangedAction.Invoke();
            SuccessPurchase.Invoke(lot);
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            EngineLog.Error("[Offer] Granting the purchase of " + Config + " failed: " + error.Message);
            EngineLog.Exception(error);
        }
    }

    private static IReward[] NonNull(IReadOnlyList<IReward?> rewards)
    {
        // Counts first to size the array exactly: rewards A, null, B give a count of 2 and the
        // result A, B in the same order.
        var count = 0;
        for (var i = 0; i < rewards.Count; i++)
        {
            count += rewards[i] is null ? 0 : 1;
        }

        var result = new IReward[count];
        var next = 0;
        for (var i = 0; i < rewards.Count; i++)
        {
            if (rewards[i] is { } reward)
            {
                result[next++] = reward;
            }
        }

        return result;
    }
}
