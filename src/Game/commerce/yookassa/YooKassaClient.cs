/*
 * Talks to the payment, claim and profile services of the backend and turns their answers into the
 * checkout's own result types. Initialize comes first: it signs in, keeps the product map and the
 * price positions, and then reads the subscriptions, which need that map. A purchase runs from
 * CreatePurchaseRequest, which yields the page to open, through GetPurchaseResult, which polls for
 * the outcome, to ConsumePurchase, which claims the reward. UpdateProfile feeds both the
 * subscriptions and the saved-payment flag, and concurrent callers share one read. RPC failures
 * pass through Describe or Sanitized, which mask header values, before they are logged or handed
 * on.
 */
extern alias AltPaymentsGrpc;
extern alias YooKassaGrpc;

using System;
using System.Collections.Generic;
using System.Globalization;
using System.Threading;
using System.Threading.Tasks;
using Engine.Async;
using Engine.Core;
using Engine.Logging;
using Grpc.Core;
using Ostrell.AltPayments;
using UserProfilePackage;
using A = AltPaymentsGrpc::Ostrell.GameFramework.Meta.Protocol;
using YPg = YooKassaGrpc::Ostrell.GameFramework.Meta.Protocol.Pg;
using YYookassa = YooKassaGrpc::Ostrell.GameFramework.Meta.Protocol.Yookassa;

namespace YooKassaPackage;

/// <summary>
/// The web checkout's calls to the game's backend, on the profile client's channel and with its headers, fetched
/// anew for every call. What it learns lives in memory for the run. Every call carries the profile secret, so a
/// failure is logged as its status and detail alone (with the call's header values masked out of the detail), never
/// with the headers, the request or the runtime's inner error.
/// </summary>
public sealed class YooKassaClient : IYooKassaClient
{
    /// <summary>The profile property present while a payment method is saved.</summary>
    public const string PaymentMethodProperty = "ST_YOOKASSA_PAYMENT_METHOD_ID";

    /// <summary>The player-facing text of a payment that failed for another reason than a cancellation.</summary>
    public const string InternalErrorText = "Внутренняя техническая ошибка. Попробуйте заплатить еще раз.";

    /// <summary>
    /// Pause before each poll in GetPurchaseResult, the first one included.
    /// </summary>
    private static readonly TimeSpan _pollInterval = TimeSpan.FromMilliseconds(500);
    private static readonly IReadOnlyDictionary<string, AltPaymentProduct> _noProducts = new Dictionary<string, AltPaymentProduct>();

    private readonly EngineHost _host;
    private readonly TimeProvider _clock;
    private readonly UserProfileService _userProfileService;
    private readonly A.InAppService.InAppServiceClient _inAppService;
    private readonly A.ClaimService.ClaimServiceClient _claimService;
    private readonly YYookassa.YookassaPayinService.YookassaPayinServiceClient _payinService;
    private readonly YPg.PgProfileService.PgProfileServiceClient _pgProfileService;

    // Every poll sends this one empty request again.
    private readonly YYookassa.DtoProcessPayin.Types.Request _processPayinRequest = new();

    /// <summary>
    /// Null until the first successful UpdateSubscriptions; replaced as a whole, so a failed
    /// refresh leaves the previous list in place.
    /// </summary>
    private SubscriptionData[]? _subscriptions;
    /// <summary>
    /// Null until Initialize has read the catalogue; GetProductInfos returns an empty dictionary
    /// until then.
    /// </summary>
    private A.DtoPositionsInfoResponse? _positions;
    /// <summary>
    /// The last profile read successfully; a failed read does not clear it.
    /// </summary>
    private YPg.DtoGetProfileData.Types.Response? _profile;
    /// <summary>
    /// Starts as the shared empty map, so FindProduct works before Initialize and simply finds
    /// nothing.
    /// </summary>
    private IReadOnlyDictionary<string, AltPaymentProduct> _ykIdToProducts = _noProducts;
    /// <summary>
    /// The order last reported as a success. It lets GetPurchaseResult tell a new payment from one
    /// the backend returns again, and lives only as long as this client.
    /// </summary>
    private string? _lastProcessedOrderId;
    /// <summary>
    /// Not null exactly while a profile read is running; UpdateProfile hands its task to callers
    /// that arrive meanwhile.
    /// </summary>
    private TaskCompletionSource? _profileUpdateCompletion;

