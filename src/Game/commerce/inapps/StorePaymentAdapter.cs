/*
 * Carries purchases from the game to the store client and the store's answers back. Inject
 * supplies the manager and loads the configs; Initialize loads them again, stops if the adapter is
 * disabled, caches the listed products and subscribes to the store's events. Purchase only starts
 * a payment: a completed one comes back through SuccessPurchaseAction, a failed one through the
 * callback kept in _failurePurchase. Price and ownership queries ask the store client at call
 * time, while ReportPayment joins receipt, price and product type into two analytics calls. SKUId
 * finds products in the client, whereas GetStoreId matches purchases and receipts.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Threading.Tasks;
using Engine.Logging;
using Engine.Preferences;
using Newtonsoft.Json.Linq;
using Veltaro.Conditions;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.InApps.Analytics;

namespace Veltaro.InApps;

/// <summary>The platform store as a payment adapter: purchases, prices in the store's currency, restore, reports.</summary>
public sealed class StorePaymentAdapter : IPaymentAdapter
{
    /// <summary>
    /// Preference key set to 1 after a successful restore; changing the text would orphan flags
    /// already saved on devices.
    /// </summary>
    public const string RestorePurchasedKey = "RestorePurchased";

    /// <summary>
    /// Null until Inject runs. Only SendEnvent needs it, and throws without it.
    /// </summary>
    private IInAppManager? _manager;
    private readonly IInAppAnalytics _analytics;
    private readonly IConfigProvider _configs;
    private readonly IConditionManager _conditions;
    private readonly StoreManager _store;
    private readonly ICultureFinder _cultures;
    private readonly IPreferencesStore _preferences;
    /// <summary>
    /// Keyed by SKUId, case-sensitive. Read only for the product type in reports; prices and
    /// purchases ask the client afresh.
    /// </summary>
    private readonly Dictionary<string, StoreProduct> _products = new(StringComparer.Ordinal);
    private StorePaymentAdapterConfig _config = new();
    private InAppCollection _inApps = new();
    private StoreProductCollection _storeProducts = new();
    /// <summary>
    /// Callback of the latest purchase started; the next Purchase replaces it, even with null.
    /// </summary>
    private Action<PurchaseFailureReason>? _failurePurchase;

    public StorePaymentAdapter(
        IInAppAnalytics analytics,
        IConfigProvider configs,
        IConditionManager conditions,
        StoreManager store,
        ICultureFinder cultures,
        IPreferencesStore preferences)
    {
        _analytics = analytics;
        _configs = configs;
        _conditions = conditions;
        _store = store;
        _cultures = cultures;
        _preferences = preferences;
    }

    public DisposableAction<PurchaseData> SuccessPurchaseAction { get; } = new();

    public DisposableAction<string?> PurchaseDeferredAction { get; } = new();

    public string AnalyticStoreID => "in-game";

    public bool IsInitialized { get; private set; }

    public PaymentConfig PaymentConfig => _config;

    /// <summary>The purchase manager, by member so that the two may know each other.</summary>
    [Inject]
    public void Inject(IInAppManager manager)
    {
        _manager = manager;
        Construct();
    }

    /// <summary>
    /// A config that is missing or null leaves the field as it was, so the fields are never null
    /// and a repeated call cannot wipe a config loaded earlier.
    /// </summary>
    public void Construct()
    {
        _config = _configs.TryGet<StorePaymentAdapterConfig>(out var config) && config is not null ? config : _config;
        _inApps = _configs.TryGet<InAppCollection>(out var inApps) && inApps is not null ? inApps : _inApps;
        _storeProducts = _configs.TryGet<StoreProductCollection>(out var products) && products is not null ? products : _storeProducts;
    }

    /// <summary>
    /// ForceSelect wins outright. Without it the activation condition must exist and be met, so an
    /// absent condition means disabled.
    /// </summary>
    public bool IsPaymentEnabled() =>
        _config.ForceSelect || (_config.ActivateCondition.Value is { } condition && _conditions.IsMet(condition));

    public Task<InitializationAdapterStatus> Initialize()
    {
        Construct();
        if (!IsPaymentEnabled())
        {
            return Task.FromResult(InitializationAdapterStatus.Disabled);
        }

        // Set whether or not the store client is ready. If it is not, the product map stays empty
        // and reports take the type from the config.
        IsInitialized = true;
        if (_store.IsInitialized() && _store.StoreController is { } client)
        {
            foreach (var config in _storeProducts)
            {
                if (client.GetProductById(config.SKUId) is { } product)
                {
                    _products[config.SKUId] = product;
                }
            }
        }

        // The order is not confirmed here: the receiver gets a Confirm callback and decides when
        // the purchase counts as delivered.
        _store.SuccessPurchaseAction.AddListener(purchase =>
            SuccessPurchaseAction.Invoke(new PurchaseData(purchase.Product.Definition.Id, purchase.TransactionId) { Confirm = () => _store.ConfirmPurchase(purchase.Order) }));
        // The field is read when the failure arrives, not when the listener is added, so this one
        // subscription serves whichever purchase was started last.
        _store.FailurePurchaseAction.AddListener(failure => _failurePurchase?.Invoke(failure.Reason));
        _store.PurchaseDeferredAction.AddListener(product => PurchaseDeferredAction.Invoke(product?.Definition.Id));
        return Task.FromResult(InitializationAdapterStatus.Success);
    }

    public void Purchase(InAppConfig config, Action<PurchaseData>? onSuccess, Action<PurchaseFailureReason>? onFailure)
    {
        ArgumentNullException.ThrowIfNull(config);
        if (_store.StoreController?.GetProductById(config.StoreProduct.SKUId) is { } product)
        {
            // Stored before the call, so a failure raised while Purchase is still running already
            // finds its callback.
            _failurePurchase = onFailure;
            _store.StoreController.Purchase(product);
            return;
        }

        EngineLog.Error("[" + nameof(StorePaymentAdapter) + "] Purchase FAIL: product '" + config.StoreProduct.SKUId + "' not found in store");
        onFailure?.Invoke(PurchaseFailureReason.ProductUnavailable);
    }

    /// <summary>
    /// Scans the client's confirmed orders for the product and returns the first match. Null means
    /// no client, no confirmed order holding the product, or a match that carries no subscription
    /// data.
    /// </summary>
    public SubscriptionInfo? GetSubscriptionInfo(InAppConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        if (_store.StoreController is not { } client)
        {
            return null;
        }

        // Purchased products are matched by the platform's own store id, not by the SKUId used for
        // catalogue lookups.
        var storeId = config.StoreProduct.GetStoreId;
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
                    return purchased.Subscription;
                }
            }
        }

        return null;
    }

    public bool IsBough(InAppConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        if (_store.StoreController?.GetProductById(config.StoreProduct.SKUId) is not { } product)
        {
            return false;
        }

        // A confirmed order is not enough for a subscription, since it may have lapsed; the
        // store's IsSubscribed flag decides. Other types count as bought through a confirmed
        // holding.
        if (product.Definition.Type == ProductType.Subscription)
        {
            return GetSubscriptionInfo(config) is { IsSubscribed: true };
        }

        return InAppManager.HoldsConfirmed(_store.StoreController, config.StoreProduct.GetStoreId);
    }

    public string GetPrice(InAppConfig config) => Price(config, null);

    public string GetPrice(InAppConfig config, float customPrice) => Price(config, customPrice);

    /// <summary>
    /// Returns the store's decimal price narrowed to float, or -1 when the store is not initialised
    /// or lists no metadata for the product. Callers must test for -1 before doing sums; SendEnvent
    /// passes it on as it is.
    /// </summary>
    public float GetPriceWithoutCurrency(InAppConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        if (!_store.IsInitialized())
        {
            EngineLog.Warning("Error get price: inapp manager not inited");
            return -1f;
        }

        if (_store.StoreController?.GetProductById(config.StoreProduct.SKUId) is { Metadata: { } metadata })
        {
            return (float)metadata.LocalizedPrice;
        }

        EngineLog.Warning("Error get price: product " + config.StoreProduct.SKUId + " not found");
        return -1f;
    }

    public void ReportPayment(InAppConfig config) => SendEnvent(config);

    public void RestorePurchase(Action<bool>? restored)
    {
        EngineLog.Info("RestorePurchases started ...");
        if (_store.StoreController is not { } client)
        {
            restored?.Invoke(false);
            return;
        }

        // The caller's callback runs before the preference is written, so code inside it still
        // reads the earlier flag. A failed restore leaves the flag untouched.
        client.RestoreTransactions((success, message) =>
        {
            EngineLog.Info(string.Format(CultureInfo.InvariantCulture, "RestorePurchases finished: {0}. Message: {1}", success, message));
            restored?.Invoke(success);
            if (success)
            {
                _preferences.SetInt(RestorePurchasedKey, 1);
            }
        });
    }

    /// <summary>The order id inside a receipt's purchase data, else the recorded transaction id.</summary>
    public static string GetTransactionId(string? receipt, string? fallbackTransactionId)
    {
        var fallback = fallbackTransactionId ?? "";
        if (string.IsNullOrEmpty(receipt))
        {
            return fallback;
        }

        try
        {
            // The receipt is JSON nested in strings, so each layer is parsed in turn: Payload
            // holds text with a json field, whose text holds orderId. An orderId of "A1" at the
            // innermost level returns "A1"; a missing field at any level gives null and ends in
            // the fallback.
            var payload = (string?)JObject.Parse(receipt)["Payload"];
            var json = payload is null ? null : (string?)JObject.Parse(payload)["json"];
            var orderId = json is null ? null : (string?)JObject.Parse(json)["orderId"];
            if (string.IsNullOrEmpty(orderId))
            {
                EngineLog.Warning("[GetOrderId] orderId is empty, using transactionID");
                return fallback;
            }

            return orderId;
        }
        catch (Exception exception) when (exception is Newtonsoft.Json.JsonException or InvalidCastException or ArgumentException)
        {
            // Malformed text or a field of the wrong kind must not stop a payment report, so the
            // error is logged and the recorded id is used.
            EngineLog.Error("[GetOrderId] Failed to parse receipt: " + exception.Message);
            return fallback;
        }
    }

    /// <summary>
    /// Formats customPrice, or the store's price when it is null, in the culture found for the
    /// product's currency. Without a culture it returns the store's own price text, which ignores
    /// customPrice. "Waiting" and "Not found" are returned as display text, not thrown.
    /// </summary>
    private string Price(InAppConfig config, float? customPrice)
    {
        ArgumentNullException.ThrowIfNull(config);
        if (!_store.IsInitialized())
        {
            EngineLog.Warning("Error get price: inapp manager not inited");
            return "Waiting";
        }

        if (_store.StoreController?.GetProductById(config.StoreProduct.SKUId) is not { Metadata: { } metadata })
        {
            EngineLog.Warning("Error get price: product " + config.StoreProduct.SKUId + " not found");
            return "Not found";
        }

        if (!string.IsNullOrEmpty(metadata.IsoCurrencyCode) && _cultures.TryGetCultureInfo(metadata.IsoCurrencyCode, out var culture) && culture is not null)
        {
            if (customPrice is { } custom)
            {
                return custom.ToString(Format(custom % 1f != 0f), culture);
            }

            // The remainder decides the decimals: 4.99 leaves 0.99 and takes C2, while 5.00 leaves
            // zero and takes C0, so whole prices show no decimals.
            var price = metadata.LocalizedPrice;
            return price.ToString(Format(price % 1m != 0m), culture);
        }

        if (!string.IsNullOrEmpty(metadata.LocalizedPriceString))
        {
            // Line breaks become spaces to keep the label on one line; the "\r\n" pair goes first,
            // or it would turn into two spaces.
            return metadata.LocalizedPriceString.Replace("\r\n", " ", StringComparison.Ordinal).Replace('\n', ' ').Replace('\r', ' ');
        }

        return "Not found";
    }

    private static string Format(bool fractional) => fractional ? "C2" : "C0";

    // The product type comes from the map filled at initialisation; a product the store did not list then is
    // reported with its config's type, so the report never stops the delivery.
    private void SendEnvent(InAppConfig config)
    {
        var storeProduct = config.StoreProduct;
        var type = _products.TryGetValue(storeProduct.SKUId, out var product) ? product.Definition.Type : storeProduct.ProductType;
        // The result is ignored because a missing receipt is acceptable: GetTransactionId then
        // returns the recorded id or an empty string, and the revenue report gets an empty
        // receipt.
        _store.TryGetLastReceipt(storeProduct.GetStoreId, out var receipt, out var recorded, out _);
        var transactionId = GetTransactionId(receipt, recorded);
        var manager = _manager ?? throw new InvalidOperationException("The purchase manager was not injected.");
        _analytics.ReportPaymentSucceed(
            storeProduct.SKUId, config.UID, storeProduct.GooglePlayId, storeProduct.AppStoreId, manager.GetCurrency(),
            GetPriceWithoutCurrency(config), config.ProductGroup, transactionId, !manager.IsUserPayer, AnalyticStoreID);
        _analytics.SendRevenue(
            manager.GetCurrency(), GetPriceWithoutCurrency(config), storeProduct.SKUId, config.UID, type, transactionId, receipt ?? "", AnalyticStoreID);
    }
}
