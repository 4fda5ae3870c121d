/*
 * Plays the part of a store on the local machine and answers through events. Connect reads the
 * catalogue, FetchProducts turns the requested definitions into products and redelivers leftover
 * orders, and FetchPurchases lists the confirmed ones. Purchase picks an outcome and hands it to
 * Answer, which records an order where money or approval is involved; ConfirmOrder later closes
 * it. The order list is the single source of truth and is written to disk after each change,
 * before the game is told of it. Products must be fetched before orders can be raised or listed,
 * because each order is matched to a fetched product.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Threading.Tasks;
using Engine.Async;
using Engine.Logging;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Veltaro.InApps;

/// <summary>
/// The desktop's store: products from a local catalogue file, orders in a file of the data folder so ownership and
/// unconfirmed orders outlive the process: an order paid and not confirmed comes back at every start until the game
/// confirms it. Answers a frame (or the scripted number of frames) after each ask; the outcome of a purchase is the
/// next one scripted for its product, else the next scripted one, else the prompt's answer, else success.
/// </summary>
public sealed class SimulatedStoreClient : IStoreClient
{
    public const string OrdersFileName = "SimulatedStore.orders.json";

    private readonly string _catalogueFile;
    private readonly string _ordersFile;
    private readonly List<StoreProduct> _products = new();
    /// <summary>
    /// A view rebuilt from the confirmed orders by each purchases fetch, and extended by
    /// ConfirmOrder in between.
    /// </summary>
    private readonly List<StoreOrder> _purchases = new();
    /// <summary>
    /// Holds orders in every recorded state, oldest first; NewOrder relies on the last entry for
    /// the next number.
    /// </summary>
    private readonly List<SavedOrder> _orders;
    private readonly Dictionary<string, CatalogueEntry> _catalogue = new(StringComparer.Ordinal);

    public SimulatedStoreClient(string catalogueFile, string dataFolder, SimulatedStoreScript? script = null, IStorePrompt? prompt = null)
    {
        _catalogueFile = catalogueFile;
        _ordersFile = Path.Combine(dataFolder, OrdersFileName);
        Script = script ?? new SimulatedStoreScript();
        Prompt = prompt;
        // Read here and not in Connect, so the order counts are right before any connection is
        // made.
        _orders = LoadOrders(_ordersFile);
    }

    public event Action? Connected;

    public event Action<string>? Disconnected;

    public event Action<IReadOnlyList<StoreProduct>>? ProductsFetched;

    public event Action<string>? ProductsFetchFailed;

    public event Action<StoreOrder>? PurchasePending;

    public event Action<StoreOrder>? PurchaseConfirmed;

    public event Action<StoreOrder, PurchaseFailureReason>? PurchaseFailed;

    public event Action<StoreOrder>? PurchaseDeferred;

    public event Action<IReadOnlyList<StoreOrder>>? PurchasesFetched;

    public event Action<string>? PurchasesFetchFailed;

    /// <summary>The next purchases fetch fails.</summary>
    public void FailPurchasesFetch() => Later(1, () => PurchasesFetchFailed?.Invoke("Purchases unavailable."));

    public SimulatedStoreScript Script { get; }

    /// <summary>Asked for purchases that no scripted outcome answers.</summary>
    public IStorePrompt? Prompt { get; set; }

    public StoreConnectionState ConnectionState { get; private set; }

    public IReadOnlyList<StoreProduct> Products => _products;

    public IReadOnlyList<StoreOrder> Purchases => _purchases;

    /// <summary>Orders the store took money for, confirmed or not.</summary>
    public int Orders => _orders.FindAll(static o => o.State is StoreOrderState.Pending or StoreOrderState.Confirmed).Count;

    /// <summary>Orders the game has not confirmed yet (also those left from an earlier run).</summary>
    public int UnconfirmedOrders => _orders.FindAll(static o => o.State == StoreOrderState.Pending).Count;

    public async Task Connect()
    {
        ConnectionState = StoreConnectionState.Connecting;
        await Awaitables.DelayFrame(Script.ConnectFrames);
        // Read after the wait, so a script changed while connecting still decides the result.
        if (Script.FailConnect)
        {
            ConnectionState = StoreConnectionState.Disconnected;
            // A failed connect reaches the caller as an exception only; Disconnected is not raised
            // for it.
            throw new InvalidOperationException("The store is unreachable.");
        }

        LoadCatalogue();
        ConnectionState = StoreConnectionState.Connected;
        Connected?.Invoke();
    }

    public void FetchProducts(IReadOnlyList<StoreProductDefinition> definitions)
    {
        ArgumentNullException.ThrowIfNull(definitions);
        Later(Script.ProductsFetchFrames, () =>
        {
            // A failed fetch keeps the products of an earlier one and redelivers no orders.
            if (Script.FailProductsFetch)
            {
                ProductsFetchFailed?.Invoke("No products available.");
                return;
            }

            // The same list instance is exposed as Products and passed to the event, so a holder
            // of it sees the new contents after each fetch.
            _products.Clear();
            foreach (var definition in definitions)
            {
                // A definition missing from the catalogue is dropped without a report, so the
                // result can be shorter than the request.
                if (_catalogue.TryGetValue(definition.Id, out var entry))
                {
                    // The catalogue's own text wins; without it a price of 4.99 is shown as "4.99"
                    // whatever the machine's culture.
                    var text = entry.PriceText ?? entry.Price.ToString(CultureInfo.InvariantCulture);
                    _products.Add(new StoreProduct(definition, new StoreProductMetadata(text, entry.Currency ?? "", entry.Price), entry.Available));
                }
            }

            // Raised before the redelivery below, so listeners know the products when a leftover
            // order reaches them.
            ProductsFetched?.Invoke(_products);

            // Orders paid in an earlier run and never confirmed come back now, as a store redelivers them.
            foreach (var saved in _orders.ToArray())
            {
                // An order whose product was not fetched stays pending in the file and is tried
                // again at the next fetch. The loop runs over a copy because a handler may buy or
                // refund while it runs.
                if (saved.State == StoreOrderState.Pending && GetProductById(saved.ProductId) is { } product)
                {
                    RaisePending(saved, product);
                }
            }
        });
    }

    public void FetchPurchases()
    {
        if (Script.HangPurchasesFetch)
        {
            // Nothing is scheduled, so the caller stays waiting until RaisePurchasesFetched is
            // called or its own timeout passes.
            return;
        }

        Later(Script.PurchasesFetchFrames, RaisePurchasesFetched);
    }

    /// <summary>Answers a purchases fetch that was held back (a slow store).</summary>
    public void RaisePurchasesFetched()
    {
        _purchases.Clear();
        foreach (var saved in _orders)
        {
            // Pending orders are left out because they reach the game through PurchasePending
            // instead. Without fetched products nothing matches and the list comes out empty.
            if (saved.State == StoreOrderState.Confirmed && GetProductById(saved.ProductId) is { } product)
            {
                _purchases.Add(ToOrder(saved, product));
            }
        }

        PurchasesFetched?.Invoke(_purchases);
    }

    public StoreProduct? GetProductById(string catalogueId)
    {
        foreach (var product in _products)
        {
            if (product.Definition.Id == catalogueId)
            {
                return product;
            }
        }

        return null;
    }

    public void Purchase(StoreProduct product)
    {
        ArgumentNullException.ThrowIfNull(product);
        // Taking the outcome here, at the ask, keeps outcomes in purchase order. With one outcome
        // queued for a product, its first purchase uses that, and its second finds the queue empty
        // and falls through to the shared one.
        if (Script.ProductOutcomes.TryGetValue(product.Definition.Id, out var own) && own.TryDequeue(out var scripted))
        {
            Later(1, () => Answer(product, scripted));
        }
        else if (Script.Outcomes.TryDequeue(out scripted))
        {
            Later(1, () => Answer(product, scripted));
        }
        else if (Prompt is { } prompt)
        {
            // The prompt decides when to answer, so no frame is added here and an immediate answer
            // raises the event inside this call.
            prompt.Ask(product, outcome => Answer(product, outcome));
        }
        else
        {
            Later(1, () => Answer(product, SimulatedOutcome.Success));
        }
    }

    public void ConfirmOrder(StoreOrder order)
    {
        ArgumentNullException.ThrowIfNull(order);
        // The caller holds a separate StoreOrder, so the saved record is looked up by its id.
        var saved = _orders.Find(o => o.OrderId == order.OrderId);
        // Unknown, deferred and already confirmed orders are ignored, which makes a second confirm
        // harmless: no second entry and no second event.
        if (saved is null || saved.State != StoreOrderState.Pending)
        {
            return;
        }

        // The two steps bracket the save. A run that ends at "confirming" leaves the order pending
        // in the file, so it is redelivered; one that ends at "confirmed" does not see it again.
        Script.StepReached?.Invoke("confirming", saved.OrderId);
        saved.State = StoreOrderState.Confirmed;
        SaveOrders();
        Script.StepReached?.Invoke("confirmed", saved.OrderId);
        order.State = StoreOrderState.Confirmed;
        // Needs at least one cart item, which holds for orders built by ToOrder.
        var confirmed = ToOrder(saved, order.CartItems[0]);
        // Listed at once, while the event follows a frame later.
        _purchases.Add(confirmed);
        Later(1, () => PurchaseConfirmed?.Invoke(confirmed));
    }

    public void RestoreTransactions(Action<bool, string?> restored)
    {
        ArgumentNullException.ThrowIfNull(restored);
        // Both the flag and the count are read when the answer is given, not when it is asked for.
        Later(1, () => restored(Script.RestoreSucceeds, Script.RestoreSucceeds ? "Restored " + _purchases.Count + " orders" : "Restore failed"));
    }

    /// <summary>The store drops the connection.</summary>
    public void Disconnect(string reason = "Connection lost")
    {
        // Only the state changes; products, purchases and orders are kept.
        ConnectionState = StoreConnectionState.Disconnected;
        Disconnected?.Invoke(reason);
    }

    /// <summary>Approves every deferred order: each becomes pending, as when a parent approves it.</summary>
    public void ApproveDeferred()
    {
        // A copy is walked because a handler of the raised order may add or remove orders.
        foreach (var saved in _orders.ToArray())
        {
            if (saved.State == StoreOrderState.Deferred && GetProductById(saved.ProductId) is { } product)
            {
                saved.State = StoreOrderState.Pending;
                // Saved as pending before it is raised, so a run that ends during delivery gets
                // the order again.
                SaveOrders();
                RaisePending(saved, product);
            }
        }
    }

    /// <summary>The store takes the product's orders back (a refund).</summary>
    public void Refund(string catalogueId)
    {
        // Removes the product's orders in every state, so a pending or deferred one can no longer
        // be delivered either.
        _orders.RemoveAll(o => o.ProductId == catalogueId);
        _purchases.RemoveAll(o => o.CartItems.Count > 0 && o.CartItems[0].Definition.Id == catalogueId);
        SaveOrders();
    }

    /// <summary>The receipt's nested form: the unified receipt's Payload holds JSON whose "json" holds the order.</summary>
    public static string Receipt(string transactionId, string orderId)
    {
        // Each level is serialised to a string before it goes into the next, so a reader has to
        // parse three times: the receipt, its Payload, then "json".
        var data = new JObject { ["orderId"] = orderId, ["purchaseState"] = 0 }.ToString(Formatting.None);
        var payload = new JObject { ["json"] = data, ["signature"] = "" }.ToString(Formatting.None);
        return new JObject { ["Store"] = "Simulated", ["TransactionID"] = transactionId, ["Payload"] = payload }.ToString(Formatting.None);
    }

    private void Answer(StoreProduct product, SimulatedOutcome outcome)
    {
        switch (outcome.Kind)
        {
            case SimulatedOutcomeKind.Fail:
                // A failure is not recorded, so the order raised has no saved counterpart and
                // changes no count.
                PurchaseFailed?.Invoke(
                    new StoreOrder { CartItems = [product], State = StoreOrderState.Failed, FailureReason = outcome.Reason }, outcome.Reason);
                return;
            case SimulatedOutcomeKind.Deferred:
                // Recorded so that ApproveDeferred can find it later; Orders does not count it
                // while it is deferred.
                var deferred = NewOrder(product, StoreOrderState.Deferred);
                PurchaseDeferred?.Invoke(ToOrder(deferred, product));
                return;
            case SimulatedOutcomeKind.Interrupted:
                // Paid, but the game never hears of it in this run.
                NewOrder(product, StoreOrderState.Pending);
                // The pending record is already on disk, and the next successful product fetch
                // raises it.
                return;
            default:
                // By now NewOrder has saved the order, so it survives a run that ends inside the
                // handlers.
                RaisePending(NewOrder(product, StoreOrderState.Pending), product);
                return;
        }
    }

    private void RaisePending(SavedOrder saved, StoreProduct product)
    {
        Script.StepReached?.Invoke("pending", saved.OrderId);
        PurchasePending?.Invoke(ToOrder(saved, product));
    }

    private SavedOrder NewOrder(StoreProduct product, StoreOrderState state)
    {
        // Continues from the last order: after number 7 comes 8, giving "SIM.0008" and "sim-tx-8".
        // The padding is only a minimum width, so 12345 gives "SIM.12345".
        var number = _orders.Count == 0 ? 1 : _orders[^1].Number + 1;
        var orderId = outcomeOrderId(number);
        var saved = new SavedOrder
        {
            Number = number,
            OrderId = orderId,
            ProductId = product.Definition.Id,
            TransactionId = "sim-tx-" + number.ToString(CultureInfo.InvariantCulture),
            State = state,
        };
        // Only the id inside the receipt is blanked; the record keeps its own OrderId, which
        // ConfirmOrder needs.
        saved.Receipt = Script.EmptyOrderIdInReceipts ? Receipt(saved.TransactionId, "") : Receipt(saved.TransactionId, orderId);
        _orders.Add(saved);
        SaveOrders();
        return saved;

        static string outcomeOrderId(int n) => "SIM." + n.ToString("D4", CultureInfo.InvariantCulture);
    }

    private static StoreOrder ToOrder(SavedOrder saved, StoreProduct product)
    {
        // Builds a new object each time, so a listener that changes it does not touch the saved
        // record. Only subscriptions carry a SubscriptionInfo, given true once the order is
        // confirmed.
        return new StoreOrder
        {
            OrderId = saved.OrderId,
            CartItems = [product],
            Receipt = saved.Receipt,
            TransactionId = saved.TransactionId,
            State = saved.State,
            PurchasedProducts =
            [
                new PurchasedProduct(
                    product.Definition.StoreSpecificId,
                    product.Definition.Type == ProductType.Subscription ? new SubscriptionInfo(saved.State == StoreOrderState.Confirmed) : null),
            ],
        };
    }

    private void LoadCatalogue()
    {
        _catalogue.Clear();
        // A file holding JSON null or nothing counts as an empty catalogue; a missing file throws.
        var file = JsonConvert.DeserializeObject<CatalogueFile>(File.ReadAllText(_catalogueFile)) ?? new CatalogueFile();
        foreach (var entry in file.Products)
        {
            if (!string.IsNullOrEmpty(entry.Id))
            {
                // When an id is repeated, the last entry wins.
                _catalogue[entry.Id] = entry;
            }
        }
    }

    private static List<SavedOrder> LoadOrders(string path)
    {
        if (!File.Exists(path))
        {
            return new List<SavedOrder>();
        }

        try
        {
            return JsonConvert.DeserializeObject<List<SavedOrder>>(File.ReadAllText(path)) ?? new List<SavedOrder>();
        }
        catch (Exception exception) when (exception is JsonException or IOException)
        {
            // Never written over: the unreadable file is kept aside for a look.
            var aside = path + ".unreadable";
            // Copied before the delete, so the contents exist somewhere at each moment; an older
            // copy set aside is replaced.
            File.Copy(path, aside, overwrite: true);
            File.Delete(path);
            EngineLog.Error("[SimulatedStore] The orders file could not be read and was kept as " + aside + ": " + exception.Message);
            return new List<SavedOrder>();
        }
    }

    private void SaveOrders()
    {
        // Written beside the real file and then moved over it, so a write that breaks off leaves
        // the previous orders intact.
        var temporary = _ordersFile + ".tmp";
        File.WriteAllText(temporary, JsonConvert.SerializeObject(_orders, Formatting.Indented));
        File.Move(temporary, _ordersFile, overwrite: true);
    }

    private static void Later(int frames, Action action) => LaterAsync(frames, action).Forget();

    private static async Task LaterAsync(int frames, Action action)
    {
        // A negative count from the script is treated as zero frames.
        await Awaitables.DelayFrame(Math.Max(frames, 0));
        action();
    }

    private sealed class CatalogueFile
    {
        public List<CatalogueEntry> Products { get; set; } = new();
    }

    private sealed class CatalogueEntry
    {
        public string Id { get; set; } = "";

        public decimal Price { get; set; }

        public string? Currency { get; set; }

        public string? PriceText { get; set; }

        /// <summary>
        /// Entries that leave this out are available.
        /// </summary>
        public bool Available { get; set; } = true;
    }

    /// <summary>
    /// The record layout of the orders file: renaming a property stops values saved by earlier runs
    /// from loading.
    /// </summary>
    private sealed class SavedOrder
    {
        public int Number { get; set; }

        public string OrderId { get; set; } = "";

        public string ProductId { get; set; } = "";

        public string TransactionId { get; set; } = "";

        public string Receipt { get; set; } = "";

        /// <summary>
        /// Stored by name, so reordering the enum does not change the meaning of saved orders, but
        /// renaming a member does.
        /// </summary>
        [JsonConverter(typeof(Newtonsoft.Json.Converters.StringEnumConverter))]
        public StoreOrderState State { get; set; }
    }
}