    /// <summary>A client over the provider's setup (<see cref="ClientConfigProvider.GetConfig"/>).</summary>
    public YooKassaClient(ClientConfigProvider clientConfigProvider)
        : this((clientConfigProvider ?? throw new ArgumentNullException(nameof(clientConfigProvider))).GetConfig())
    {
    }

    /// <summary>A client over the host's shared channel and profile client for <paramref name="clientConfig"/>.</summary>
    public YooKassaClient(ClientConfig clientConfig)
        : this(Defaults.ResolveOrBindServicesProvider(clientConfig), Defaults.ResolveOrBindUserProfileService(clientConfig))
    {
    }

    /// <summary>A client with the stubs of <paramref name="servicesProvider"/>.</summary>
    public YooKassaClient(GrpcServicesProvider servicesProvider, UserProfileService userProfileService, TimeProvider? clock = null)
        : this(
            userProfileService,
            (servicesProvider ?? throw new ArgumentNullException(nameof(servicesProvider))).GetServiceClient<A.InAppService.InAppServiceClient>(),
            servicesProvider.GetServiceClient<A.ClaimService.ClaimServiceClient>(),
            servicesProvider.GetServiceClient<YYookassa.YookassaPayinService.YookassaPayinServiceClient>(),
            servicesProvider.GetServiceClient<YPg.PgProfileService.PgProfileServiceClient>(),
            clock)
    {
    }

    /// <summary>A client over the given stubs; <paramref name="clock"/> (the system's by default) dates the subscriptions.</summary>
    public YooKassaClient(
        UserProfileService userProfileService,
        A.InAppService.InAppServiceClient inAppService,
        A.ClaimService.ClaimServiceClient claimService,
        YYookassa.YookassaPayinService.YookassaPayinServiceClient payinService,
        YPg.PgProfileService.PgProfileServiceClient pgProfileService,
        TimeProvider? clock = null)
    {
        // The host is taken once, so a current host must exist when the client is built; logging
        // and the stored email go through it later.
        _host = EngineHost.RequireCurrent();
        _userProfileService = userProfileService ?? throw new ArgumentNullException(nameof(userProfileService));
        _inAppService = inAppService ?? throw new ArgumentNullException(nameof(inAppService));
        _claimService = claimService ?? throw new ArgumentNullException(nameof(claimService));
        _payinService = payinService ?? throw new ArgumentNullException(nameof(payinService));
        _pgProfileService = pgProfileService ?? throw new ArgumentNullException(nameof(pgProfileService));
        _clock = clock ?? TimeProvider.System;
        LogRpcExceptionsAsErrors = true;
    }

    /// <inheritdoc />
    public bool HasSavedPaymentMethod { get; private set; }

    /// <summary>Call failures are logged as error lines; when false, as exception reports.</summary>
    public bool LogRpcExceptionsAsErrors { get; set; }

    /// <summary>The price text of an amount in kopecks: whole roubles (halves to the even neighbour) and " ₽".</summary>
    public static string ConvertToRubleString(long inputKopeck)
    {
        // Single precision on purpose: the shown price must match what the checkout's other clients show.
        var roubles = (float)inputKopeck;
        // Worked through: 14850 kopecks give 148.5 and show as "148 ₽", while 14950 give 149.5 and
        // show as "150 ₽", since both halves go to the even neighbour.
        roubles *= 0.01f;
        var whole = (long)MathF.Round(roubles, MidpointRounding.ToEven);
        return whole.ToString(CultureInfo.InvariantCulture) + " ₽";
    }

