/*
 * Runs the web checkout for the game's shop by building a YooKassaService from the store products
 * and handing itself over as both purchase listener and popup controller. Configs come in through
 * Construct, then Initialize creates the service and waits a limited time for it. A paid purchase
 * does not return through Purchase: the service calls OnPurchase, which remembers the result and
 * raises SuccessPurchaseAction, and ReportPayment later reads the transaction id from that
 * remembered result. After a successful start, a background pass waits for the menu and then
 * finishes purchases left over from an earlier run.
 */
using System;
using System.Collections.Generic;
using System.Threading;
using System.Threading.Tasks;
using Engine.Async;
using Engine.Core;
using Engine.Logging;
using Engine.Platform;
using Engine.Preferences;
using Ostrell.AltPayments;
using UserProfilePackage;
using Veltaro.Conditions;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.InApps.Analytics;
using YooKassaPackage;

namespace Veltaro.InApps.YooKassa;

/// <summary>
/// The web checkout as a payment adapter: sells the store products through <see cref="YooKassaService"/>, turns its
/// paid purchases into <see cref="SuccessPurchaseAction"/>, and opens its windows. Once the menu has been shown it
/// finishes what an earlier run left open.
/// </summary>
public sealed class YooKassaPaymentAdapter : IPaymentAdapter, IAltPaymentPurchaseListener, IAltPaymentsPopupController
{
    public const string Source = "yookassa";

    /// <summary>Seconds of game time the service has to initialise.</summary>
    public const float InitializationTimeout = 10f;

    public const string TimedOutMessage = "Initialization timed out";

    private const string PriceWarning = "Error get price: yooKassa not inited";

    private readonly IConfigProvider _configs;
    private readonly IConditionManager _conditions;
    private readonly IInAppAnalytics _analytics;
    private readonly ICultureFinder _cultures;
    private readonly IPreferencesStore _preferences;
    private readonly IUrlOpener _urlOpener;
    private readonly IMenuEntered? _menu;
    private readonly IYooKassaPopups? _popups;
    private readonly List<AltPaymentProduct> _altPaymentProducts = [];
    private IInAppManager? _manager;
    private YooKassaService? _altPaymentsService;
    private YooKassaAdapterConfig _config = new();
    /// <summary>
    /// Empty until Construct finds a config; a missing config leaves the current value in place.
    /// </summary>
    private InAppCollection _inAppCollection = new();
    private StoreProductCollection _storeProductCollection = new();
    private CancellationTokenSource _cancellationTokenSource = new();
    /// <summary>
    /// The latest successful result, set by OnPurchase and cleared by ReportPayment, which takes
    /// the transaction id from it.
    /// </summary>
    private PurchaseResult? _lastPurchaseResult;

    public YooKassaPaymentAdapter(
        IConfigProvider configs,
        IConditionManager conditions,
        IInAppAnalytics analytics,
        ICultureFinder cultures,
        IPreferencesStore preferences,
        IUrlOpener urlOpener,
        IMenuEntered? menu = null,
        IYooKassaPopups? popups = null)
    {
        _configs = configs;
        _conditions = conditions;
        _analytics = analytics;
        _menu = menu;
        _popups = popups;
        _cultures = cultures;
        _preferences = preferences;
        _urlOpener = urlOpener;
    }

    /// <summary>
    /// Raised once for each successful result the service delivers, restored purchases included.
    /// </summary>
    public DisposableAction<PurchaseData> SuccessPurchaseAction { get; } = new();

    public DisposableAction<string?> PurchaseDeferredAction { get; } = new();

    public string AnalyticStoreID => Source;

    public bool IsInitialized { get; private set; }

    public PaymentConfig PaymentConfig => _config;

    /// <summary>The purchase service once initialisation has made it.</summary>
    public YooKassaService? Service => _altPaymentsService;

    /// <summary>Completes when the earlier run's leftovers have been finished; null before a successful initialisation.</summary>
    public Task? Leftovers { get; private set; }

    /// <summary>
    /// Initialize gives up before creating a service when no windows are bound, so the service's
    /// own popup requests do not reach this exception.
    /// </summary>
    private IYooKassaPopups Popups => _popups ?? throw new InvalidOperationException("The web checkout's windows are not bound.");

