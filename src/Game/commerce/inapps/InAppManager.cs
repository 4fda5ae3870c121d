/*
 * Carries a purchase from a seller's request to a saved delivery, through whichever payment
 * adapter start-up selected. Initialize loads the catalogue and the saved record, waits a limited
 * time for the store, then tries the adapters by priority and listens to the first that succeeds.
 * Purchase records the started product and calls that adapter; answers come back through
 * HandleSuccessPurchase or HandleFailPurchase, CompleteBuy works out which product was paid for,
 * and Deliver or Owe settles it. Sellers must call RegisterPurchase before Purchase, and
 * registering also releases what they are owed. Delivery marks one progress key dirty, and
 * ConfirmWhenSaved watches that same key before the order is confirmed.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using Engine.Async;
using Engine.Core;
using Engine.Logging;
using Engine.Preferences;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Initialization;
using Veltaro.Network;
using Veltaro.SaveProgress;

namespace Veltaro.InApps;

/// <summary>
/// Sells real-money products through the payment adapter selected at start-up and delivers each purchase once: the
/// report, the seller's callback, the saved lists and <see cref="BuySuccessAction"/>. One purchase is in flight at a
/// time; the started purchase is saved, so an answer the store redelivers after a restart still finds its product.
/// An order is confirmed to the store only once the commit that holds its delivery (or, for a seller not registered
/// yet, the owed record) is on disk; until then the store redelivers it at every start, and the delivered-transaction
/// list refuses a second grant. Main thread only.
/// </summary>
public sealed partial class InAppManager : IInAppManager, IInitializableAsync
{
    /// <summary>
    /// Real-time seconds during which an unanswered purchase refuses the next one: at 119 seconds
    /// Purchase still returns, at 120 it goes ahead.
    /// </summary>
    public const float ACTIVE_BUYING_UNLOCK_TIMEOUT = 120f;
    public const int MAX_DELIVERED_TRANSACTIONS = 100;
    public const string RestorePurchasedKey = StorePaymentAdapter.RestorePurchasedKey;

    /// <summary>Frames after the menu was first entered within which the sellers waiting for it have granted.</summary>
    public const int MenuGrantFrames = 3;
    private const string Tag = "[InAppManager] ";

    private readonly IConfigProvider _configs;
    private readonly IInternetConnectionManager _connection;
    private readonly IProgressManager _progress;
    private readonly StoreManager _store;
    /// <summary>
    /// Filled by ConstructAdapters after the constructor; while it is empty, InitializeAdapter
    /// selects nothing.
    /// </summary>
    private IEnumerable<IPaymentAdapter> _adapters = [];
    private readonly IPreferencesStore _preferences;
    private readonly FrameTime _time;
    private readonly YooKassa.IMenuEntered? _menu;
    /// <summary>
    /// Held in memory only: uids the saved record lists as purchased but no confirmed order holds.
    /// </summary>
    private readonly List<string> _returnedProductsId = new();
    private readonly Dictionary<InAppConfig, (Action OnSuccess, Action<PurchaseFailureReason>? OnFail)> _registeredPurchase = new();
    /// <summary>
    /// Outcomes that were settled while no seller was there to hear them. FinishInitialize and
    /// HandleFailPurchase fill it, and ResolvePendingPurchaseStatus removes an entry as it acts on
    /// it.
    /// </summary>
    private readonly Dictionary<InAppConfig, PurchasedStatus> _activeBuyingPurchasesStatus = new();
    /// <summary>
    /// Confirmations held back until the key has no pending save; ConfirmOnceSaved empties the list
    /// in one batch.
    /// </summary>
    private readonly List<Action> _confirmWhenSaved = new();
    private InAppCollection _collection = new();
    private PaymentsAdaptersConfig _adaptersConfig = new();
    /// <summary>
    /// Blank until Initialize swaps in the record from the progress manager, so changes made to
    /// this first instance are not carried over.
    /// </summary>
    private PersistentData _data = new();
    /// <summary>
    /// Provisional; Initialize rebuilds it from the collection's SaveKey before reading the record.
    /// </summary>
    private ProgressKey _key = new("InAppManager");
    /// <summary>
    /// While true, Deliver skips the payment report. Owed and pending deliveries lower it for their
    /// own duration and then put it back.
    /// </summary>
    private bool _isRestore;
    /// <summary>
    /// The one-purchase lock: taken in Purchase, released by a delivery, a failure or a deferral.
    /// </summary>
    private bool _activeBuying;
    private float _activeBuyingStartTime;
    private bool _isSubscription;
    /// <summary>
    /// True while ConfirmOnceSaved is waiting, so one loop serves all held confirmations instead of
    /// one loop per order.
    /// </summary>
    private bool _waitingForSave;

    public InAppManager(
        IConfigProvider configs,
        IInternetConnectionManager connection,
        IProgressManager progress,
        StoreManager store,
        IPreferencesStore preferences,
        FrameTime time,
        YooKassa.IMenuEntered? menu = null)
    {
        _configs = configs;
        _connection = connection;
        _progress = progress;
        _store = store;
        _preferences = preferences;
        _time = time;
        _menu = menu;
        store.Attach(this);
    }

    /// <summary>
    /// Raised when the adapter search ends, whether or not an adapter was selected.
    /// </summary>
    public DisposableAction OnInitAction { get; } = new();

    /// <summary>Every bound adapter, in binding order; by member, since the adapters know the manager too.</summary>
    [Inject]
    public void ConstructAdapters(IEnumerable<IPaymentAdapter> adapters) => _adapters = adapters ?? [];

    /// <summary>
    /// Raised last in Deliver, after the seller's callback has run and the lists are updated.
    /// Out-of-app deliveries do not raise it.
    /// </summary>
    public DisposableAction<InAppConfig> BuySuccessAction { get; } = new();

    public DisposableAction<bool> StoreEndInitAction { get; } = new();

    /// <summary>
    /// Raised when a restore ends, whatever its result, and also when the stored preference makes
    /// the restore unnecessary.
    /// </summary>
    public DisposableAction RestorePurchasesAction { get; } = new();

    public DisposableAction<IPaymentAdapter> PaymentAdapterInitializedAction { get; } = new();

    /// <summary>The adapter chosen at start-up; none until one initialised.</summary>
    public IPaymentAdapter? SelectedAdapter { get; private set; }

    /// <summary>
    /// Asks the selected adapter for its present state, whereas IsPaymentAdapterInitialized needs
    /// only a selection and IsInitialized() asks the store.
    /// </summary>
    public bool IsInit => SelectedAdapter is { IsInitialized: true };

    /// <summary>
    /// Deliver sets IsPayer and FindReturnedProducts leaves it set, so a player whose products were
    /// all returned still counts as a payer.
    /// </summary>
    public bool IsUserPayer => _data.IsPayer || _data.PurchasedProductsId.Count > 0;

    /// <summary>
    /// Writes the flag only; BlockPurchases also marks the key dirty.
    /// </summary>
    public bool BlockInitiatePurchase
    {
        get => _data.BlockInitiatePurchase;
        set => _data.BlockInitiatePurchase = value;
    }

    public bool IsInPurchasing => _activeBuying;

    public bool IsSubscriptionBuy => _isSubscription && _activeBuying;

    public bool IsPaymentAdapterInitialized => SelectedAdapter is not null;

    /// <summary>The saved state as it stands; read by tests and the debug tools.</summary>
    public PersistentData Data => _data;

    public bool IsInitialized() => _store.IsInitialized();

    /// <summary>
    /// Completes when the store is ready or the time limit has passed. In the second case the
    /// remaining steps go on in the background, so a caller that awaited this may still find no
    /// adapter selected; OnInitAction tells when the search is over.
    /// </summary>
    public async Task Initialize()
    {
        // Without a configured collection an empty one is used: the manager runs, but no uid or
        // store id finds a product.
        _collection = _configs.TryGet<InAppCollection>(out var collection) && collection is not null ? collection : new InAppCollection();
        _adaptersConfig = _configs.TryGet<PaymentsAdaptersConfig>(out var adapters) && adapters is not null ? adapters : new PaymentsAdaptersConfig();
        _key = new ProgressKey(_collection.SaveKey);
        _data = _progress.GetOrCreateValue<PersistentData>(_key);
        // Subscribed before the store starts, so its result cannot arrive unheard.
        _store.StoreEndInitAction.AddListener(value => StoreEndInitAction.Invoke(value));
        _store.Initialize().Forget();
        var started = _time.ScaledTime;
        while (true)
        {
            if (IsInitialized())
            {
                await FinishInitialize();
                return;
            }

            // Checked after readiness, so a store that becomes ready in the very frame the limit
            // passes still takes the normal path.
            if (_time.ScaledTime - started > _collection.InitializeTimeout)
            {
                FinishInitializeWhenStoreReady().Forget();
                return;
            }

            await Awaitables.NextFrame();
        }
    }

    /// <summary>
    /// The first registration of a product wins; a repeated call keeps the old callbacks but still
    /// resolves and delivers what is waiting. The success callback can run before this method
    /// returns, because owed purchases are delivered synchronously, so a seller must be ready to
    /// grant when it registers.
    /// </summary>
    public void RegisterPurchase(InAppConfig config, Action onBuySuccess, Action<PurchaseFailureReason>? onBuyFail)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(onBuySuccess);
        _registeredPurchase.TryAdd(config, (onBuySuccess, onBuyFail));
        // Only the product saved as the active purchase can have a pending outcome to resolve.
        if (_data.ActiveBuyingInAppId == config.UID)
        {
            TryResolvePendingPurchase(config);
        }

        DeliverOwed(config);
    }

    /// <summary>
    /// The early returns (unregistered product, lock held, store not ready, no adapter) do not call
    /// the seller's failure callback. An exception while starting does reach it, through
    /// HandleFailPurchase.
    /// </summary>
    public void Purchase(InAppConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        if (!_registeredPurchase.ContainsKey(config))
        {
            return;
        }

        if (_activeBuying && _time.RealtimeSinceStartup - _activeBuyingStartTime < ACTIVE_BUYING_UNLOCK_TIMEOUT)
        {
            return;
        }

        try
        {
            if (!IsInitialized())
            {
                return;
            }

            if (SelectedAdapter is not { } adapter)
            {
                EngineLog.Warning(Tag + "Purchase of '" + config.UID + "' refused: no payment adapter is selected");
                return;
            }

            _isRestore = false;
            _activeBuying = true;
            _activeBuyingStartTime = _time.RealtimeSinceStartup;
            // Written before the adapter is called, because the answer may come at once:
            // CompleteBuy looks for the product under this id, and HandleFailPurchase does nothing
            // while it is empty.
            _data.ActiveBuyingInAppId = config.UID;
            AddStartedPurchase(config);
            _progress.SetDirty(_key);
            // When blocked, the purchase is recorded as started but no payment is requested; the
            // next FinishInitialize that finds the flag set picks it up.
            if (!_data.BlockInitiatePurchase)
            {
                adapter.Purchase(config, HandleSuccessPurchase, HandleFailPurchase);
            }

            if (_store.StoreController?.GetProductById(config.StoreProduct.SKUId) is { AvailableToPurchase: true } product
                && product.Definition.Type == ProductType.Subscription)
            {
                _isSubscription = true;
            }
        }
        catch (Exception exception)
        {
            // Held, the lock would refuse every purchase until it expires, and the seller would never hear.
            EngineLog.Error(Tag + "Purchase of '" + config.UID + "' failed to start: " + exception);
            HandleFailPurchase(PurchaseFailureReason.Unknown);
        }
    }

    /// <summary>
    /// "Waiting" covers two cases: a store that is not ready, which logs a warning, and no selected
    /// adapter, which does not.
    /// </summary>
    public string GetPrice(InAppConfig config) =>
        Adapter("Error get price: inapp manager not inited") is { } adapter ? adapter.GetPrice(config) : "Waiting";

    public string GetPrice(InAppConfig config, float customPrice) =>
        Adapter("Error get price: inapp manager not inited") is { } adapter ? adapter.GetPrice(config, customPrice) : "Waiting";

    /// <summary>
    /// A price of -1 means unknown, so callers must test for it before calculating or showing
    /// anything.
    /// </summary>
    public float GetPriceWithoutCurrency(InAppConfig config) =>
        Adapter("Error get price: inapp manager not inited") is { } adapter ? adapter.GetPriceWithoutCurrency(config) : -1f;

    /// <summary>
    /// The first product with a non-empty currency code decides, so the order of the store's
    /// products matters if their codes differ.
    /// </summary>
    public string GetCurrency()
    {
        if (!IsInitialized() || _store.StoreController is not { } client)
        {
            EngineLog.Warning("Error get currency: inapp manager not inited");
            return "Not found";
        }

        foreach (var product in client.Products)
        {
            if (product.Metadata is { IsoCurrencyCode: { Length: > 0 } code })
            {
                // The two-character break is replaced first so that it becomes one space;
                // replacing the characters singly would leave two.
                return code.Replace("\r\n", " ", StringComparison.Ordinal).Replace('\n', ' ').Replace('\r', ' ');
            }
        }

        return "Not found";
    }

    /// <summary>
    /// If the store or adapter is not ready this returns without calling the restored callback, so
    /// a caller must not wait on it unconditionally.
    /// </summary>
    public void RestorePurchases(Action<bool>? restored)
    {
        if (!IsInitialized() || SelectedAdapter is not { } adapter)
        {
            EngineLog.Info("RestorePurchases FAIL. Not initialized.");
            return;
        }

        // Only what the store redelivers while the restore runs goes unreported; purchases finished later, such as
        // the web checkout's leftovers after the menu, are reported as any other.
        _isRestore = true;
        // A stored 1 skips the adapter and answers success straight away, raising the same event
        // as a real restore.
        if (_preferences.GetInt(RestorePurchasedKey) != 1)
        {
            adapter.RestorePurchase(success =>
            {
                // Lowered before the listeners run, so a purchase delivered because of them is
                // reported normally.
                _isRestore = false;
                RestorePurchasesAction.Invoke();
                restored?.Invoke(success);
            });
        }
        else
        {
            _isRestore = false;
            RestorePurchasesAction.Invoke();
            restored?.Invoke(true);
        }
    }

    public void FetchPurchases()
    {
        // A purchase in flight blocks fetching until it is answered; the unlock timeout plays no
        // part here.
        if (IsInitialized() && !_activeBuying)
        {
            _store.FetchPurchases();
        }
    }

    public bool IsBough(InAppConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        var subscription = config.StoreProduct.ProductType == ProductType.Subscription;
        // The saved list answers first, so a delivered product counts as bought even with no store
        // connection. Subscriptions skip it because they can lapse after delivery, and are put to
        // the adapter below.
        if (!subscription && _data.PurchasedProductsId.Contains(config.UID))
        {
            return true;
        }

        if (_store.StoreController is not { } client || client.GetProductById(config.StoreProduct.SKUId) is not { } product)
        {
            return false;
        }

        if (SelectedAdapter is not { } adapter)
        {
            return false;
        }

        if (product.Definition.Type == ProductType.Subscription)
        {
            return adapter.GetSubscriptionInfo(config) is { IsSubscribed: true };
        }

        // Reached by a product missing from the saved list: a confirmed order in the store is then
        // enough.
        return HoldsConfirmed(client, config.StoreProduct.GetStoreId);
    }

    public void BlockPurchases(bool block)
    {
        _data.BlockInitiatePurchase = block;
        _progress.SetDirty(_key);
    }

    /// <summary>
    /// Stays false until FindReturnedProducts has run in this session, which happens only through
    /// the automatic restore at start-up.
    /// </summary>
    public bool IsPurchaseReturned(InAppConfig config) => _returnedProductsId.Contains(config.UID);

    /// <summary>Whether some confirmed order holds a purchased product with the store id.</summary>
    internal static bool HoldsConfirmed(IStoreClient client, string storeId)
    {
        foreach (var order in client.Purchases)
        {
            if (order.State != StoreOrderState.Confirmed)
            {
                continue;
            }

            foreach (var purchased in order.PurchasedProducts)
            {
                if (purchased.ProductId == storeId)
                {
                    return true;
                }
            }
        }

        return false;
    }

    private IPaymentAdapter? Adapter(string warning)
    {
        if (!IsInitialized())
        {
            EngineLog.Warning(warning);
            return null;
        }

        // Sellers ask IsInit first; without a selected adapter the safe answers stand.
        return SelectedAdapter;
    }

    /// <summary>
    /// Takes over when Initialize has given up waiting. It has no time limit of its own, so a store
    /// that is ready minutes later still gets its adapter and the OnInitAction event.
    /// </summary>
    private async Task FinishInitializeWhenStoreReady()
    {
        while (!IsInitialized())
        {
            await Awaitables.NextFrame();
        }

        await FinishInitialize();
    }

    /// <summary>
    /// The shared end of both start-up paths. The adapter comes first because OnInitAction
    /// listeners may need it and because RestorePurchases returns early without one.
    /// </summary>
    private async Task FinishInitialize()
    {
        await InitializeAdapter();
        OnInitAction.Invoke();
        // Both callers arrive with the store ready, so the other branch runs only if that changed
        // while the adapters were initialising; a restore is then attempted when the connection
        // state changes.
        if (IsInitialized())
        {
            AutoRestore(_ => FindReturnedProducts());
        }
        else
        {
            _connection.ConnectionStateChanged.AddListener(RestoreByInternetConnection);
        }

        // A purchase started under the block is treated as paid: its product is marked Purchased
        // here and delivered when its seller registers afterwards. The flag is then cleared, so
        // later purchases reach the adapter.
        if (_data.BlockInitiatePurchase)
        {
            if (FirstByUid(_data.ActiveBuyingInAppId) is { } config)
            {
                _activeBuyingPurchasesStatus[config] = PurchasedStatus.Purchased;
            }

            _data.BlockInitiatePurchase = false;
        }
    }

    /// <summary>
    /// Stops at the first adapter that succeeds, and those after it are not initialised. If none
    /// succeeds, SelectedAdapter stays null, Purchase refuses and owed purchases remain in the
    /// record.
    /// </summary>
    private async Task InitializeAdapter()
    {
        // A stable sort: equal priorities keep the binding order.
        foreach (var adapter in _adapters.OrderBy(a => _adaptersConfig.PriorityOf(a.PaymentConfig)))
        {
            InitializationAdapterStatus status;
            try
            {
                status = await adapter.Initialize();
            }
            catch (Exception exception)
            {
                // One broken adapter must not leave the game without any way to pay.
                EngineLog.Error(Tag + "The payment adapter " + adapter.GetType().Name + " failed to initialise: " + exception);
                continue;
            }

            if (!status.IsSuccess)
            {
                continue;
            }

            // Set before the owed deliveries below, since DeliverOwed returns at once without a
            // selected adapter.
            SelectedAdapter = adapter;
            adapter.SuccessPurchaseAction.AddListener(HandleSuccessPurchase);
            adapter.PurchaseDeferredAction.AddListener(HandleDeferredPurchase);
            PaymentAdapterInitializedAction.Invoke(adapter);
            // Catches up the sellers that registered before an adapter existed. The keys are
            // copied because a seller's callback may register another product, and changing the
            // dictionary would break its enumeration.
            foreach (var config in _registeredPurchase.Keys.ToArray())
            {
                DeliverOwed(config);
            }

            return;
        }
    }

    /// <summary>
    /// With automatic restore switched off the callback is not called either, so no search for
    /// returned products takes place.
    /// </summary>
    private void AutoRestore(Action<bool>? restored)
    {
        if (_collection.EnableAutoRestore)
        {
            RestorePurchases(restored);
        }
    }

    /// <summary>
    /// Runs on each connection change, including a loss, hence the check that the connection is up.
    /// </summary>
    private void RestoreByInternetConnection()
    {
        if (_collection.EnableAutoRestore && _connection.IsConnected)
        {
            RestorePurchases(null);
        }
    }

    /// <summary>
    /// Compares the saved purchases with the store's confirmed orders. If the record lists a and b
    /// but the orders hold only a's store id, b joins the returned list and leaves the record, so
    /// IsBough no longer answers for b from the saved list.
    /// </summary>
    private void FindReturnedProducts()
    {
        if (_store.StoreController is not { } client)
        {
            return;
        }

        var owned = new HashSet<string>(StringComparer.Ordinal);
        foreach (var order in client.Purchases)
        {
            if (order.State != StoreOrderState.Confirmed)
            {
                continue;
            }

            foreach (var purchased in order.PurchasedProducts)
            {
                owned.Add(purchased.ProductId);
            }
        }

        foreach (var uid in _data.PurchasedProductsId)
        {
            // A uid that is no longer in the catalogue stays in the record, because its store id
            // cannot be looked up.
            if (FirstByUid(uid) is { } config && !owned.Contains(config.StoreProduct.GetStoreId) && !_returnedProductsId.Contains(uid))
            {
                _returnedProductsId.Add(uid);
            }
        }

        // Removed after the loop, since changing the list while enumerating it would throw.
        _data.PurchasedProductsId.RemoveAll(_returnedProductsId.Contains);
        _progress.SetDirty(_key);
    }

    private void TryResolvePendingPurchase(InAppConfig config)
    {
        if (IsInitialized())
        {
            ResolvePendingPurchaseStatus(config);
            return;
        }

        Veltaro.DisposableActions.IObserver<bool>? observer = null;
        observer = _store.StoreEndInitAction.AddListener(ready =>
        {
            // The listener removes itself on the first value it gets, so a store that reports
            // false ends the wait with nothing resolved.
            _store.StoreEndInitAction.RemoveListener(observer!);
            if (ready)
            {
                ResolvePendingPurchaseStatus(config);
            }
        });
    }

    /// <summary>
    /// Acts on an outcome noted earlier. The entry is removed before it is handled, so the same
    /// outcome cannot be resolved twice.
    /// </summary>
    private void ResolvePendingPurchaseStatus(InAppConfig config)
    {
        if (!_activeBuyingPurchasesStatus.TryGetValue(config, out var status) || status == PurchasedStatus.None)
        {
            return;
        }

        if (status == PurchasedStatus.Failure)
        {
            _activeBuyingPurchasesStatus.Remove(config);
            HandleFailPurchase(PurchaseFailureReason.Unknown);
            return;
        }

        // The flag is lowered so that Deliver reports this payment, and restored in the finally
        // block so that a restore still running keeps its setting.
        var restoring = _isRestore;
        _isRestore = false;
        try
        {
            _activeBuyingPurchasesStatus.Remove(config);
            // No transaction id is known here, so the delivered list cannot check this purchase;
            // removing the status beforehand is what keeps it single.
            CompleteBuy(config.StoreProduct.GetStoreId, null);
        }
        finally
        {
            _isRestore = restoring;
        }
    }

    /// <summary>
    /// Receives both direct answers to Purchase and orders the adapter announces by itself. A
    /// repeated order also completes as true and is therefore confirmed, which stops its
    /// redelivery; a false result leaves the order with the store.
    /// </summary>
    private void HandleSuccessPurchase(PurchaseData data)
    {
        if (CompleteBuy(data.StoreProductId, data.TransactionId, awaitsConfirmation: data.Confirm is not null) && data.Confirm is { } confirm)
        {
            ConfirmWhenSaved(confirm);
        }
    }

    // The store forgets an order once confirmed: that may happen only after its delivery can no longer be lost.
    // Sellers that open a window hold their grant until the menu was first entered, so a delivery made before it is
    // confirmed only after the menu, once a commit made after their grant is on disk.
    private void ConfirmWhenSaved(Action confirm)
    {
        // Confirms at once only if no batch is waiting, no menu is still to be entered and nothing
        // is unsaved. The pattern also holds when _menu is null, so without a menu object only the
        // save matters.
        if (!_waitingForSave && _menu is not { HasEnteredMenu: false } && !_progress.IsSavePending(_key))
        {
            confirm();
            return;
        }

        _confirmWhenSaved.Add(confirm);
        if (!_waitingForSave)
        {
            ConfirmOnceSaved().Forget();
        }
    }

    /// <summary>
    /// One wait covers orders that arrive during it: each new delivery marks the key dirty again,
    /// so the loop runs on until that delivery is saved too.
    /// </summary>
    private async Task ConfirmOnceSaved()
    {
        _waitingForSave = true;
        try
        {
            if (_menu is { HasEnteredMenu: false } menu)
            {
                while (!menu.HasEnteredMenu)
                {
                    await Awaitables.NextFrame();
                }

                // The sellers check once a frame; then this key's next write lands in a round after their grants.
                await Awaitables.DelayFrame(MenuGrantFrames);
                _progress.SetDirty(_key);
            }

            while (_progress.IsSavePending(_key))
            {
                await Awaitables.NextFrame();
            }
        }
        finally
        {
            // Lowered even if the wait throws. The confirmations then stay in the list, and the
            // next order starts a new wait that takes them along.
            _waitingForSave = false;
        }

        // Copied and cleared first, so a confirmation that leads to another order adds to the
        // emptied list and not to the one being walked.
        var confirms = _confirmWhenSaved.ToArray();
        _confirmWhenSaved.Clear();
        foreach (var confirm in confirms)
        {
            try
            {
                confirm();
            }
            catch (Exception exception)
            {
                // Unconfirmed, the order comes back at the next start and the delivered list refuses it then.
                EngineLog.Error(Tag + "Confirming an order failed: " + exception);
            }
        }
    }

    // Kept on disk, so a purchase paid before its seller registered is not lost with the process.
    private void Owe(InAppConfig config, string? transactionId, bool outOfApp)
    {
        foreach (var owed in _data.OwedPurchases)
        {
            // The same product, kind and transaction is owed once, however often the store
            // redelivers it. Two entries whose transaction id is null count as the same.
            if (owed.InAppId == config.UID && owed.IsOutOfApp == outOfApp && owed.TransactionId == transactionId)
            {
                return;
            }
        }

        _data.OwedPurchases.Add(new OwedPurchase { InAppId = config.UID, TransactionId = transactionId, IsOutOfApp = outOfApp });
        _progress.SetDirty(_key);
    }

    // Delivers the owed purchases of a registered seller, in arrival order, once an adapter can report them.
    private void DeliverOwed(InAppConfig config)
    {
        if (SelectedAdapter is null || !_registeredPurchase.TryGetValue(config, out var callbacks) || _data.OwedPurchases.Count == 0)
        {
            return;
        }

        // The index moves only past other products, because RemoveAt slides the next entry into
        // place. For product a, [a, b, a] becomes [b, a], b is passed, and the last a is removed,
        // leaving [b]. Indexing also tolerates callbacks that change the list.
        for (var i = 0; i < _data.OwedPurchases.Count;)
        {
            var owed = _data.OwedPurchases[i];
            if (owed.InAppId != config.UID)
            {
                i++;
                continue;
            }

            // Taken off in the same frame as the grant, so both land in one commit.
            _data.OwedPurchases.RemoveAt(i);
            _progress.SetDirty(_key);
            if (owed.IsOutOfApp)
            {
                CompleteOutOfAppPurchase(config, owed.TransactionId);
            }
            else if (!string.IsNullOrEmpty(owed.TransactionId) && _data.DeliveredTransactionIds.Contains(owed.TransactionId))
            {
                // Already taken off the list above, so an owed order that was delivered by another
                // route ends here without a second grant.
                EngineLog.Warning(Tag + "Purchase '" + config.StoreProduct.SKUId + "' is already delivered: transaction " + owed.TransactionId);
            }
            else
            {
                // An owed purchase is a real payment not yet reported, so it is reported even if a
                // restore is running.
                var restoring = _isRestore;
                _isRestore = false;
                try
                {
                    Deliver(config, callbacks, owed.TransactionId);
                }
                finally
                {
                    _isRestore = restoring;
                }
            }
        }
    }

    /// <summary>
    /// Only the lock is released. The active id and the started record stay, so a later approval
    /// still finds its product.
    /// </summary>
    private void HandleDeferredPurchase(string? productId) => _activeBuying = false;

    /// <summary>Delivers a success; true when it is delivered, was delivered before or is owed to its seller.</summary>
    private bool CompleteBuy(string storeProductId, string? transactionId, bool awaitsConfirmation = false)
    {
        var hasTransaction = !string.IsNullOrEmpty(transactionId);
        // Returns true although nothing is granted, so that the caller can confirm the repeated
        // order.
        if (hasTransaction && _data.DeliveredTransactionIds.Contains(transactionId!))
        {
            EngineLog.Warning(Tag + "Purchase '" + storeProductId + "' is already delivered: transaction " + transactionId);
            return true;
        }

        // Checked before the active purchase, so an out-of-app order arriving in the middle of a
        // purchase leaves that purchase and its lock alone.
        if (FindOutOfAppPurchase(storeProductId) is { } outOfApp)
        {
            CompleteOutOfAppPurchase(outOfApp, transactionId);
            return true;
        }

        // The active purchase is taken if the answer names it by either id, or names nothing. If
        // the active product's ids are both "g1" and the answer says "g2", it is dropped and the
        // started purchases are searched instead.
        var config = FirstByUid(_data.ActiveBuyingInAppId);
        if (config is not null && !string.IsNullOrWhiteSpace(storeProductId)
            && storeProductId != config.StoreProduct.SKUId && storeProductId != config.StoreProduct.GetStoreId)
        {
            config = null;
        }

        if (config is null)
        {
            if (string.IsNullOrWhiteSpace(storeProductId))
            {
                // With no active purchase and no product id, nothing tells what was paid for, so
                // the order stays unconfirmed.
                return false;
            }

            config = FindStartedPurchase(storeProductId);

            // A paid order the store still holds, taken before its started purchase reached the disk: the one
            // product that sells it is the seller, and the transaction keeps the delivery single.
            if (config is null && hasTransaction && awaitsConfirmation && FindOnlySeller(storeProductId) is { } only)
            {
                EngineLog.Warning(Tag + "Purchase '" + storeProductId + "' has no started purchase; delivered to its only product '" + only.UID + "', transaction " + transactionId);
                config = only;
            }

            if (config is null)
            {
                // Left unconfirmed: the store gives the money back rather than keep it for nothing.
                EngineLog.Error(hasTransaction
                    ? Tag + "Purchase '" + storeProductId + "' is lost: no started purchase for this product, transaction " + transactionId
                    : Tag + "Purchase '" + storeProductId + "' is not delivered: no started purchase for this product (payment lost or already delivered)");
                return false;
            }
        }

        if (SelectedAdapter is null || !_registeredPurchase.TryGetValue(config, out var callbacks))
        {
            // Returning true lets the order be confirmed once the owed record is saved; from then
            // on that record is what brings the product to its seller.
            Owe(config, transactionId, outOfApp: false);
            return true;
        }

        Deliver(config, callbacks, transactionId);
        return true;
    }

    private void Deliver(InAppConfig config, (Action OnSuccess, Action<PurchaseFailureReason>? OnFail) callbacks, string? transactionId)
    {
        _activeBuying = false;
        if (!_isRestore)
        {
            try
            {
                SelectedAdapter?.ReportPayment(config);
            }
            catch (Exception exception)
            {
                // A report never stands between the player and what was paid for.
                EngineLog.Error(Tag + "The report of '" + config.UID + "' failed: " + exception);
            }
        }

        // Runs before anything is recorded as delivered. If the callback throws on an order
        // straight from the store, the transaction is not listed and no confirmation is queued, so
        // the order can be delivered again.
        callbacks.OnSuccess();
        if (!_data.PurchasedProductsId.Contains(config.UID))
        {
            _data.PurchasedProductsId.Add(config.UID);
        }

        RemoveStartedPurchase(config);
        AddDeliveredTransaction(transactionId);
        _data.ActiveBuyingInAppId = "";
        _data.IsPayer = true;
        // Marked before the listeners run, so one that throws cannot leave the delivery unmarked
        // for saving.
        _progress.SetDirty(_key);
        BuySuccessAction.Invoke(config);
        _progress.SetDirty(_key);
    }

    /// <summary>
    /// Runs the seller's callback and remembers the transaction, nothing more: no payment report,
    /// no entry among purchased products, no payer flag and no BuySuccessAction. With no seller
    /// registered the purchase is owed instead.
    /// </summary>
    private void CompleteOutOfAppPurchase(InAppConfig config, string? transactionId)
    {
        if (!string.IsNullOrEmpty(transactionId) && _data.DeliveredTransactionIds.Contains(transactionId))
        {
            EngineLog.Warning(Tag + "Out-of-app purchase '" + config.UID + "' is already delivered: transaction " + transactionId);
            return;
        }

        if (_registeredPurchase.TryGetValue(config, out var callbacks))
        {
            callbacks.OnSuccess();
            AddDeliveredTransaction(transactionId);
            _progress.SetDirty(_key);
            return;
        }

        Owe(config, transactionId, outOfApp: true);
    }

    /// <summary>
    /// A failure carries no product, so the active id tells whose it is, and an empty id means
    /// there is nothing to fail. The started record is kept, so a success that arrives later can
    /// still find its product.
    /// </summary>
    private void HandleFailPurchase(PurchaseFailureReason reason)
    {
        if (string.IsNullOrWhiteSpace(_data.ActiveBuyingInAppId))
        {
            return;
        }

        _activeBuying = false;
        var config = FirstByUid(_data.ActiveBuyingInAppId);
        if (config is null)
        {
            return;
        }

        if (_registeredPurchase.TryGetValue(config, out var callbacks))
        {
            callbacks.OnFail?.Invoke(reason);
            _data.ActiveBuyingInAppId = "";
            _progress.SetDirty(_key);
        }
        else
        {
            // The active id stays set here, so RegisterPurchase recognises the product and passes
            // the failure on then.
            _activeBuyingPurchasesStatus[config] = PurchasedStatus.Failure;
        }
    }

    private InAppConfig? FindOutOfAppPurchase(string productId)
    {
        if (string.IsNullOrWhiteSpace(productId))
        {
            return null;
        }

        foreach (var config in _collection)
        {
            if (config.IsOutOfApp && (config.StoreProduct.GetStoreId == productId || config.StoreProduct.SKUId == productId))
            {
                return config;
            }
        }

        return null;
    }

    private InAppConfig? FindStartedPurchase(string productId)
    {
        foreach (var config in _collection)
        {
            if (config.StoreProduct.GetStoreId != productId && config.StoreProduct.SKUId != productId)
            {
                continue;
            }

            // Several products may share one SKU; the first match only supplies the key, and the
            // last uid in the list is the latest start. If a and then b were started under one
            // SKU, b is returned, and once b is delivered, a.
            return _data.StartedInAppIdsBySku.TryGetValue(config.StoreProduct.SKUId, out var list) && list.Count > 0
                ? FirstByUid(list[^1])
                : null;
        }

        return null;
    }

    private InAppConfig? FindOnlySeller(string productId)
    {
        InAppConfig? found = null;
        foreach (var config in _collection)
        {
            if (config.StoreProduct.GetStoreId != productId && config.StoreProduct.SKUId != productId)
            {
                continue;
            }

            if (found is not null)
            {
                // Two products sell under this id, and nothing shows which was paid for, so no
                // seller is named.
                return null;
            }

            found = config;
        }

        return found;
    }

    /// <summary>
    /// Gives null for an empty uid and for one the catalogue no longer contains, so callers must
    /// handle a saved id without a product.
    /// </summary>
    private InAppConfig? FirstByUid(string? uid)
    {
        if (string.IsNullOrEmpty(uid))
        {
            return null;
        }

        foreach (var config in _collection)
        {
            if (config.UID == uid)
            {
                return config;
            }
        }

        return null;
    }

    private void AddStartedPurchase(InAppConfig config)
    {
        var sku = config.StoreProduct.SKUId;
        if (!_data.StartedInAppIdsBySku.TryGetValue(sku, out var list))
        {
            list = new List<string>();
            _data.StartedInAppIdsBySku[sku] = list;
        }

        // Removing first moves a repeated start to the end, so the list holds each uid once,
        // oldest to newest: starting a again turns [a, b] into [b, a]. FindStartedPurchase relies
        // on this order.
        list.Remove(config.UID);
        list.Add(config.UID);
    }

    private void RemoveStartedPurchase(InAppConfig config)
    {
        var sku = config.StoreProduct.SKUId;
        if (_data.StartedInAppIdsBySku.TryGetValue(sku, out var list))
        {
            list.Remove(config.UID);
            // Empty lists are dropped so that the saved dictionary holds only SKUs with an open
            // start.
            if (list.Count == 0)
            {
                _data.StartedInAppIdsBySku.Remove(sku);
            }
        }
    }

    private void AddDeliveredTransaction(string? transactionId)
    {
        if (string.IsNullOrEmpty(transactionId))
        {
            return;
        }

        _data.DeliveredTransactionIds.Add(transactionId);
        // New ids go to the end, so index 0 is the oldest. Adding the 101st drops the first, and
        // one removal per addition is enough to hold the limit.
        if (_data.DeliveredTransactionIds.Count > MAX_DELIVERED_TRANSACTIONS)
        {
            _data.DeliveredTransactionIds.RemoveAt(0);
        }
    }
}