    /// <inheritdoc />
    public async Task<InitializationStatus> Initialize(IReadOnlyDictionary<string, AltPaymentProduct> ykIdToProducts)
    {
        var status = await _userProfileService.Initialize();
        if (!status.IsSuccess)
        {
            // A failed sign-in is passed on as it is; neither the product map nor the positions
            // are touched.
            return status;
        }

        // Has to be set before UpdateSubscriptions below, which looks up each subscription's
        // product in this map.
        _ykIdToProducts = ykIdToProducts ?? _noProducts;
        try
        {
            _positions = await _inAppService.PositionsAsync(new A.DtoPositionsInfoRequest(), Metadata(), null, default);
        }
        catch (Exception e)
        {
            LogFailure(e);
            // The exception is handed to the caller, so a call failure is reduced to its code and
            // masked detail first.
            return new InitializationStatus { IsError = true, Exception = Sanitized(e) };
        }

        await UpdateSubscriptions();
        return new InitializationStatus { IsSuccess = true };
    }

    /// <inheritdoc />
    public IReadOnlyDictionary<string, ProductInfo> GetProductInfos()
    {
        var infos = new Dictionary<string, ProductInfo>();
        if (_positions is null)
        {
            return infos;
        }

        foreach (var position in _positions.Positions)
        {
            // The title is the first "description" attribute; a position without one keeps an
            // empty title.
            var title = string.Empty;
            foreach (var attribute in position.Attributes)
            {
                if (attribute.Key == "description")
                {
                    title = attribute.Value;
                    break;
                }
            }

            // The indexer lets a later position with the same SKU replace an earlier one, where
            // Add would throw. A Centum of 14950 becomes the exact decimal Price 149.5, while the
            // rounded LocalizedPrice reads "150 ₽".
            infos[position.Sku] = new ProductInfo
            {
                LocalizedPrice = ConvertToRubleString(position.Centum),
                Title = title,
                AltPaymentsId = position.Sku,
                CentumPrice = position.Centum,
                Price = position.Centum / 100m,
            };
        }

        return infos;
    }

    /// <summary>The product with checkout id <paramref name="yooKassaProductId"/>; the empty product when there is none.</summary>
    public AltPaymentProduct FindProduct(string? yooKassaProductId) =>
        !string.IsNullOrEmpty(yooKassaProductId) && _ykIdToProducts.TryGetValue(yooKassaProductId, out var product) ? product : default;

    /// <inheritdoc />
    public async Task<PurchaseRequest> CreatePurchaseRequest(string yooKassaProductId, bool allowPaymentMethodSaving, bool requireEmail)
    {
        // Generated protobuf string properties reject null, so a missing id is sent as an empty
        // string.
        var request = new YYookassa.DtoCreatePayin.Types.Request { Sku = yooKassaProductId ?? string.Empty, SavePaymentMethod = allowPaymentMethodSaving };
        if (requireEmail)
        {
            // The email is read from the player preferences only when asked for; otherwise the
            // field stays unset in the request.
            request.Email = EmailUtility.GetEmail(_host.Preferences);
        }

        try
        {
            var response = await _payinService.CreatePayinAsync(request, Metadata(), null, default);
            // The answer is a oneof, so at most one of Error and Url is set. With neither, the
            // request counts as valid and carries an empty PurchaseUrl, which means there is no
            // page to open.
            var error = response.ResultCase == YYookassa.DtoCreatePayin.Types.Response.ResultOneofCase.Error ? response.Error : null;
            return new PurchaseRequest
            {
                IsValid = error is null,
                PurchaseUrl = response.ResultCase == YYookassa.DtoCreatePayin.Types.Response.ResultOneofCase.Url ? response.Url : string.Empty,
                ErrorMessage = error is null ? string.Empty : string.Format(CultureInfo.InvariantCulture, "{0}: {1}", error.Code, error.Details),
            };
        }
        catch (Exception e)
        {
            LogFailure(e);
            // The failure becomes an invalid request, so callers check IsValid instead of
            // catching; the message is the sanitized one.
            return new PurchaseRequest { IsValid = false, PurchaseUrl = string.Empty, ErrorMessage = Sanitized(e).Message };
        }
    }