    /// <summary>The purchase manager, by member so that the two may know each other.</summary>
    [Inject]
    public void Inject(IInAppManager manager)
    {
        _manager = manager;
        Construct();
    }

    /// <summary>
    /// Reads the three configs from the provider. One that is missing or null keeps the value
    /// already held, so calling this again cannot wipe a config that was found earlier.
    /// </summary>
    public void Construct()
    {
        _config = _configs.TryGet<YooKassaAdapterConfig>(out var config) && config is not null ? config : _config;
        _inAppCollection = _configs.TryGet<InAppCollection>(out var inApps) && inApps is not null ? inApps : _inAppCollection;
        _storeProductCollection = _configs.TryGet<StoreProductCollection>(out var products) && products is not null ? products : _storeProductCollection;
    }

    /// <summary>
    /// ForceSelect skips the condition. Without it the condition must exist and be met, so a config
    /// with no condition leaves the checkout off.
    /// </summary>
    public bool IsPaymentEnabled() =>
        _config.ForceSelect || (_config.ActivateCondition.Value is { } condition && _conditions.IsMet(condition));

    public async Task<InitializationAdapterStatus> Initialize()
    {
        // Read again here because the configs may have been loaded or changed since injection, and
        // both the enabled check and the product list depend on them.
        Construct();
        if (!IsPaymentEnabled())
        {
            // A checkout that is switched off is reported as not successful without setting the
            // error flag, unlike the missing windows or backend setups below.
            return new InitializationAdapterStatus(false);
        }

        _altPaymentProducts.Clear();
        foreach (var product in _storeProductCollection)
        {
            // The SKU is passed for both ids, so the service's lookups by game id and by checkout
            // id find the same product, and the ids it reports back are SKUs.
            _altPaymentProducts.Add(new AltPaymentProduct(product.SKUId, product.SKUId, GetAltProductType(product.ProductType)));
        }

        if (_menu is null || _popups is null)
        {
            // A composition without the menu or the windows cannot show the checkout.
            EngineLog.Error("[YooKassaPaymentAdapter] The web checkout has no windows or menu state to wait for");
            return new InitializationAdapterStatus(false, IsError: true);
        }

        var host = EngineHost.RequireCurrent();
        if (host.Resources.Load<ClientConfigProvider>(_config.ClientConfigProvider) is not { } provider)
        {
            EngineLog.Error("[YooKassaPaymentAdapter] The backend setups '" + _config.ClientConfigProvider + "' were not found");
            return new InitializationAdapterStatus(false, IsError: true);
        }

        _altPaymentsService = new YooKassaService(_altPaymentProducts, this, this, provider, requireEmail: false, _urlOpener);
        var status = await WaitInitialize(_altPaymentsService);
        if (status.IsSuccess && !status.IsCancelled)
        {
            // Started but not awaited, because the pass may wait for the menu and initialisation
            // must not be held up by that.
            Leftovers = RestoreUnfinishedPurchases(_altPaymentsService);
            IsInitialized = true;
            return InitializationAdapterStatus.Success;
        }

        return new InitializationAdapterStatus(status.IsSuccess, status.IsCancelled, status.IsError, status.Exception);
    }

    public void Purchase(InAppConfig config, Action<PurchaseData>? onSuccess, Action<PurchaseFailureReason>? onFailure)
    {
        // Checked outside the async method so that a null config throws to the caller at once;
        // PurchaseAsync runs as a forgotten task whose exceptions the caller would not see.
        ArgumentNullException.ThrowIfNull(config);
        PurchaseAsync(config, onFailure).Forget();
    }

