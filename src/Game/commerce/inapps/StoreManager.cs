/*
 * Drives the store client through connect, product fetch and purchases fetch, and passes its
 * callbacks on as actions. The client answers through events, so Initialize sets a waiting flag,
 * makes the request and polls once per frame until a handler from Subscribe clears the flag. Those
 * flags, together with the client's connection state, also decide IsInitialized. Attach has to
 * come before Initialize for waiting orders to be released, since the listener for the chosen
 * adapter is added to the attached manager. Orders can arrive during the product fetch, so pending
 * ones are either raised or parked depending on that adapter.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Threading.Tasks;
using Engine.Async;
using Engine.Core;
using Engine.Logging;
using Engine.Preferences;
using Veltaro.Configs;
using Veltaro.DisposableActions;
using Veltaro.Time;

namespace Veltaro.InApps;

/// <summary>
/// The store catalogue: connects the store client, fetches the products and then the player's purchases, and turns the
/// store's callbacks into events. A pending order is raised as a success and confirmed only when the purchase manager
/// says its delivery is on disk (<see cref="ConfirmPurchase"/>); until then the store redelivers it at every start.
/// Orders that arrive before the purchase manager selected its adapter wait here and are raised, in order, once it
/// has. Main thread only.
/// </summary>
public sealed class StoreManager
{
    public const float PurchasesFetchTimeout = 10f;
    public const string PreferencePrefix = "inapp_";

    private readonly IConfigProvider _configs;
    private readonly IStoreClient _client;
    private readonly IPreferencesStore _preferences;
    private readonly FrameTime _time;
    private readonly ITimeManager _clock;
    private readonly StorePlatform _platform;
    /// <summary>
    /// Keeps the latest pending order's receipt per store-specific id; a newer order for the same
    /// product replaces it, and confirming does not remove it.
    /// </summary>
    private readonly Dictionary<string, (string Receipt, string TransactionId, string? SignedTransaction)> _pendingReceipts = new(StringComparer.Ordinal);
    private readonly List<(StoreProduct Product, string TransactionId, StoreOrder Order)> _savedPurchases = new();
    private InAppManager? _manager;
    private StoreProductCollection _storeProductCollection = new();
    /// <summary>
    /// True from the start of connecting until the products answer, a failure or a disconnect; the
    /// wait in InitializePurchasing ends when it turns false.
    /// </summary>
    private bool _isInitializing;
    private bool _productsFetched;
    private bool _purchasesFetched;
    /// <summary>
    /// Marks a running purchases fetch, and tells an expected failure from one that comes after the
    /// wait was given up.
    /// </summary>
    private bool _isFetchingPurchases;

    public StoreManager(IConfigProvider configs, IStoreClient client, IPreferencesStore preferences, FrameTime time, ITimeManager clock, StorePlatform platform)
    {
        _configs = configs;
        _client = client;
        _preferences = preferences;
        _time = time;
        _clock = clock;
        _platform = platform;
    }

    /// <summary>A paid order, with its own transaction; the order is confirmed through <see cref="ConfirmPurchase"/>.</summary>
    public DisposableAction<(StoreProduct Product, string TransactionId, StoreOrder Order)> SuccessPurchaseAction { get; } = new();

    public DisposableAction<(StoreProduct? Product, PurchaseFailureReason Reason)> FailurePurchaseAction { get; } = new();

    public DisposableAction<StoreProduct?> PurchaseDeferredAction { get; } = new();

    public DisposableAction<bool> StoreEndInitAction { get; } = new();

    /// <summary>The store client; none until initialisation creates it.</summary>
    public IStoreClient? StoreController { get; private set; }

    /// <summary>
    /// Can turn false again: a disconnect clears both fetch flags.
    /// </summary>
    public bool IsInitialized() =>
        StoreController is { ConnectionState: StoreConnectionState.Connected } && _productsFetched && _purchasesFetched;

    /// <summary>Called by the purchase manager it serves; the two know each other.</summary>
    internal void Attach(InAppManager manager) => _manager = manager;

    public async Task Initialize()
    {
        // Without a configured collection an empty one is used, which leads to no products and a
        // failed initialisation.
        _storeProductCollection = _configs.TryGet<StoreProductCollection>(out var collection) && collection is not null ? collection : new StoreProductCollection();
        foreach (var product in _storeProductCollection)
        {
            // Set here and on the in-app products below before InitializePurchasing reads the
            // store ids for its definitions.
            product.Platform = _platform;
        }

        if (_configs.TryGet<InAppCollection>(out var inApps) && inApps is not null)
        {
            foreach (var inApp in inApps)
            {
                inApp.StoreProduct.Platform = _platform;
            }
        }

        await InitializePurchasing();
    }

    public void FetchPurchases()
    {
        // Ignored before initialisation has set the client, and while a fetch is already running.
        if (StoreController is null || _isFetchingPurchases)
        {
            return;
        }

        _isFetchingPurchases = true;
        StoreController.FetchPurchases();
    }

    /// <summary>Confirms a paid order, so the store stops redelivering it; called once its delivery is on disk.</summary>
    public void ConfirmPurchase(StoreOrder order)
    {
        ArgumentNullException.ThrowIfNull(order);
        StoreController?.ConfirmOrder(order);
    }

    public bool TryGetLastReceipt(string storeSpecificId, out string? receipt, out string? transactionId, out string? signedTransaction)
    {
        // Only orders that were pending in this run are found, because the receipts are kept in
        // memory.
        if (_pendingReceipts.TryGetValue(storeSpecificId, out var entry))
        {
            (receipt, transactionId, signedTransaction) = entry;
            return true;
        }

        receipt = transactionId = signedTransaction = null;
        return false;
    }

    private async Task InitializePurchasing()
    {
        if (IsInitialized())
        {
            return;
        }

        // Subscribes once only. A later attempt after a failed connect reuses the handlers;
        // subscribing again would raise each order twice.
        if (StoreController is null)
        {
            StoreController = _client;
            Subscribe(_client);
        }

        // Settled before connecting, because leftover orders can arrive as soon as the products
        // are fetched.
        if (_manager?.SelectedAdapter is not null)
        {
            SuccessSavedPurchases();
        }
        else
        {
            _manager?.PaymentAdapterInitializedAction.AddListener(_ => SuccessSavedPurchases());
        }

        // Must be set before the request, since the answer clears it; set afterwards, an early
        // answer would be lost and the loop below would not end.
        _isInitializing = true;
        try
        {
            await _client.Connect();
        }
        catch (Exception exception)
        {
            EngineLog.Warning("[StoreManager] The store did not connect: " + exception.Message);
            _isInitializing = false;
            // Listeners hear of the failure here and the exception goes no further. Initialize may
            // be called again to retry.
            StoreEndInitAction.Invoke(false);
            return;
        }

        var definitions = new List<StoreProductDefinition>();
        foreach (var config in _storeProductCollection)
        {
            definitions.Add(new StoreProductDefinition(config.SKUId, config.GetStoreId, config.ProductType));
        }

        _client.FetchProducts(definitions);
        // Ends on products, on a failed fetch or on a disconnect; there is no timeout for this
        // step.
        while (_isInitializing)
        {
            await Awaitables.NextFrame();
        }

        // An answer without products counts as a failure: the purchases fetch is skipped and false
        // is reported below.
        _productsFetched = _client.Products.Count > 0;
        if (_productsFetched)
        {
            // Set before the call, for the same reason as the waiting flag above.
            _isFetchingPurchases = true;
            _client.FetchPurchases();
            var started = _time.ScaledTime;
            // With a start at 12.0 the wait gives up once the time reaches 22.0.
            while (_isFetchingPurchases && _time.ScaledTime - started < PurchasesFetchTimeout)
            {
                await Awaitables.NextFrame();
            }

            // Given up; a late answer still makes the catalogue initialised.
            _isFetchingPurchases = false;
        }

        StoreEndInitAction.Invoke(IsInitialized());
        // Still no adapter, so its arrival has to release the parked orders. A further call is
        // harmless, because SuccessSavedPurchases empties the list and then finds nothing to
        // raise.
        if (_manager is { SelectedAdapter: null })
        {
            _manager.PaymentAdapterInitializedAction.AddListener(_ => SuccessSavedPurchases());
        }
    }

    private void Subscribe(IStoreClient client)
    {
        client.Disconnected += _ =>
        {
            // Releases a product wait that is still running, which would otherwise go on without a
            // store to answer it.
            _isInitializing = false;
            _productsFetched = false;
            _purchasesFetched = false;
            StoreEndInitAction.Invoke(false);
        };
        client.ProductsFetched += _ =>
        {
            _isInitializing = false;
            _productsFetched = true;
        };
        // Only ends the wait; the product count checked after it decides whether the fetch
        // succeeded.
        client.ProductsFetchFailed += _ => _isInitializing = false;
        client.PurchasePending += HandlePurchasePending;
        client.PurchaseConfirmed += HandlePurchaseConfirmed;
        client.PurchaseFailed += HandlePurchaseFailed;
        client.PurchaseDeferred += order => PurchaseDeferredAction.Invoke(order.CartItems.Count > 0 ? order.CartItems[0] : null);
        client.PurchasesFetched += _ =>
        {
            _purchasesFetched = true;
            _isFetchingPurchases = false;
        };
        client.PurchasesFetchFailed += _ =>
        {
            // A failure that comes after the wait was given up is ignored, so it cannot undo
            // purchases already fetched.
            if (_isFetchingPurchases)
            {
                _purchasesFetched = false;
                _isFetchingPurchases = false;
            }
        };
    }

    private void HandlePurchasePending(StoreOrder order)
    {
        if (order.CartItems.Count == 0)
        {
            return;
        }

        var product = order.CartItems[0];
        // Recorded before the order is raised, so a success listener can already look up the
        // receipt. The signed transaction is left null here.
        _pendingReceipts[product.Definition.StoreSpecificId] = (order.Receipt, order.TransactionId, null);
        // The product's catalogue id follows the prefix: id "a" gives "inapp_a". Subscriptions
        // store the local date of this delivery, so a redelivery moves it forward; other products
        // store 1.
        var key = PreferencePrefix + product.Definition.Id;
        if (product.Definition.Type == ProductType.Subscription)
        {
            _preferences.SetString(key, _clock.CurrentDateTime.ToLocalTime().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
        }
        else
        {
            _preferences.SetInt(key, 1);
        }

        // Not confirmed here: the purchase manager confirms once the delivery is on disk.
        var purchase = (product, order.TransactionId, order);
        // The same adapter check that releases parked orders, so an order is raised now or kept,
        // not both.
        if (_manager?.SelectedAdapter is not null)
        {
            SuccessPurchaseAction.Invoke(purchase);
        }
        else
        {
            _savedPurchases.Add(purchase);
        }
    }

    private void HandlePurchaseConfirmed(StoreOrder order)
    {
        // A confirmation can carry a failed order, which is then reported like any other failed
        // purchase.
        if (order.State == StoreOrderState.Failed)
        {
            HandlePurchaseFailed(order, order.FailureReason);
            return;
        }

        // A confirmed order was delivered while it was pending.
    }

    private void HandlePurchaseFailed(StoreOrder order, PurchaseFailureReason reason) =>
        FailurePurchaseAction.Invoke((order.CartItems.Count > 0 ? order.CartItems[0] : null, reason));

    private void SuccessSavedPurchases()
    {
        // Copied and cleared before raising, so a handler that leads back here cannot raise the
        // same order twice, and an order parked meanwhile does not disturb the loop.
        var saved = _savedPurchases.ToArray();
        _savedPurchases.Clear();
        foreach (var purchase in saved)
        {
            SuccessPurchaseAction.Invoke(purchase);
        }
    }
}