    /// <inheritdoc />
    public async Task<PurchaseResult> GetPurchaseResult(CancellationToken cancellationToken)
    {
        try
        {
            while (true)
            {
                // The delay ignores the time scale, so polling goes on while the game is paused.
                // It also observes the token, so a cancellation does not have to wait for the next
                // call.
                await Awaitables.Delay(_pollInterval, ignoreTimeScale: true, cancellationToken);
                var response = await _payinService.ProcessPayinAsync(_processPayinRequest, Metadata(), null, cancellationToken);
                if (response.ResultCase == YYookassa.DtoProcessPayin.Types.Response.ResultOneofCase.Error)
                {
                    if (response.Error.Code == YYookassa.DtoProcessPayin.Types.Error.Types.Code.Canceled)
                    {
                        // The backend reported the cancellation in its answer, so the external
                        // transaction id is known and passed on, unlike in the catch blocks below.
                        return new PurchaseResult(PurchaseStatus.Canceled, string.Empty, 0, response.ExtTransactionId);
                    }

                    if (response.Error.Code == YYookassa.DtoProcessPayin.Types.Error.Types.Code.Pending)
                    {
                        // Still being paid: the next round starts with the delay again.
                        continue;
                    }
                }

                if (response.ResultCase != YYookassa.DtoProcessPayin.Types.Response.ResultOneofCase.Data)
                {
                    // Ends the loop through the cancellation catch below if the token was
                    // cancelled while the call ran; otherwise the backend is asked again.
                    cancellationToken.ThrowIfCancellationRequested();
                    continue;
                }

                var data = response.Data;
                var product = FindProduct(data.Sku);
                var status = PurchaseStatus.AlreadyPurchased;
                // Order "A" seen for the first time gives Success and is remembered; "A" again
                // gives AlreadyPurchased; a following "B" gives Success. Only the latest order is
                // kept, not a history.
                if (data.OrderId != _lastProcessedOrderId)
                {
                    _lastProcessedOrderId = data.OrderId;
                    status = PurchaseStatus.Success;
                }

                // The reward id is also part of a oneof; 0 stands for an answer that carries none.
                var rewardId = data.ResultCase == YYookassa.DtoProcessPayin.Types.Data.ResultOneofCase.RewardId ? data.RewardId : 0;
                return new PurchaseResult(status, string.Empty, rewardId, response.ExtTransactionId) { Product = product };
            }
        }
        catch (RpcException e) when (e.StatusCode == StatusCode.Cancelled && !cancellationToken.IsCancellationRequested)
        {
            // The order of the catch blocks matters: a Cancelled status while the caller's token
            // is still live came from the other side and yields Canceled. Once the token is
            // cancelled, the next block reports CanceledByUser instead.
            _host.Log.Warning(string.Format(CultureInfo.InvariantCulture, "Payment canceled by server. {0}", Describe(e)));
            return new PurchaseResult(PurchaseStatus.Canceled, string.Empty, 0, string.Empty);
        }
        catch (Exception e) when (e is OperationCanceledException || cancellationToken.IsCancellationRequested)
        {
            // The caller's token, whether it ended the wait or the call in flight: a call cut short by it may end
            // with another status than Cancelled, as the transport saw it.
            var text = e is RpcException rpc ? Describe(rpc) : e.Message;
            _host.Log.Warning(string.Format(CultureInfo.InvariantCulture, "Payment operation canceled. {0}", text));
            return new PurchaseResult(PurchaseStatus.CanceledByUser, string.Empty, 0, string.Empty);
        }
        catch (Exception e)
        {
            LogFailure(e);
            // Other failures reach the player only as the general text; the details go to the log.
            return new PurchaseResult(PurchaseStatus.Error, InternalErrorText, 0, string.Empty);
        }
    }

    /// <inheritdoc />
    public async Task<bool> ConsumePurchase(Purchase purchase)
    {
        try
        {
            var request = new A.DtoClaim.Types.Request();
            // The claim goes by reward id alone; the product id and the transaction id of the
            // purchase are not sent.
            request.RewardIds.Add(purchase.RewardId);
            await _claimService.ClaimAsync(request, Metadata(), null, default);
            return true;
        }
        catch (Exception e)
        {
            LogFailure(e);
            // False means the claim was not confirmed, since the call may have failed after
            // reaching the backend.
            return false;
        }
    }