    private async Task PurchaseAsync(InAppConfig config, Action<PurchaseFailureReason>? onFailure)
    {
        _cancellationTokenSource = new CancellationTokenSource();
        PurchaseResult result;
        try
        {
            var service = _altPaymentsService ?? throw new InvalidOperationException("The web checkout is not initialised.");
            // No callback is passed: failures are read from the returned result below, and success
            // has already gone through OnPurchase by the time this returns.
            result = await service.Purchase(config.StoreProduct.SKUId, null, _config.SavePaymentMethod);
        }
        catch (Exception exception)
        {
            // Silent, the purchase lock would wait out its limit and the seller would never hear.
            EngineLog.Error("[YooKassaPaymentAdapter] Purchase of '" + config.StoreProduct.SKUId + "' failed: " + exception);
            onFailure?.Invoke(PurchaseFailureReason.Unknown);
            return;
        }

        if (!result.IsSuccess)
        {
            // Translates the service's status for the shop. A payment cancelled on the backend
            // counts as declined and one the player gave up counts as cancelled by the user; the
            // rest, such as InvalidEmail or AlreadyPurchased, become Unknown.
            onFailure?.Invoke(result.Status switch
            {
                PurchaseStatus.Canceled => PurchaseFailureReason.PaymentDeclined,
                PurchaseStatus.CanceledByUser => PurchaseFailureReason.UserCancelled,
                _ => PurchaseFailureReason.Unknown,
            });
        }
    }

    /// <summary>
    /// Left empty on purpose of the delivery order: the service calls both overloads for one
    /// purchase, and granting the reward here too would hand it out twice.
    /// </summary>
    public void OnPurchase(AltPaymentProduct product)
    {
    }

    public void OnPurchase(PurchaseResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        if (result.Status != PurchaseStatus.Success)
        {
            return;
        }

        // Stored before the action is raised, because a handler may call ReportPayment straight
        // away and needs the transaction id.
        _lastPurchaseResult = result;
        SuccessPurchaseAction.Invoke(new PurchaseData(result.Product.ProductId, result.TransactionId));
    }

    public async Task<IWaitPopup> ShowWaitPopup(bool canShowCancelButton) => await Popups.ShowWaitPopup(canShowCancelButton);

    public Task<IPaymentConfirmationPopup> ShowPaymentConfirmationPopup() => Popups.ShowPaymentConfirmationPopup();

    public Task<IPurchaseInformationPopup> ShowPurchaseInformationPopup() => Popups.ShowPurchaseInformationPopup();

    public SubscriptionInfo? GetSubscriptionInfo(InAppConfig config) => null;

    public string GetPrice(InAppConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        if (TryGetInfo(config, out var info))
        {
            return info.LocalizedPrice;
        }

        EngineLog.Warning(PriceWarning);
        return "Waiting";
    }

    /// <summary>
    /// Formats a price other than the product's own in the checkout's currency, but only once the
    /// product's info has arrived; until then the answer is the same placeholder text as in the
    /// other overload.
    /// </summary>
    public string GetPrice(InAppConfig config, float customPrice)
    {
        ArgumentNullException.ThrowIfNull(config);
        if (!TryGetInfo(config, out _))
        {
            EngineLog.Warning(PriceWarning);
            return "Waiting";
        }

        if (_cultures.TryGetCultureInfo(AltPaymentsUtility.AltPaymentsIsoCurrencyCode, out var culture) && culture is not null)
        {
            // Kopecks are shown only when there are some: 99.5 % 1 is 0.5, so C2 gives two
            // decimals, while 100 % 1 is 0 and C0 gives none.
            return customPrice.ToString(customPrice % 1f != 0f ? "C2" : "C0", culture);
        }

        // Without a culture for the currency the backend's own price text is used. Its line breaks
        // become spaces, with "\r\n" replaced first so that a pair gives one space. The service
        // cannot be null here, since TryGetInfo has just succeeded.
        return _altPaymentsService!.GetLocalizedItemPrice(config.StoreProduct.SKUId).Replace("\r\n", " ", StringComparison.Ordinal).Replace('\n', ' ');
    }

    /// <summary>
    /// Returns -1 when the price is not known yet, so callers can tell that from a price of zero.
    /// </summary>
    public float GetPriceWithoutCurrency(InAppConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        if (TryGetInfo(config, out var info))
        {
            return (float)info.Price;
        }

        EngineLog.Warning(PriceWarning);
        return -1f;
    }

