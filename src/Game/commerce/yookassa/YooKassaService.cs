/*
 * Drives a web payment from request to claimed reward. Initialize loads prices, owned
 * non-consumables and lapsed subscriptions from the client, and guards at the start of many
 * operations begin or await it. Purchase requests a payment, opens its page if there is one, and
 * WaitForPayment passes a paid result on for delivery to the listener and then a claim on the
 * backend. PendingPurchaseId is kept in the preferences, so TryProcessUnfinishedPurchaseAsync can
 * finish a payment after a restart. LocalSaves records delivered purchases, which lets
 * RestorePurchases claim them without delivering them again.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using System.Threading;
using System.Threading.Tasks;
using Engine.Async;
using Engine.Core;
using Engine.Logging;
using Engine.Platform;
using Engine.Preferences;
using Ostrell.AltPayments;
using UserProfilePackage;

namespace YooKassaPackage;

/// <summary>
/// Sells the game's products through the web checkout: asks the backend for a payment, opens its payment page in the
/// system browser, waits for the outcome, hands a paid purchase to the listener and claims it on the backend. Also
/// completes a purchase a closed game left unfinished, restores unclaimed purchases and keeps the subscriptions.
/// </summary>
public sealed class YooKassaService : IAltPaymentsService
{
    public const string Tag = "[YooKassaService]";
    public const string PendingPurchaseKey = "yookassa-purchase-in-progress";
    public const string PreviousPaymentInProgressText = "Предыдущий платёж обрабатывается, попробуйте позднее.";

    /// <summary>
    /// Keyed by the game's product id and filled only in the constructor, as is the checkout id map
    /// beside it.
    /// </summary>
    private readonly Dictionary<string, AltPaymentProduct> _productsById = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AltPaymentProduct> _productsByCheckoutId = new(StringComparer.Ordinal);
    /// <summary>
    /// Prices and titles keyed by checkout id, copied from the client by a successful attempt to
    /// initialise.
    /// </summary>
    private readonly Dictionary<string, ProductInfo> _productInfos = new(StringComparer.Ordinal);
    /// <summary>
    /// Subscriptions the player had at the last save that the backend no longer shows as running;
    /// rebuilt by CheckSubscriptionRenewal.
    /// </summary>
    private readonly List<AltPaymentProduct> _pendingSubscriptionRenewals = [];
    /// <summary>
    /// Game ids of owned non-consumables, filled at initialisation and after a purchase. Purchase
    /// refuses an id found here.
    /// </summary>
    private readonly HashSet<string> _purchasedNonConsumables = new(StringComparer.Ordinal);

    // A paid purchase and a restore pass running beside it both see the reward unclaimed: one claim is sent per session.
    private readonly HashSet<int> _claimsSent = [];
    private readonly IAltPaymentsPopupController _popupController;
    private readonly LocalSaves _localSaves;
    private readonly IPreferencesStore _preferences;
    private readonly IUrlOpener _urlOpener;
    private readonly EngineHost _host;
    /// <summary>
    /// Cancelled when the application quits, which ends an initialisation run that is still
    /// retrying.
    /// </summary>
    private readonly CancellationTokenSource _cancellationTokenSource = new();
    /// <summary>
    /// Fetched on first need and then reused by the ownership check and by the unfinished purchase.
    /// RestorePurchases asks the backend anew instead.
    /// </summary>
    private List<Purchase>? _unclaimedPurchases;
    /// <summary>
    /// Not null only while an initialisation run is going; later callers await its task instead of
    /// starting a second run.
    /// </summary>
    private TaskCompletionSource<InitializationStatus>? _initializationCompletion;

    /// <summary>
    /// The null check sits in the constructor call because the config is read there, before any
    /// body runs.
    /// </summary>
    public YooKassaService(
        AltPaymentProductsConfig config,
        IAltPaymentPurchaseListener listener,
        IAltPaymentsPopupController popupController,
        IClientConfigProvider clientConfigProvider,
        bool requireEmail,
        IUrlOpener? urlOpener = null)
        : this((config ?? throw new ArgumentNullException(nameof(config))).Products, listener, popupController, clientConfigProvider, requireEmail, urlOpener)
    {
    }

    public YooKassaService(
        IEnumerable<AltPaymentProduct> products,
        IAltPaymentPurchaseListener listener,
        IAltPaymentsPopupController popupController,
        IClientConfigProvider clientConfigProvider,
        bool requireEmail,
        IUrlOpener? urlOpener = null)
        : this(products, listener, popupController, (clientConfigProvider ?? throw new ArgumentNullException(nameof(clientConfigProvider))).GetConfig(), requireEmail, urlOpener)
    {
    }

    /// <summary>
    /// The client is shared per engine host: when one is already bound it is used and this config
    /// is not, so the config matters only for the first service.
    /// </summary>
    public YooKassaService(
        IEnumerable<AltPaymentProduct> products,
        IAltPaymentPurchaseListener listener,
        IAltPaymentsPopupController popupController,
        ClientConfig clientConfig,
        bool requireEmail,
        IUrlOpener? urlOpener = null)
        : this(products, listener, popupController, YooKassaDefaults.ResolveOrBindClient(clientConfig), requireEmail, urlOpener)
    {
    }

    /// <param name="urlOpener">Opens the payment page; the system's opener when none is given.</param>
    public YooKassaService(
        IEnumerable<AltPaymentProduct> products,
        IAltPaymentPurchaseListener listener,
        IAltPaymentsPopupController popupController,
        IYooKassaClient client,
        bool requireEmail,
        IUrlOpener? urlOpener = null)
    {
        ArgumentNullException.ThrowIfNull(products);
        PurchaseListener = listener ?? throw new ArgumentNullException(nameof(listener));
        _popupController = popupController ?? throw new ArgumentNullException(nameof(popupController));
        Client = client ?? throw new ArgumentNullException(nameof(client));
        RequireEmail = requireEmail;
        _host = EngineHost.RequireCurrent();
        _preferences = _host.Preferences;
        _urlOpener = urlOpener ?? new SystemUrlOpener(_host.Log);
        // Both maps are tried for each product, which is why the check uses | and not ||. If a
        // second product repeats a game id but brings a new checkout id, the first TryAdd fails,
        // the second still registers the checkout id, and the clash is logged.
        foreach (var product in products)
        {
            // The first product of an id keeps it; a second one could never be told apart.
            if (!_productsById.TryAdd(product.ProductId, product) | !_productsByCheckoutId.TryAdd(product.AltPaymentProductId, product))
            {
                EngineLog.Error(Tag + " Product " + product + " shares an id with another product");
            }
        }

        _localSaves = new LocalSaves(_preferences);
        // Keeps this service referenced by the host until quitting, when the handler removes
        // itself.
        _host.ApplicationQuitting += OnApplicationQuitting;
    }

    /// <summary>
    /// Decides whether a failed attempt ends the run or is repeated after InitializationRetryDelay.
    /// </summary>
    public enum InitializationBehaviourType
    {
        AbortInitializationOnError = 0,
        RetryInitializationOnError = 1,
    }

    /// <summary>
    /// What an operation does when called too early. The synchronous guard cannot wait, so it
    /// treats both logging modes alike: it starts initialisation and returns without a result.
    /// </summary>
    public enum UninitializedBehaviourType
    {
        LogErrorAndReturn = 0,
        LogErrorAndWaitForInitialization = 1,
        ThrowException = 2,
    }

    public bool RequireEmail { get; }

    /// <summary>
    /// Off by default. Even when on, lapsed subscriptions are renewed only if a payment method is
    /// saved.
    /// </summary>
    public bool CanAutoRenewSubscriptionOnInitialization { get; set; }

    public InitializationBehaviourType InitializationBehaviour { get; set; } = InitializationBehaviourType.RetryInitializationOnError;

    public UninitializedBehaviourType UninitializedBehaviour { get; set; } = UninitializedBehaviourType.LogErrorAndWaitForInitialization;

    public TimeSpan InitializationRetryDelay { get; set; } = TimeSpan.FromSeconds(5);

    /// <summary>
    /// Set as the last step of a successful attempt and not reset afterwards.
    /// </summary>
    public bool IsInitialized { get; private set; }

    public IReadOnlyCollection<AltPaymentProduct> PendingSubscriptionRenewals => _pendingSubscriptionRenewals;

    public bool HasPaymentMethod => Client.HasSavedPaymentMethod;

    public IYooKassaClient Client { get; }

    public IAltPaymentPurchaseListener PurchaseListener { get; }

    public LocalSaves LocalSaves => _localSaves;

    /// <summary>The checkout id of the product whose payment was requested and not finished; empty when none.</summary>
    public string PendingPurchaseId
    {
        get => _preferences.GetString(PendingPurchaseKey, string.Empty);
        set => _preferences.SetString(PendingPurchaseKey, value ?? string.Empty);
    }

    /// <summary>
    /// Returns the client's subscriptions with the game's product id filled in from the checkout
    /// id; one whose checkout id is unknown keeps the id it came with. Before initialisation the
    /// result is empty, or an exception in the throwing mode.
    /// </summary>
    public SubscriptionData[] GetUserSubscriptions()
    {
        if (!SyncGuard())
        {
            return [];
        }

        return [.. Client.GetSubscriptions().Select(s => s with
        {
            ProductId = _productsByCheckoutId.TryGetValue(s.AltPaymentProductId, out var product) ? product.ProductId : s.ProductId,
        })];
    }

    public Task<InitializationStatus> Initialize() => Initialize(CancellationToken.None);

    /// <summary>As <see cref="Initialize()"/>; <paramref name="cancellationToken"/> also ends a run this call starts.</summary>
    public async Task<InitializationStatus> Initialize(CancellationToken cancellationToken)
    {
        if (IsInitialized)
        {
            return new InitializationStatus { IsSuccess = true };
        }

        // A caller that joins a running initialisation gets that run's outcome; its own
        // cancellation token has no effect on it.
        if (_initializationCompletion is { } running)
        {
            return await running.Task;
        }

        // Either the quitting application or the caller that started the run can end it.
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(_cancellationTokenSource.Token, cancellationToken);
        var token = linked.Token;
        var completion = new TaskCompletionSource<InitializationStatus>();
        // Published before the first await, so that calls made while the attempt is under way join
        // this run.
        _initializationCompletion = completion;
        InitializationStatus status;
        try
        {
            while (true)
            {
                status = await Attempt();
                if (status.IsSuccess)
                {
                    break;
                }

                // A cancel during the attempt itself is noticed here, and the failed status is
                // returned marked as cancelled. A cancel during the pause below throws instead.
                if (token.IsCancellationRequested)
                {
                    status = status with { IsCancelled = true };
                    break;
                }

                if (InitializationBehaviour != InitializationBehaviourType.RetryInitializationOnError)
                {
                    break;
                }

                await Awaitables.Delay(InitializationRetryDelay, ignoreTimeScale: false, token);
                // The behaviour is a settable property and may have changed during the pause, so
                // it is checked again before another attempt.
                if (InitializationBehaviour != InitializationBehaviourType.RetryInitializationOnError)
                {
                    break;
                }
            }
        }
        catch (Exception exception)
        {
            // A cancel during the pause: joined callers hear it too, and the next call starts a new run.
            _initializationCompletion = null;
            completion.TrySetException(exception);
            throw;
        }

        // Cleared before the result is set, because awaiting callers may continue inside
        // TrySetResult and must not find a finished run that looks active.
        _initializationCompletion = null;
        completion.TrySetResult(status);
        return status;
    }

    /// <summary>
    /// Buys one product. The callback hears false when the purchase is refused, cancelled or fails,
    /// and true only after delivery. An unknown id throws from FindProduct instead of giving a
    /// result.
    /// </summary>
    public async Task<PurchaseResult> Purchase(string productId, Action<bool>? callback, bool allowPaymentMethodSaving)
    {
        if (!await AsyncGuard())
        {
            return Fail(PurchaseStatus.NotInitialized, callback);
        }

        if (_purchasedNonConsumables.Contains(productId))
        {
            return Fail(PurchaseStatus.NonConsumableAlreadyPurchased, callback);
        }

        var product = FindProduct(productId);
        // A purchase made by hand replaces the pending renewal, which is dropped now, before the
        // payment's outcome is known.
        var renewal = _pendingSubscriptionRenewals.FindIndex(p => p.ProductId == productId);
        if (renewal >= 0)
        {
            _pendingSubscriptionRenewals.RemoveAt(renewal);
        }

        if (RequireEmail && !await CheckEmail())
        {
            return Fail(PurchaseStatus.InvalidEmail, callback);
        }

        // The wait window gets a cancel button only when no payment method is saved.
        var wait = await _popupController.ShowWaitPopup(!Client.HasSavedPaymentMethod);
        var request = await Client.CreatePurchaseRequest(product.AltPaymentProductId, allowPaymentMethodSaving, RequireEmail);
        wait.ClosePopup();
        var pageUrl = request.PurchaseUrl ?? string.Empty;
        // A valid request may come without a page; then nothing is opened and the wait for the
        // outcome starts directly. A page that fails IsPaymentPage goes to the error path below.
        if (request.IsValid && (pageUrl.Length == 0 || IsPaymentPage(pageUrl)))
        {
            // Saved before the browser opens, because the game may be closed while the player
            // pays; the next start then finds the id and looks for the payment.
            PendingPurchaseId = product.AltPaymentProductId;
            if (pageUrl.Length > 0)
            {
                var confirmation = await _popupController.ShowPaymentConfirmationPopup();
                if (!await confirmation.RequestUserConfirmation())
                {
                    return Fail(PurchaseStatus.CanceledByUser, callback);
                }

                _urlOpener.Open(pageUrl, UrlSchemes.Secure);
            }

            return await WaitForPayment(product, callback);
        }

        // A page the game would not open is as useless as no payment at all: the backend's answer is not trusted.
        var errorText = request.ErrorMessage ?? string.Empty;
        // A request still valid at this point was turned down only for its page, so the error text
        // is replaced and the address is logged in redacted form.
        if (request.IsValid)
        {
            EngineLog.Error(Tag + " The payment page is not an https address: " + LoggedAddress.Redact(pageUrl));
            errorText = "Invalid payment page";
        }

        callback?.Invoke(false);
        var information = await _popupController.ShowPurchaseInformationPopup();
        // The backend reports a bad address only in its message text, so it is recognised by this
        // phrase; a change of wording would fall through to the general error.
        if (errorText.Contains("Wrong email", StringComparison.Ordinal))
        {
            information.ShowInvalidEmail(EmailUtility.GetEmail(_preferences));
            return new PurchaseResult(PurchaseStatus.InvalidEmail, errorText, 0, string.Empty) { Product = product };
        }

        information.ShowPurchaseRequestError(productId);
        return new PurchaseResult(PurchaseStatus.Error, errorText, 0, string.Empty) { Product = product };
    }

    /// <summary>Whether <paramref name="address"/> is one the game opens as a payment page: an absolute https address with a host.</summary>
    public static bool IsPaymentPage(string? address) =>
        !string.IsNullOrWhiteSpace(address)
        && Uri.TryCreate(address, UriKind.Absolute, out var uri)
        && string.Equals(uri.Scheme, Uri.UriSchemeHttps, StringComparison.OrdinalIgnoreCase)
        && address.StartsWith("https://", StringComparison.OrdinalIgnoreCase)
        && uri.Host.Length > 0
        && !address.Any(char.IsControl);

    public string GetLocalizedItemPrice(string productId) => GetProductInfo(productId).LocalizedPrice ?? string.Empty;

    public string GetItemTitle(string productId) => GetProductInfo(productId).Title ?? string.Empty;

    /// <summary>
    /// Has two kinds of miss: an id no product carries throws from FindProduct, while a known
    /// product without backend info is logged and gives a default value. The strings in that
    /// default are null, which is why the price and title getters fall back to empty text.
    /// </summary>
    public ProductInfo GetProductInfo(string productId)
    {
        if (!SyncGuard())
        {
            return default;
        }

        var product = FindProduct(productId);
        if (_productInfos.TryGetValue(product.AltPaymentProductId, out var info))
        {
            return info;
        }

        EngineLog.Error(Tag + " Product with id " + productId + " was not found");
        return default;
    }

    /// <summary>
    /// Goes through everything the backend still holds as unclaimed, delivering what this device
    /// has not recorded and claiming the rest. The window, if asked for, is shown before delivery
    /// and says only whether the list had entries.
    /// </summary>
    public async Task RestorePurchases(bool showPopupOnResult)
    {
        if (!await AsyncGuard())
        {
            return;
        }

        var purchases = await Client.GetUnclaimedPurchases();
        if (showPopupOnResult)
        {
            (await _popupController.ShowPurchaseInformationPopup()).ShowRestorePurchaseInfo(purchases.Count > 0);
        }

        foreach (var purchase in purchases)
        {
            if (!TryFindByCheckoutId(purchase, out var product))
            {
                continue;
            }

            // A purchase already recorded was delivered but its claim did not get through, for
            // example because the game closed in between. It is not delivered again, only claimed
            // below.
            if (!_localSaves.WasPurchaseProcessed(purchase))
            {
                Deliver(product, purchase, restored: true);
            }

            await ConsumePurchase(purchase, product);
        }
    }

    /// <summary>Forgets the saved card; false when the guard stops or the backend refuses.</summary>
    public async Task<bool> DeletePaymentMethod()
    {
        if (!await AsyncGuard())
        {
            return false;
        }

        return await Client.DeletePaymentMethod();
    }

    public Task UpdateSubscriptions() => Client.UpdateSubscriptions();

    public async Task<bool> Unsubscribe(string productId)
    {
        if (!await AsyncGuard())
        {
            return false;
        }

        var product = FindProduct(productId);
        if (!await Client.Unsubscribe(product.AltPaymentProductId, false))
        {
            return false;
        }

        // The renewal check at the next start goes by the saved ids, so they are refreshed as soon
        // as the backend has accepted.
        await Client.UpdateSubscriptions();
        SaveSubscriptions();
        return true;
    }

    public bool TrySetEmail(string email)
    {
        if (!EmailUtility.IsValid(email))
        {
            return false;
        }

        EmailUtility.SetEmail(_preferences, email);
        return true;
    }

    /// <summary>
    /// Completes the purchase whose id was left in the preferences. True only when the backend
    /// listed a matching paid purchase and it was delivered.
    /// </summary>
    public async Task<bool> TryProcessUnfinishedPurchaseAsync()
    {
        if (string.IsNullOrEmpty(PendingPurchaseId) || !await AsyncGuard())
        {
            return false;
        }

        _unclaimedPurchases ??= await Client.GetUnclaimedPurchases();
        var pendingId = PendingPurchaseId;
        // Cleared before the search, so an id is looked up once whatever comes of it. A payment
        // that arrives later is still found by RestorePurchases through the backend's list.
        PendingPurchaseId = string.Empty;
        // Only the product is known from the earlier run, not the transaction, so the first
        // unclaimed purchase of that product is taken.
        var index = _unclaimedPurchases.FindIndex(p => p.YooKassaProductId == pendingId);
        if (index < 0)
        {
            return false;
        }

        var purchase = _unclaimedPurchases[index];
        if (!TryFindByCheckoutId(purchase, out var product))
        {
            return false;
        }

        await OnPurchaseCompleteSuccessfully(product, purchase, null);
        // The list is reused during the session, so the finished purchase must leave it or a later
        // call for the same product would find it again.
        _unclaimedPurchases.Remove(purchase);
        return true;
    }

    /// <summary>
    /// Accepts either kind of id, the game's first. Null is turned into an empty key because a
    /// dictionary lookup throws on null.
    /// </summary>
    public bool TryFindProduct(string productId, out AltPaymentProduct product) =>
        _productsById.TryGetValue(productId ?? string.Empty, out product) || _productsByCheckoutId.TryGetValue(productId ?? string.Empty, out product);

    public AltPaymentProduct FindProduct(string productId) =>
        TryFindProduct(productId, out var product) ? product : throw new ArgumentException(Tag + " Product with id " + productId + " was not found", nameof(productId));

    /// <summary>
    /// Before initialisation the answer comes from the purchases saved on this device, which are
    /// stored by checkout id, so ownership can be told while the backend is out of reach. The guard
    /// is called only to start initialisation; in the throwing mode it throws here.
    /// </summary>
    public bool IsNonConsumablePurchased(string productId)
    {
        if (IsInitialized)
        {
            return _purchasedNonConsumables.Contains(productId);
        }

        SyncGuard();
        return _productsById.TryGetValue(productId ?? string.Empty, out var product)
            && product.Type == AltPaymentProductType.NonConsumable
            && _localSaves.PurchasedProductIds.Contains(product.AltPaymentProductId);
    }

    private static PurchaseResult Fail(PurchaseStatus status, Action<bool>? callback)
    {
        callback?.Invoke(false);
        return new PurchaseResult(status, string.Empty, 0, string.Empty);
    }

    /// <summary>
    /// One try at initialisation. Errors come back as a status so that the loop in Initialize can
    /// decide on a retry; without a network the client is not called at all.
    /// </summary>
    private async Task<InitializationStatus> Attempt()
    {
        if (NetworkReachabilityHandler.Instance.NetworkStatus == NetworkReachability.NotReachable)
        {
            return new InitializationStatus { IsError = true, IsConnectionError = true };
        }

        try
        {
            var status = await Client.Initialize(_productsByCheckoutId);
            if (!status.IsSuccess)
            {
                if (status.IsError)
                {
                    EngineLog.Error(string.Format(CultureInfo.InvariantCulture, "{0} Initialization failed: {1}", Tag, status.Exception));
                }

                return status;
            }

            // Written by key, so a repeated attempt overwrites earlier entries instead of failing
            // on them.
            foreach (var (id, info) in Client.GetProductInfos())
            {
                _productInfos[id] = info;
            }

            await UpdatePurchasedNonConsumablesAsync();
            // Must run before SaveSubscriptions: it compares the ids saved last time with the
            // backend's list, and saving first would overwrite the very ids that show what has
            // lapsed.
            await CheckSubscriptionRenewal();
            SaveSubscriptions();
            // Last, so that an exception in any step above leaves the service uninitialised and a
            // retry goes through all steps again.
            IsInitialized = true;
            return new InitializationStatus { IsSuccess = true };
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            // Cancellation is not caught here; it leaves through Initialize and ends the run,
            // while other exceptions become an error status that may be retried.
            var wrapped = new NotInitializedException(Tag + " Initialization failed", exception);
            EngineLog.Error(wrapped.ToString());
            return new InitializationStatus { IsError = true, Exception = wrapped };
        }
    }

    // True: go on with the operation.
    private bool SyncGuard()
    {
        if (IsInitialized)
        {
            return true;
        }

        if (UninitializedBehaviour == UninitializedBehaviourType.ThrowException)
        {
            throw new NotInitializedException(Tag + " Not initialized yet");
        }

        EngineLog.Error(Tag + " Not initialized yet. Forcing initialization");
        // Runs in the background and joins a run already going, so repeated early calls do not
        // start several.
        Initialize().Forget();
        return false;
    }

    /// <summary>
    /// The awaitable counterpart of SyncGuard: true lets the operation go on, false makes it return
    /// its failure value. Only here can the waiting mode really wait for the run.
    /// </summary>
    private async Task<bool> AsyncGuard()
    {
        if (IsInitialized)
        {
            return true;
        }

        switch (UninitializedBehaviour)
        {
            case UninitializedBehaviourType.LogErrorAndReturn:
                EngineLog.Error(Tag + " Not initialized yet. Forcing initialization");
                Initialize().Forget();
                return false;
            case UninitializedBehaviourType.LogErrorAndWaitForInitialization:
                EngineLog.Error(Tag + " Not initialized yet. Forcing async initialization");
                await Initialize();
                return true;
            case UninitializedBehaviourType.ThrowException:
                throw new NotInitializedException(Tag + " Not initialized yet");
            default:
                throw new ArgumentOutOfRangeException(nameof(UninitializedBehaviour), UninitializedBehaviour, null);
        }
    }

    private async Task<bool> CheckEmail()
    {
        if (EmailUtility.IsValid(EmailUtility.GetEmail(_preferences)))
        {
            return true;
        }

        // The popup controller must also implement the email interface when RequireEmail is set
        // and no valid address is stored; otherwise this cast throws.
        var controller = (IAltPaymentsEmailPopupController)_popupController;
        EmailResponse response;
        try
        {
            response = await (await controller.ShowEmailInputPopup()).RequestEmail();
        }
        catch (OperationCanceledException exception)
        {
            // Closing the email window by cancellation counts as giving no address, so the
            // purchase ends as InvalidEmail and not with an exception.
            EngineLog.Info(string.Format(CultureInfo.InvariantCulture, "{0} Email operation cancelled. {1}", Tag, exception));
            return false;
        }

        if (response.HasUserCancelled)
        {
            return false;
        }

        if (EmailUtility.IsValid(response.Email))
        {
            EmailUtility.SetEmail(_preferences, response.Email);
            return true;
        }

        EngineLog.Error(Tag + " Email " + response.Email + " is not valid");
        return false;
    }

    /// <summary>
    /// Waits for the backend's verdict on the requested payment and acts on it. The wait window's
    /// own token ends the wait.
    /// </summary>
    private async Task<PurchaseResult> WaitForPayment(AltPaymentProduct product, Action<bool>? callback)
    {
        var wait = await _popupController.ShowWaitPopup(!Client.HasSavedPaymentMethod);
        var result = await Client.GetPurchaseResult(wait.CancellationToken);
        // A result that names no product gets the requested one, because delivery and the error
        // windows below read its ids.
        if (string.IsNullOrEmpty(result.Product.ProductId))
        {
            result.Product = product;
        }

        wait.ClosePopup();
        // Success and cancellation clear the pending id. Error and AlreadyPurchased leave it, so
        // the next start checks whether the payment went through after all.
        switch (result.Status)
        {
            case PurchaseStatus.Success:
                // The result's reward index becomes the purchase's RewardId, the key by which
                // ConsumePurchase keeps track of claims.
                var purchase = new Purchase(result.Product.AltPaymentProductId, result.RewardIndex, result.TransactionId);
                await OnPurchaseCompleteSuccessfully(result.Product, purchase, callback);
                break;
            case PurchaseStatus.Canceled or PurchaseStatus.CanceledByUser:
                PendingPurchaseId = string.Empty;
                callback?.Invoke(false);
                break;
            case PurchaseStatus.Error:
                callback?.Invoke(false);
                (await _popupController.ShowPurchaseInformationPopup()).ShowPurchaseError(result.Product.ProductId, result.ErrorText);
                break;
            case PurchaseStatus.AlreadyPurchased:
                callback?.Invoke(false);
                (await _popupController.ShowPurchaseInformationPopup()).ShowPurchaseError(result.Product.ProductId, PreviousPaymentInProgressText);
                break;
        }

        return result;
    }

    /// <summary>
    /// Shared end of a paid purchase, for a fresh payment and for one finished after a restart.
    /// Ownership and subscriptions are updated before delivery, so they are current when the
    /// listener reacts.
    /// </summary>
    private async Task OnPurchaseCompleteSuccessfully(AltPaymentProduct product, Purchase purchase, Action<bool>? callback)
    {
        if (product.Type == AltPaymentProductType.NonConsumable)
        {
            _purchasedNonConsumables.Add(product.ProductId);
        }
        else if (product.Type == AltPaymentProductType.Subscription)
        {
            await Client.UpdateSubscriptions();
            SaveSubscriptions();
        }

        Deliver(product, purchase, restored: false);
        await ConsumePurchase(purchase, product);
        // Only after delivery and claim, so a game closed before this point still has the id at
        // its next start.
        _preferences.DeleteKey(PendingPurchaseKey);
        (await _popupController.ShowPurchaseInformationPopup()).ShowPurchaseSuccess(product.ProductId);
        callback?.Invoke(true);
        // Not awaited: the purchase is complete for the caller, and the profile refresh may finish
        // later.
        Client.UpdateProfile().Forget();
    }

    // The purchase enters the local list before its claim, so a claim lost to a closed game is not delivered twice.
    private void Deliver(AltPaymentProduct product, Purchase purchase, bool restored)
    {
        // The listener hears twice, first with the full result and then with the product alone. If
        // it throws, the purchase is neither recorded nor claimed, and a later restore pass
        // delivers it again.
        PurchaseListener.OnPurchase(new PurchaseResult(PurchaseStatus.Success, string.Empty, purchase.RewardId, purchase.TransactionId)
        {
            Product = product,
            IsRestored = restored,
        });
        PurchaseListener.OnPurchase(product);
        _localSaves.AddProcessedPurchase(purchase);
    }

    private async Task ConsumePurchase(Purchase purchase, AltPaymentProduct product)
    {
        if (product.Type == AltPaymentProductType.NonConsumable)
        {
            // Non-consumables are not claimed. They stay in the backend's unclaimed list, from
            // which UpdatePurchasedNonConsumablesAsync rebuilds ownership at each start.
            return;
        }

        // Add returns false when the id is already present. If a payment and a restore pass both
        // reach reward 7, the first adds it and sends the claim, and the second stops here.
        if (!_claimsSent.Add(purchase.RewardId))
        {
            return;
        }

        if (await Client.ConsumePurchase(purchase))
        {
            _localSaves.SetPurchaseClaimed(purchase);
        }
        else
        {
            // A refused claim is forgotten, so a later pass in the same session may send it again.
            _claimsSent.Remove(purchase.RewardId);
        }
    }

    // A purchase the backend holds for a product this game no longer sells cannot be delivered; it must not stop
    // the others.
    private bool TryFindByCheckoutId(Purchase purchase, out AltPaymentProduct product)
    {
        if (_productsByCheckoutId.TryGetValue(purchase.YooKassaProductId ?? string.Empty, out product))
        {
            return true;
        }

        EngineLog.Error(Tag + " Product with id " + purchase.YooKassaProductId + " was not found; its purchase " + purchase.TransactionId + " is skipped");
        return false;
    }

    /// <summary>
    /// Treats an unclaimed non-consumable on the backend as owned. Entries for products the game
    /// does not sell are passed over.
    /// </summary>
    private async Task UpdatePurchasedNonConsumablesAsync()
    {
        _unclaimedPurchases ??= await Client.GetUnclaimedPurchases();
        foreach (var purchase in _unclaimedPurchases)
        {
            if (_productsByCheckoutId.TryGetValue(purchase.YooKassaProductId ?? string.Empty, out var product) && product.Type == AltPaymentProductType.NonConsumable)
            {
                _purchasedNonConsumables.Add(product.ProductId);
            }
        }
    }

    /// <summary>
    /// Finds saved subscriptions that are no longer running and, if allowed, renews them with the
    /// saved payment method. With saved ids A and B, and a backend list showing A with 3600 seconds
    /// left and B with 0, only B becomes pending; an id missing from the list is pending too.
    /// </summary>
    private async Task CheckSubscriptionRenewal()
    {
        var subscriptions = Client.GetSubscriptions();
        _pendingSubscriptionRenewals.Clear();
        foreach (var id in _localSaves.SubscriptionIds)
        {
            var running = Array.FindIndex(subscriptions, s => s.ProductId == id);
            if (running >= 0 && subscriptions[running].TimeToEndInSeconds != 0)
            {
                continue;
            }

            // A saved subscription the game no longer sells has no product to renew and is left
            // out.
            if (_productsById.TryGetValue(id, out var product))
            {
                _pendingSubscriptionRenewals.Add(product);
            }
        }

        if (_pendingSubscriptionRenewals.Count == 0 || !CanAutoRenewSubscriptionOnInitialization || !Client.HasSavedPaymentMethod)
        {
            return;
        }

        // Loops over a copy, since a successful renewal removes its product from the list.
        foreach (var product in _pendingSubscriptionRenewals.ToArray())
        {
            var request = await Client.CreatePurchaseRequest(product.AltPaymentProductId, true, RequireEmail);
            // A refused request, or one with a payment page, cannot be completed without the
            // player. The whole pass stops, and this product and those after it stay in
            // PendingSubscriptionRenewals.
            if (!request.IsValid || !string.IsNullOrEmpty(request.PurchaseUrl))
            {
                return;
            }

            var result = await Client.GetPurchaseResult(CancellationToken.None);
            result.Product = product;
            if (result.Status == PurchaseStatus.Success)
            {
                _pendingSubscriptionRenewals.Remove(product);
                // Refreshes the client's list so that the save following this check includes the
                // renewed subscription.
                await Client.UpdateSubscriptions();
            }
        }
    }

    /// <summary>
    /// Replaces the saved ids with the client's present list; the next start compares against them
    /// to find lapsed subscriptions.
    /// </summary>
    private void SaveSubscriptions() => _localSaves.SubscriptionIds = [.. Client.GetSubscriptions().Select(s => s.ProductId)];

    private void OnApplicationQuitting()
    {
        _cancellationTokenSource.Cancel();
        _host.ApplicationQuitting -= OnApplicationQuitting;
    }
}