    /// <inheritdoc />
    public async Task<List<Purchase>> GetUnclaimedPurchases()
    {
        A.DtoGetUnclaimed.Types.Response response;
        try
        {
            response = await _claimService.GetUnclaimedAsync(new A.DtoGetUnclaimed.Types.Request(), Metadata(), null, default);
        }
        catch (Exception e)
        {
            LogFailure(e);
            // A failed call looks the same to the caller as having nothing unclaimed; only the log
            // tells them apart.
            return [];
        }

        var purchases = new List<Purchase>();
        foreach (var reward in response.Rewards)
        {
            if (reward.Attributes.Count == 0)
            {
                // A reward without attributes names neither product nor transaction, so it is not
                // listed as a purchase.
                continue;
            }

            // A missing attribute leaves its value empty and the purchase is still listed; if a
            // key is repeated, the last value wins.
            string sku = string.Empty, transactionId = string.Empty;
            foreach (var attribute in reward.Attributes)
            {
                if (attribute.Key == "sku")
                {
                    sku = attribute.Value;
                }
                else if (attribute.Key == "extTransactionId")
                {
                    transactionId = attribute.Value;
                }
            }

            purchases.Add(new Purchase(sku, reward.RewardId, transactionId));
        }

        return purchases;
    }

    /// <inheritdoc />
    public async Task UpdateSubscriptions()
    {
        // Throws when the profile read fails, so the lines below run only with a profile present,
        // which is why _profile is not checked for null.
        await UpdateProfile();
        // Read once after the profile arrives, so all the expiry dates of one refresh count from
        // the same moment.
        var now = _clock.GetUtcNow().UtcDateTime;
        var entries = _profile!.Subscriptions;
        var subscriptions = new SubscriptionData[entries.Count];
        for (var i = 0; i < entries.Count; i++)
        {
            var (checkoutId, secondsLeft) = (entries[i].Key, entries[i].Value);
            var productId = FindProduct(checkoutId).ProductId;
            if (productId.Length == 0)
            {
                // The entry is kept despite the missing product, so the array still matches the
                // backend's list one to one.
                _host.Log.Error("No suitable product found with YooKassa id " + checkoutId);
            }

            // The backend sends the time left, not a date: 3600 seconds received at 12:00 UTC give
            // an expiry of 13:00 UTC. TimeToEndInSeconds keeps the value as received and does not
            // count down.
            subscriptions[i] = new SubscriptionData
            {
                ProductId = productId,
                AltPaymentProductId = checkoutId,
                ExpirationDate = now.AddSeconds(secondsLeft),
                TimeToEndInSeconds = secondsLeft,
            };
        }

        _subscriptions = subscriptions;
    }

    /// <inheritdoc />
    public SubscriptionData[] GetSubscriptions() => _subscriptions is null ? [] : (SubscriptionData[])_subscriptions.Clone();

    /// <inheritdoc />
    public async Task<bool> Unsubscribe(string yooKassaProductId, bool deleteImmediately)
    {
        try
        {
            await _pgProfileService.UnsubscribeAsync(
                new YPg.DtoUnsubscribe.Types.Request { Sku = yooKassaProductId ?? string.Empty, DeleteImmediately = deleteImmediately }, Metadata(), null, default);
            return true;
        }
        catch (Exception e)
        {
            LogFailure(e);
            return false;
        }
    }

    /// <inheritdoc />
    public async Task<bool> DeletePaymentMethod()
    {
        try
        {
            await _payinService.DeletePaymentMethodAsync(new YYookassa.DtoDeletePaymentMethod.Types.Request(), Metadata(), null, default);
            // Reads the profile again so that HasSavedPaymentMethod reflects the deletion; true is
            // returned only when both calls succeed.
            await UpdateProfile();
            return true;
        }
        catch (Exception e)
        {
            LogFailure(e);
            return false;
        }
    }

