/*
 * Keeps the offers keyed by their records and routes calls for a record to its offer. Entering the
 * menu, or opening the main page while no transition runs, starts a visit that sets two limits:
 * windows that may still be shown and windows the manager may still request. TryRequestNextShow
 * holds at most one request at a time; the offer reports back through HandleOfferWindowShown or
 * HandleOfferShowRequestDropped, and either report may lead to the next request. Initialize must
 * run before the lookups, since it creates the offers.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Core;
using Game.UI;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.DisposableActions;
using Veltaro.Factory;
using Veltaro.Initialization;

namespace Game.Offers;

/// <summary>
/// Creates one offer per configured record at start-up, forwards their purchases, and decides how many offer windows
/// open by themselves on each lobby visit: at most <see cref="GeneralOfferManagerConfig.FirstLobbyOfferShowCount"/> on
/// the first visit of the run, one requested window on a later visit once enough visits have passed. The visit
/// counters live for the process.
/// </summary>
public sealed class GeneralOfferManager(
    IConfigProvider configProvider,
    IObjectCreator objectCreator,
    IOfferShell shell,
    IUIManager uiManager,
    IWindowManager windowManager,
    RandomSource random) : IGeneralOfferManager, IInitializableAsync, IDisposable
{
    /// <summary>
    /// Marks a visit without a show limit; HandleOfferWindowShown does not count down from this
    /// value.
    /// </summary>
    public const int UNLIMITED_SHOWS = int.MaxValue;
    public const int MAIN_PAGE_INDEX = 2;
    public const string FirstVisitReason = "enter_in_lobby_on_session_start";
    public const string LaterVisitReason = "enter_in_lobby_in_session";

    /// <summary>
    /// Keys are compared by reference, so a lookup needs the very record instance the offer was
    /// created from; an equal copy finds nothing.
    /// </summary>
    private readonly Dictionary<OfferConfig, Offer> _offers = new(ReferenceEqualityComparer.Instance);
    private readonly List<Offer> _offerList = new();
    /// <summary>
    /// Window types of the created offers, used to tell an offer window's closing from that of
    /// other windows.
    /// </summary>
    private readonly HashSet<Type> _offerWindowTypes = new();
    /// <summary>
    /// Offers already seen on this visit, whether requested or opened by other means; they are not
    /// requested again until the next visit starts.
    /// </summary>
    private readonly HashSet<OfferConfig> _shownThisVisit = new(ReferenceEqualityComparer.Instance);
    private readonly List<Offer> _candidates = new();
    private readonly CompositeDisposable _disposable = new();
    private readonly CompositeDisposable _menuPagesDisposable = new();
    private GeneralOfferManagerConfig _config = new();
    private bool _isActive = true;
    /// <summary>
    /// Visits since the last offer window shown on a later visit. Windows shown on the first visit
    /// do not reset it.
    /// </summary>
    private int _openLobbyCounter;
    /// <summary>
    /// Counts down for each window shown on the first visit, whoever opened it.
    /// </summary>
    private int _showsLeftThisVisit = UNLIMITED_SHOWS;
    /// <summary>
    /// Counts down only when the window shown is the one the manager requested.
    /// </summary>
    private int _pushesLeft;
    private bool _isFirstLobbyVisitDone;
    private bool _isFirstLobbyVisit;
    private Offer? _requestedOffer;

    public DisposableAction OnChangeActive { get; } = new();

    public DisposableAction<IOfferLot> SuccessPurchase { get; } = new();

    public DisposableAction<IOfferLot> FailPurchase { get; } = new();

    public DisposableAction<OfferConfig> OnOfferActivated { get; } = new();

    public DisposableAction<OfferConfig> OnOfferDeactivated { get; } = new();

    /// <summary>The offer whose window the manager has asked to show; null when none.</summary>
    public Offer? RequestedOffer => _requestedOffer;

    public int ShowsLeftThisVisit => _showsLeftThisVisit;

    public Task Initialize()
    {
        _config = configProvider.TryGet<GeneralOfferManagerConfig>(out var found) && found is not null ? found : new GeneralOfferManagerConfig();
        foreach (var config in _config.OfferConfigs)
        {
            CreateOffer(config);
        }

        foreach (var collection in _config.OfferCollectionConfigs)
        {
            if (collection?.Offers is not { } offers)
            {
                continue;
            }

            foreach (var config in offers)
            {
                CreateOffer(config);
            }
        }

        shell.StateChanged.AddListener(HandleStateChanged).AddTo(_disposable);
        uiManager.GroupChanged.AddListener(HandleGroupChanged).AddTo(_disposable);
        // The menu may already exist at this point, so its pages are hooked up without waiting for
        // a group change.
        HandleGroupChanged();
        windowManager.OnClosed.AddListener(HandleWindowClosed).AddTo(_disposable);
        return Task.CompletedTask;
    }

    public void SetActive(bool active)
    {
        _isActive = active;
        OnChangeActive.Invoke();
    }

    public bool IsActive() => _isActive;

    public bool IsReadyToActivateOffer(OfferConfig config) => Find(config) is { } offer && offer.IsReadyToActivateOffer();

    public bool CanShowOfferWindow(OfferConfig config) => Find(config) is { } offer && offer.CanShowOfferWindow();

    public bool HasOfferShowBudget() => _showsLeftThisVisit > 0;

    /// <summary>
    /// With a first-visit count of 2, a window opened by other means leaves 1 show and 2 requests;
    /// a requested one after it leaves 0 shows and 1 request, and the visit makes no more requests.
    /// </summary>
    public void HandleOfferWindowShown(OfferConfig config)
    {
        _shownThisVisit.Add(config);
        if (_showsLeftThisVisit != UNLIMITED_SHOWS)
        {
            _showsLeftThisVisit--;
        }

        // On a later visit any offer window, requested or not, restarts the wait for the next
        // automatic one.
        if (!_isFirstLobbyVisit)
        {
            _openLobbyCounter = 0;
        }

        if (_requestedOffer is not null && ReferenceEquals(_requestedOffer.Config, config))
        {
            _requestedOffer = null;
            _pushesLeft--;
        }

        TryRequestNextShow();
    }

    /// <summary>
    /// A dropped request costs nothing: the request count stays, and the same offer remains a
    /// candidate because it was not shown.
    /// </summary>
    public void HandleOfferShowRequestDropped(OfferConfig config)
    {
        if (_requestedOffer is not null && ReferenceEquals(_requestedOffer.Config, config))
        {
            _requestedOffer = null;
            TryRequestNextShow();
        }
    }

    /// <summary>
    /// True only when a requested window can follow directly: no window other than the closing one
    /// is open, and the offer itself agrees.
    /// </summary>
    public bool CanSkipOfferWindowCloseAnimation(Type closingWindowType) =>
        _requestedOffer is { } requested
        && !windowManager.IsOpenAnyExcept(closingWindowType)
        && requested.CanShowRequestedWindowAfterClose();

    public void ShowOfferWindow(OfferConfig config, Placement placement) => Find(config)?.ShowOfferWindow(placement);

    public string GetActivationShowReason() => _isFirstLobbyVisit ? FirstVisitReason : "trigger";

    public string ResolveWindowShowReason(OfferConfig config, string reason) => Find(config) is { } offer ? offer.ResolveWindowShowReason(reason) : reason;

    public IReadOnlyList<IOfferLot> GetAvailableLots(OfferConfig config) => Find(config)?.AvailableLots ?? OfferConfig.EmptyLots;

    public int GetActivateCount(OfferConfig config) => Find(config)?.GetActivateCount() ?? 0;

    public TimeSpan GetTimeUntilDeactivated(OfferConfig config) => Find(config)?.GetTimeUntilDeactivated() ?? TimeSpan.Zero;

    public void Purchase(OfferConfig config, IOfferLot lot, Placement placement) => Find(config)?.Purchase(lot, placement);

    public void SendOfferAnalyticsEvent(OfferConfig config, string action, string placement, string reason, IOfferLot? lot) =>
        Find(config)?.SendOfferAnalyticsEvent(action, placement, reason, lot);

    public void SendOfferWallAnalyticsEvent(OfferConfig config, string action, string placement, string reason, IOfferLot?[] lots) =>
        Find(config)?.SendOfferWallAnalyticsEvent(action, placement, reason, lots);

    public void ChangedActionAddListener(OfferConfig config, Action callback, IGroupedDisposable group)
    {
        if (Find(config) is { } offer)
        {
            offer.ChangedAction.AddListener(callback).AddTo(group);
        }
    }

    public TimeSpan GetMinTimeUntilDeactivated(IEnumerable<OfferConfig> configs)
    {
        var min = TimeSpan.MaxValue;
        var found = false;
        foreach (var config in configs)
        {
            if (Find(config) is not { } offer)
            {
                continue;
            }

            var left = offer.GetTimeUntilDeactivated();
            // Offers with no time left are passed over, so times of 0, 30 and 10 seconds give 10.
            // Zero is returned when no offer has time left.
            if (left > TimeSpan.Zero && left <= min)
            {
                min = left;
                found = true;
            }
        }

        return found ? min : TimeSpan.Zero;
    }

    /// <summary>
    /// Matches the exact class, so an offer of a derived class is left out; the generic overload
    /// accepts derived classes and interfaces too.
    /// </summary>
    public IEnumerable<Offer> GetActiveOffersWithType(Type type)
    {
        foreach (var offer in _offerList)
        {
            if (offer.IsActive() && offer.GetType() == type)
            {
                yield return offer;
            }
        }
    }

    public IEnumerable<T> GetActiveOffersWithType<T>()
    {
        foreach (var offer in _offerList)
        {
            if (offer.IsActive() && offer is T typed)
            {
                yield return typed;
            }
        }
    }

    public IEnumerable<Offer> GetActiveOffers()
    {
        foreach (var offer in _offerList)
        {
            if (offer.IsActive())
            {
                yield return offer;
            }
        }
    }

    public bool IsActive(OfferConfig config) => Find(config)?.IsActive() ?? false;

    /// <summary>
    /// Only announces the activation to listeners; the offer itself is not called.
    /// </summary>
    public void ActivateOffer(OfferConfig config) => OnOfferActivated.Invoke(config);

    public bool TryActivateOnWindowOpen(OfferConfig config) => Find(config)?.TryActivateOnWindowOpen() ?? false;

    public void DeactivateOffer(OfferConfig config) => OnOfferDeactivated.Invoke(config);

    /// <summary>
    /// Throws for a record without an offer, unlike TryGetOffer and the members that go through
    /// Find.
    /// </summary>
    public Offer GetOffer(OfferConfig config) => _offers[config];

    public bool TryGetOffer(OfferConfig? config, out Offer? offer)
    {
        offer = null;
        return config is not null && _offers.TryGetValue(config, out offer);
    }

    public void Dispose()
    {
        _disposable.Dispose();
        _menuPagesDisposable.Dispose();
        foreach (var offer in _offerList)
        {
            offer.Dispose();
        }
    }

    /// <summary>
    /// Returns null for a null or unknown record, which callers turn into a neutral answer such as
    /// false, zero or an empty list.
    /// </summary>
    private Offer? Find(OfferConfig? config) => config is not null && _offers.TryGetValue(config, out var offer) ? offer : null;

    private void CreateOffer(OfferConfig? config)
    {
        // One offer per record: a record listed twice keeps its first offer.
        if (config is null || _offers.ContainsKey(config))
        {
            return;
        }

        var offer = (Offer)objectCreator.CreateInjectedInstance(config.OfferType);
        _offers.Add(config, offer);
        _offerList.Add(offer);
        if (config.Window is { } window)
        {
            _offerWindowTypes.Add(window.GetType());
        }

        // The forwarding is in place before Init, so a purchase result raised during Init still
        // reaches this manager's listeners.
        offer.SuccessPurchase.AddListener(SuccessPurchase.Invoke).AddTo(_disposable);
        offer.FailPurchase.AddListener(FailPurchase.Invoke).AddTo(_disposable);
        offer.Init(config);
    }

    private void HandleStateChanged()
    {
        if (shell.IsInMenu)
        {
            HandleLobbyOpened();
            return;
        }

        // Leaving the menu withdraws the pending request and sets the request count to zero, so
        // nothing opens by itself until the next visit; windows opened by other means have no
        // limit meanwhile.
        CancelRequest();
        _shownThisVisit.Clear();
        _isFirstLobbyVisit = false;
        _showsLeftThisVisit = UNLIMITED_SHOWS;
        _pushesLeft = 0;
    }

    private void HandleGroupChanged()
    {
        _menuPagesDisposable.Dispose();
        if (uiManager.GetGroup<IMetaGameplayUI>() is { } menu)
        {
            menu.MenuPagesController.PageOpened.AddListener(HandlePageOpened).AddTo(_menuPagesDisposable);
        }
    }

    private void HandlePageOpened(int page)
    {
        // Coming back to the main page from another page counts as a new visit, which also ends
        // the first visit. Pages opened during a transition are not counted.
        if (page == MAIN_PAGE_INDEX && !shell.IsTransitioning)
        {
            HandleLobbyOpened();
        }
    }

    private void HandleLobbyOpened()
    {
        // The old request goes first, because TryRequestNextShow does nothing while one is
        // pending.
        CancelRequest();
        _shownThisVisit.Clear();
        _openLobbyCounter++;
        _isFirstLobbyVisit = !_isFirstLobbyVisitDone;
        if (_isFirstLobbyVisit)
        {
            _isFirstLobbyVisitDone = true;
            _showsLeftThisVisit = _config.FirstLobbyOfferShowCount;
            _pushesLeft = _config.FirstLobbyOfferShowCount;
        }
        else
        {
            _showsLeftThisVisit = UNLIMITED_SHOWS;
            // The first visit counts too: with a setting of 3, the third visit of the run gets a
            // request. If its window is shown the counter returns to 0 and three more visits are
            // needed; if not, the next visit qualifies again.
            _pushesLeft = _openLobbyCounter >= _config.OpenLobbyForOfferCount ? 1 : 0;
        }

        TryRequestNextShow();
    }

    private void TryRequestNextShow()
    {
        // Both limits must have room, because windows opened by other means can use up the shows
        // while requests remain.
        if (_requestedOffer is not null || _pushesLeft < 1 || _showsLeftThisVisit < 1)
        {
            return;
        }

        _candidates.Clear();
        foreach (var offer in _offerList)
        {
            if (offer.IsActive() && offer.CanAutoShowWindow && offer.Config.Window is not null && !_shownThisVisit.Contains(offer.Config))
            {
                _candidates.Add(offer);
            }
        }

        if (_candidates.Count == 0)
        {
            return;
        }

        var picked = _candidates[random.Range(0, _candidates.Count)];
        // The shared list is emptied and the request recorded before the offer is called, so if
        // the offer reports back during RequestShow, the handlers already find it as the requested
        // one.
        _candidates.Clear();
        _requestedOffer = picked;
        picked.RequestShow(new Placement(Offer.MainWindowPlace, _isFirstLobbyVisit ? FirstVisitReason : LaterVisitReason));
    }

    private void CancelRequest()
    {
        // The offer is told as well, so that it does not hold on to a request the manager has
        // forgotten.
        _requestedOffer?.CancelShowRequest();
        _requestedOffer = null;
    }

    private void HandleWindowClosed(Type type)
    {
        // Only the closing of an offer window prompts the waiting offer to try again; other
        // windows are ignored here.
        if (_requestedOffer is { } requested && _offerWindowTypes.Contains(type))
        {
            requested.TryShowRequestedWindowNow();
        }
    }
}