    /// <summary>
    /// Meant to follow OnPurchase: the transaction id comes from the last delivered result and is
    /// empty when there is none. The manager must have been injected, as it supplies the currency.
    /// </summary>
    public void ReportPayment(InAppConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        var manager = _manager ?? throw new InvalidOperationException("The purchase manager was not injected.");
        var product = config.StoreProduct;
        var transactionId = _lastPurchaseResult?.TransactionId ?? string.Empty;
        var price = GetPriceWithoutCurrency(config);
        _analytics.ReportPaymentSucceed(
            product.SKUId, config.UID, product.GooglePlayId, product.AppStoreId, manager.GetCurrency(), price, config.ProductGroup, transactionId, false, Source);
        _analytics.SendRevenue(manager.GetCurrency(), price, product.SKUId, config.UID, product.ProductType, transactionId, transactionId, Source);
        // Cleared so that a later report without a new purchase does not repeat this transaction
        // id.
        _lastPurchaseResult = null;
    }

    public void RestorePurchase(Action<bool>? restored)
    {
        // Answers at once without asking the backend; unclaimed purchases are delivered by the
        // pass that Initialize starts.
        restored?.Invoke(true);
        _preferences.SetInt(StorePaymentAdapter.RestorePurchasedKey, 1);
    }

    /// <summary>Forgets the saved card.</summary>
    /// <summary>Removes the saved card; false when it was not removed (no checkout, or the backend refused).</summary>
    public Task<bool> DeletePaymentMethod() => _altPaymentsService?.DeletePaymentMethod() ?? Task.FromResult(false);

    public bool IsAutoPayEnable() => _altPaymentsService?.Client.HasSavedPaymentMethod ?? false;

    public void AbortPurchase() => _cancellationTokenSource.Cancel();

    /// <summary>
    /// The type decides what the service does after payment: it claims consumables and
    /// subscriptions on the backend, but records a non-consumable as owned. A type not listed here
    /// is treated as consumable.
    /// </summary>
    private static AltPaymentProductType GetAltProductType(ProductType type) => type switch
    {
        ProductType.NonConsumable => AltPaymentProductType.NonConsumable,
        ProductType.Subscription => AltPaymentProductType.Subscription,
        _ => AltPaymentProductType.Consumable,
    };

    /// <summary>
    /// Succeeds only with an initialised service and a non-empty price text. An SKU the service
    /// does not know makes GetProductInfo throw instead of returning false.
    /// </summary>
    private bool TryGetInfo(InAppConfig config, out ProductInfo info)
    {
        info = default;
        if (_altPaymentsService is not { IsInitialized: true } service)
        {
            return false;
        }

        info = service.GetProductInfo(config.StoreProduct.SKUId);
        return !string.IsNullOrEmpty(info.LocalizedPrice);
    }

    private async Task<InitializationStatus> WaitInitialize(YooKassaService service)
    {
        _cancellationTokenSource = new CancellationTokenSource();
        var source = _cancellationTokenSource;
        var initialization = service.Initialize(source.Token);
        // A failed attempt is repeated after the service's retry delay, 5 seconds by default, so
        // this limit leaves room for a retry.
        var timeout = Awaitables.Delay(InitializationTimeout, cancellationToken: source.Token).AsTask();
        await Task.WhenAny(initialization, timeout);
        // WhenAny does not rethrow and does not matter in itself: the service's state decides. An
        // initialisation that ended early without success is therefore reported like a timeout.
        if (!service.IsInitialized)
        {
            // Ends the service's retry loop, which would otherwise go on after the adapter has
            // reported failure.
            source.Cancel();
            return new InitializationStatus { IsCancelled = true, Exception = new TimeoutException(TimedOutMessage) };
        }

        return new InitializationStatus { IsSuccess = true };
    }

    private async Task RestoreUnfinishedPurchases(YooKassaService service)
    {
        try
        {
            if (_menu is { HasEnteredMenu: false } menu)
            {
                await menu.WaitForMenu();
            }

            // Must come before the next step, which clears the pending id.
            if (!string.IsNullOrEmpty(service.PendingPurchaseId))
            {
                PurchaseDeferredAction.Invoke(service.PendingPurchaseId);
            }

            // The interrupted purchase goes first, with its success window; the restore pass then
            // takes the remaining unclaimed ones quietly and skips those already recorded as
            // delivered.
            await service.TryProcessUnfinishedPurchaseAsync();
            await service.RestorePurchases(false);
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            // Nobody is required to await Leftovers, so a failure is logged here; a cancellation
            // passes through and leaves the task cancelled.
            EngineLog.Error("[YooKassaPaymentAdapter] Finishing the earlier purchases failed: " + exception);
        }
    }
}