    /// <inheritdoc />
    public Task UpdateProfile()
    {
        // Joins the read that is already running instead of sending a second request.
        if (_profileUpdateCompletion is { } running)
        {
            return running.Task;
        }

        // Asynchronous continuations keep the waiting callers from running inside ReadProfile's
        // SetResult or SetException.
        var completion = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        _profileUpdateCompletion = completion;
        _ = ReadProfile(completion);
        // Returns the local, not the field: ReadProfile may finish before it first yields and has
        // then already set the field back to null.
        return completion.Task;
    }

    /// <summary>
    /// Not awaited by its caller, so it reports both outcomes through the completion; an exception
    /// leaving it would go unseen and keep the joined callers waiting.
    /// </summary>
    private async Task ReadProfile(TaskCompletionSource completion)
    {
        try
        {
            var response = await _pgProfileService.GetProfileDataAsync(new YPg.DtoGetProfileData.Types.Request(), Metadata(), null, default);
            _profile = response;
            var saved = false;
            if (response.Profile is { } profile)
            {
                foreach (var property in profile.Properties)
                {
                    // The presence of the property is enough; its value is not looked at. A
                    // profile without it, or no profile at all, resets the flag to false.
                    saved |= property.Key == PaymentMethodProperty;
                }
            }

            HasSavedPaymentMethod = saved;
            // Cleared before the completion is set, here and in the catch, so a caller resumed by
            // it that asks again starts a new read instead of joining the finished one.
            _profileUpdateCompletion = null;
            completion.SetResult();
        }
        catch (Exception e)
        {
            _profileUpdateCompletion = null;
            completion.SetException(Sanitized(e));
        }
    }

    /// <summary>
    /// Asks the profile service again on each use, so a call does not send headers kept from an
    /// earlier one.
    /// </summary>
    private Metadata Metadata() => _userProfileService.Metadata();

    /// <summary>
    /// RPC errors are reduced to their description and logged in the form LogRpcExceptionsAsErrors
    /// selects; other exceptions are always written as exception reports.
    /// </summary>
    private void LogFailure(Exception error)
    {
        if (error is RpcException rpc)
        {
            var text = Describe(rpc);
            if (LogRpcExceptionsAsErrors)
            {
                _host.Log.Error(text);
            }
            else
            {
                // The report gets a new exception built from the masked text, because the
                // RpcException itself would bring its trailers and inner error along.
                _host.Log.Write(LogLevel.Exception, text, new BackendCallException(text), this);
            }

            return;
        }

        _host.Log.Write(LogLevel.Exception, Mask(error.Message), error, this);
    }

    // Status and detail only: the runtime's inner error, the trailers and anything the call sent stay out.
    private string Describe(RpcException error) =>
        string.Format(CultureInfo.InvariantCulture, "Status(StatusCode=\"{0}\", Detail=\"{1}\")", error.StatusCode, Mask(error.Status.Detail));

    // What leaves the client: a call failure keeps its code and its masked detail, nothing more.
    private Exception Sanitized(Exception error) =>
        error is RpcException rpc ? new RpcException(new Status(rpc.StatusCode, Mask(rpc.Status.Detail)), Describe(rpc)) : error;

    // A server's detail may echo what the call sent; the values of the call's headers never reach a log line.
    private string Mask(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return string.Empty;
        }

        // Compares with the header values current at this moment and replaces each occurrence,
        // matching case. A detail "bad token abc" with a header value "abc" becomes "bad token
        // ***".
        foreach (var entry in Metadata())
        {
            // The empty check is needed because Replace throws on an empty search string.
            if (!entry.IsBinary && !string.IsNullOrEmpty(entry.Value))
            {
                text = text.Replace(entry.Value, "***", StringComparison.Ordinal);
            }
        }

        return text;
    }

    /// <summary>A call failure as the log may show it: its status and masked detail.</summary>
    private sealed class BackendCallException(string text) : Exception(text);
}
