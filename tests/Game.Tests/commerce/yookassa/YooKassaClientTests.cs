/*
 * Drives YooKassaClient over real gRPC calls to a CheckoutBackend that records what it receives
 * and answers from a script. A test normally starts the backend, sets answers, refusals or gates
 * on backend.Calls, then starts a CheckoutTest, which holds the client and a headless host. The
 * client's tasks advance as the host runs frames, so operations go through Await, Run or
 * RunUntilSettled rather than a bare await. Assertions then compare the returned value, the
 * recorded requests and the captured log. Scripts must be in place before the call that consumes
 * them, and tests that count calls or log lines clear what initialization left behind.
 */
extern alias AltPaymentsGrpc;
extern alias YooKassaGrpc;

using System;
using System.Linq;
using System.Threading;
using System.Threading.Tasks;
using Engine.Logging;
using Game.Testing;
using Grpc.Core;
using Ostrell.AltPayments;
using UserProfilePackage;
using YooKassaPackage;
using A = AltPaymentsGrpc::Ostrell.GameFramework.Meta.Protocol;
using YPg = YooKassaGrpc::Ostrell.GameFramework.Meta.Protocol.Pg;
using YYookassa = YooKassaGrpc::Ostrell.GameFramework.Meta.Protocol.Yookassa;

namespace Game.Tests.Commerce.YooKassa;

/// <summary>The web-checkout client against a scripted loopback backend.</summary>
public sealed class YooKassaClientTests
{
    /// <summary>
    /// Subscription ends are computed from the clock plus the seconds the server sends, so a fixed
    /// instant makes them exact: 3600 seconds from 12:00:00 is 13:00:00.
    /// </summary>
    private static readonly DateTimeOffset _now = new(2026, 3, 1, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Covers the whole result of a successful start: product texts and prices, the saved-card
    /// flag, subscriptions, and lookups that miss. The host starts signed in here, so no profile is
    /// created first and the recorded calls are just the catalogue and the profile, in that order.
    /// </summary>
    [Fact]
    public async Task Initialization_reads_the_catalogue_and_the_profile_with_the_profile_headers_on_every_call()
    {
        await using var backend = await CheckoutBackend.StartAsync();
        // The first product carries a description twice, and the expected title is "Small gems":
        // the title comes from the first description, neither from the "title" attribute nor from
        // the later duplicate. The second product has no attributes and must get an empty title
        // rather than fail.
        backend.Calls.Positions = new A.DtoPositionsInfoResponse
        {
            Positions =
            {
                new A.DtoPosition { Sku = "gems_small", Centum = 9900, Attributes = { Pair("title", "t"), Pair("description", "Small gems"), Pair("description", "second") } },
                new A.DtoPosition { Sku = "gems_big", Centum = 5050 },
            },
        };
        // The payment method property comes second, so it has to be found by key and not by
        // position. Of the three subscriptions, "vip" matches a known product and the other two
        // match none, which exercises both sides of the id mapping.
        backend.Calls.Profile = new YPg.DtoGetProfileData.Types.Response
        {
            Profile = new A.DtoBaseProfile { Properties = { Pair("other", "1"), Pair(YooKassaClient.PaymentMethodProperty, "pm-1") } },
            Subscriptions = { new A.DtoKeyValueLong { Key = "vip", Value = 3600 }, new A.DtoKeyValueLong { Key = "old_sub", Value = 60 }, new A.DtoKeyValueLong { Key = "nameless", Value = 5 } },
        };
        using var test = CheckoutTest.Start(backend, clock: new FixedClock(_now));

        var status = test.Initialize();
        var infos = test.Client.GetProductInfos();
        var copy = test.Client.GetSubscriptions();
        // Overwrites an element of the returned list. If the client handed out its own storage,
        // the comparison of a second GetSubscriptions result below would fail on its first entry.
        copy[0] = default;

        Assert.True(status.IsSuccess);
        Assert.Equal(["Positions", "GetProfileData"], backend.Calls.Received.Select(r => r.Method));
        // Joining the header values with a comma also catches duplicates: a header sent twice
        // would give "value,value" and break the equality.
        Assert.All(backend.Calls.Received, r => Assert.Equal(
            CheckoutTest.Secret + "/" + CheckoutTest.Version,
            string.Join(",", r.ValuesOf(UserProfileService.SecretHeader)) + "/" + string.Join(",", r.ValuesOf(UserProfileService.VersionHeader))));
        // The numeric price keeps the kopecks while the text is rounded, so 5050 gives a price of
        // 50.5 beside the text "50 ₽".
        Assert.Equal(
            [
                "gems_small: 99 ₽|Small gems|gems_small|9900|99",
                "gems_big: 50 ₽||gems_big|5050|50.5",
            ],
            infos.Select(p => p.Key + ": " + p.Value.LocalizedPrice + "|" + p.Value.Title + "|" + p.Value.AltPaymentsId + "|" + p.Value.CentumPrice + "|" + p.Value.Price.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.NotSame(infos, test.Client.GetProductInfos());
        Assert.True(test.Client.HasSavedPaymentMethod);
        // A subscription that matches no product is still returned, with an empty ProductId and
        // its own server id, so a player's active subscription isn't dropped from the list.
        Assert.Equal(
            [
                new SubscriptionData { ProductId = "com.game.vip", AltPaymentProductId = "vip", ExpirationDate = _now.UtcDateTime.AddSeconds(3600), TimeToEndInSeconds = 3600 },
                new SubscriptionData { ProductId = "", AltPaymentProductId = "old_sub", ExpirationDate = _now.UtcDateTime.AddSeconds(60), TimeToEndInSeconds = 60 },
                new SubscriptionData { ProductId = "", AltPaymentProductId = "nameless", ExpirationDate = _now.UtcDateTime.AddSeconds(5), TimeToEndInSeconds = 5 },
            ],
            test.Client.GetSubscriptions());
        // GetSubscriptions has run twice by now, yet each unknown id appears once, so the error
        // belongs to reading the profile and not to asking for the list.
        Assert.Equal(
            ["No suitable product found with YooKassa id old_sub", "No suitable product found with YooKassa id nameless"],
            test.Test.Messages(LogLevel.Error));
        // A lookup goes by the backend id, and a miss answers a product with empty ids instead of
        // null or an exception. "gems_big" misses although the catalogue lists it: the lookup
        // covers the game's own products. An empty and a null id are accepted too.
        Assert.Equal(("com.game.vip", "", "", ""), (test.Client.FindProduct("vip").ProductId, test.Client.FindProduct("gems_big").ProductId, test.Client.FindProduct("").ProductId, test.Client.FindProduct(null).AltPaymentProductId));
    }

    /// <summary>
    /// The rows around a half pin the rounding mode: 49.5 goes up to 50 and 51.5 to 52, while 50.5
    /// goes down to 50 and 2.5 to 2, each to the even neighbour. Rounding halves away from zero
    /// would break the 5050 and 250 rows. 49 kopecks gives 0.
    /// </summary>
    [Theory]
    [InlineData(9900, "99 ₽")]
    [InlineData(4950, "50 ₽")]
    [InlineData(5050, "50 ₽")]
    [InlineData(5150, "52 ₽")]
    [InlineData(250, "2 ₽")]
    [InlineData(49, "0 ₽")]
    [InlineData(0, "0 ₽")]
    [InlineData(129_900, "1299 ₽")]
    public void The_ruble_text_rounds_single_precision_roubles_halves_to_even(long kopecks, string expected) =>
        Assert.Equal(expected, YooKassaClient.ConvertToRubleString(kopecks));

    [Fact]
    public async Task A_fresh_install_signs_in_first_and_every_later_call_carries_the_secret_it_was_given()
    {
        await using var backend = await CheckoutBackend.StartAsync();
        using var test = CheckoutTest.Start(backend, signedIn: false);

        var status = test.Initialize();
        _ = test.Await(() => test.Client.GetUnclaimedPurchases());

        Assert.True(status.IsSuccess);
        Assert.Equal(["CreateProfile", "Positions", "GetProfileData", "GetUnclaimed"], backend.Calls.Received.Select(r => r.Method));
        // The sign-in call can't carry a secret, since it is the call that obtains one. The calls
        // after it must carry exactly one value, which also rules out an empty or repeated header.
        Assert.Empty(backend.Calls.Received.First().ValuesOf(UserProfileService.SecretHeader));
        Assert.All(backend.Calls.Received.Skip(1), r => Assert.Equal(["new-s3cr3t"], r.ValuesOf(UserProfileService.SecretHeader)));
    }

    /// <summary>
    /// Needs no backend: the settings come from the resource the game ships, and the failure must
    /// be decided locally.
    /// </summary>
    [Fact]
    public async Task The_shipped_settings_have_no_backend_so_initialization_fails_at_once_without_a_call()
    {
        using var test = new Game.Tests.Backend.Profile.BackendTestHost();
        var settings = test.Host.Run(() => test.Host.Resources.Load<ClientConfigProvider>(ClientConfigProvider.ResourceName))!;
        // The lookup answers null whatever it is asked for, so the result depends on the shipped
        // resource and not on the machine that runs the test.
        settings.Environment = _ => null;
        var client = test.Host.Run(() => new YooKassaClient(settings));

        var status = test.Await(() => client.Initialize(CheckoutTest.Products));

        // Both flags are required, so a caller can tell a missing configuration from an ordinary
        // failed call.
        Assert.True(status.IsError && status.IsConfigurationError);
        // Without a configured backend, resolving the profile service must give back the default
        // instance itself, which is why identity is compared and not equality.
        Assert.Same(Defaults.UserProfile, test.Host.Run(() => Defaults.ResolveOrBindUserProfileService(settings.GetConfig())));
        // After a failed start the getters answer empty lists, so a shop screen can read them
        // without checking the status first.
        Assert.Empty(client.GetProductInfos());
        Assert.Empty(client.GetSubscriptions());
    }

    // The server's answers in order (pending, canceled, none, code5, paid, record, fail:code, hold), when the caller cancels
    // (never, after the first call reaches the server) → status|reward|transaction|product id|error text, polls.
    [Theory]
    [InlineData("pending,pending,paid", "never", "Success|7|tx-p|com.game.gems_small|", 3)]
    [InlineData("pending,canceled", "never", "Canceled|0|tx-c||", 2)]
    [InlineData("none,code5,paid", "never", "Success|7|tx-p|com.game.gems_small|", 3)]
    [InlineData("record", "never", "Success|0|tx-r|com.game.gems_small|", 1)]
    [InlineData("fail:Internal", "never", "Error|0|||" + YooKassaClient.InternalErrorText, 1)]
    [InlineData("pending,fail:Cancelled", "never", "Canceled|0|||", 2)]
    [InlineData("pending,pending,pending", "first call", "CanceledByUser|0|||", 1)]
    [InlineData("hold", "first call", "CanceledByUser|0|||", 1)]
    public async Task Polling_goes_on_while_pending_and_ends_on_the_first_final_answer(string answers, string cancel, string expected, int polls)
    {
        await using var backend = await CheckoutBackend.StartAsync();
        // Each poll takes the next answer from the queue, so the order of words in the row is the
        // order in which the server replies.
        foreach (var answer in answers.Split(','))
        {
            backend.Calls.ProcessAnswers.Enqueue(Scripted(answer));
        }

        using var test = CheckoutTest.Start(backend);
        test.Initialize();
        // Initialization made calls and may have logged. Clearing both leaves just the polling to
        // be counted and compared.
        backend.Calls.Received.Clear();
        test.Test.Host.Log.Captured!.Clear();
        // The polling waits in unscaled time: a paused game still learns the payment's outcome.
        test.Test.Host.Time.TimeScale = 0;
        using var cancellation = new CancellationTokenSource();
        Task<PurchaseResult>? polling = null;
        long started = 0;
        test.Test.Host.Run(() =>
        {
            // The start time is read in the same host run that starts the polling, so the first
            // gap measured below is the client's own wait and not the time the test took to get
            // there.
            started = test.Test.Host.Time.UnscaledTicks;
            polling = test.Client.GetPurchaseResult(cancellation.Token);
        });

        // The condition is checked as frames run, so the cancellation comes after the server has
        // recorded the first poll. With "pending" answers it ends the polling before a second
        // call; with "hold" it must end the call still in flight. Both rows therefore expect one
        // poll. Cancelling again on a later check does nothing.
        Assert.True(test.Test.Host.RunUntilSettled(
            () =>
            {
                if (cancel == "first call" && backend.Calls.Of("ProcessPayin").Length > 0)
                {
                    cancellation.Cancel();
                }

                return polling!.IsCompleted;
            },
            10,
            TimeSpan.FromSeconds(20)));
        var result = await polling!;

        // In the row "none,code5,paid", an answer with neither data nor error and one with an
        // unlisted error code both count as still pending, so the third poll decides. "record"
        // carries a reward message instead of a reward id and succeeds with index 0. A cancelled
        // payment keeps its transaction id but names no product.
        Assert.Equal(expected, string.Join("|", result.Status, result.RewardIndex, result.TransactionId, result.Product.ProductId, result.ErrorText));
        Assert.Equal(result.Status == PurchaseStatus.Success, result.IsSuccess);
        var calls = backend.Calls.Of("ProcessPayin");
        Assert.Equal(polls, calls.Length);
        // Each poll waits half a second first, and sends the same empty request.
        Assert.All(calls.Select((c, i) => c.At - (i == 0 ? started : calls[i - 1].At)), gap => Assert.True(gap >= TimeSpan.FromMilliseconds(500).Ticks, "A poll came early: " + gap));
        // Generated protobuf messages compare by content, so equality with a new request proves
        // that no field was set.
        Assert.All(calls, c => Assert.Equal(new YYookassa.DtoProcessPayin.Types.Request(), c.Request));
        // Two kinds of cancellation leave a warning: the caller's token and a Cancelled status
        // from the server. A payment the server reports as canceled in a normal answer is a plain
        // outcome and must leave none, hence the test for "CanceledByUser" rather than "Canceled".
        var warning = expected.StartsWith("CanceledByUser", StringComparison.Ordinal) ? "Payment operation canceled. "
            : answers.Contains("fail:Cancelled", StringComparison.Ordinal) ? "Payment canceled by server. " : null;
        // Compares only the start of each message, cut to the length of the expected prefix,
        // because the rest is free to vary. The list comparison also requires exactly one warning.
        Assert.Equal(warning is null ? [] : [warning], test.Test.Messages(LogLevel.Warning).Select(m => m[..warning!.Length]));
    }

    [Fact]
    public async Task An_order_id_seen_before_in_this_run_is_already_purchased_and_a_new_run_starts_afresh()
    {
        await using var backend = await CheckoutBackend.StartAsync();
        using var test = CheckoutTest.Start(backend);
        test.Initialize();
        // The same order id is served three times, so any difference between the results comes
        // from what the client remembers.
        backend.Calls.Answer(() => Paid("o-1"), () => Paid("o-1"), () => Paid("o-1"));

        // ToList forces both polls to run here, in order. Left lazy, they would not have run
        // before the second client is made and polled.
        var statuses = Enumerable.Range(0, 2).Select(_ => test.Await(() => test.Client.GetPurchaseResult(default)).Status).ToList();
        // A second client over the same profile reports Success for the order the first one
        // refused to repeat, so the seen ids are held by the client instance and don't outlive it.
        var restarted = test.Test.Host.Run(() => new YooKassaClient(Defaults.ServicesProvider!, test.Profile));
        statuses.Add(test.Await(() => restarted.GetPurchaseResult(default)).Status);

        Assert.Equal([PurchaseStatus.Success, PurchaseStatus.AlreadyPurchased, PurchaseStatus.Success], statuses);
    }

    // answer (url, data, pending error, canceled error), e-mail required → valid|page|error message, e-mail sent.
    [Theory]
    [InlineData("url", true, "True|https://pay.example/p-1|", "buyer@example.com")]
    [InlineData("url", false, "True|https://pay.example/p-1|", "")]
    [InlineData("data", false, "True||", "")]
    [InlineData("pending", false, "False||Pending: card declined", "")]
    [InlineData("canceled", true, "False||Canceled: expired", "buyer@example.com")]
    public async Task A_payment_request_names_the_product_and_reads_the_answer_case(string answer, bool requireEmail, string expected, string email)
    {
        await using var backend = await CheckoutBackend.StartAsync();
        // The "pending" error leaves its code unset, and the expected message still starts with
        // "Pending: ", so the default code is read as pending. An answer with data and no address
        // is a valid request with an empty page: the payment needs no checkout page.
        backend.Calls.CreateAnswer = answer switch
        {
            "url" => new YYookassa.DtoCreatePayin.Types.Response { Url = "https://pay.example/p-1", ExtTransactionId = "tx" },
            "data" => new YYookassa.DtoCreatePayin.Types.Response { Data = new YYookassa.DtoProcessPayin.Types.Data { Sku = "gems_small", RewardId = 3 } },
            "pending" => new YYookassa.DtoCreatePayin.Types.Response { Error = new YYookassa.DtoProcessPayin.Types.Error { Details = "card declined" } },
            _ => new YYookassa.DtoCreatePayin.Types.Response { Error = new YYookassa.DtoProcessPayin.Types.Error { Code = YYookassa.DtoProcessPayin.Types.Error.Types.Code.Canceled, Details = "expired" } },
        };
        using var test = CheckoutTest.Start(backend);
        // The address is set in every row, so an empty e-mail in the sent request shows that
        // requireEmail decides it and not a missing address.
        test.Test.Host.Run(() => EmailUtility.CurrentEmail = "buyer@example.com");

        var request = test.Await(() => test.Client.CreatePurchaseRequest("gems_small", true, requireEmail));

        Assert.Equal(expected, string.Join("|", request.IsValid, request.PurchaseUrl, request.ErrorMessage));
        var sent = (YYookassa.DtoCreatePayin.Types.Request)backend.Calls.Of("CreatePayin").Single().Request;
        Assert.Equal(("gems_small", true, email), (sent.Sku, sent.SavePaymentMethod, sent.Email));
    }

    [Fact]
    public async Task Unclaimed_purchases_skip_rewards_without_attributes_and_a_claim_or_unsubscribe_sends_what_it_names()
    {
        await using var backend = await CheckoutBackend.StartAsync();
        // Reward 1 has no attributes and is dropped. Reward 3 lacks a transaction id and gets an
        // empty one. Reward 4 names its sku twice and the last one, "b", wins, unlike product
        // descriptions, where the first one does.
        backend.Calls.Unclaimed = new A.DtoGetUnclaimed.Types.Response
        {
            Rewards =
            {
                new A.DtoUnclaimedReward { RewardId = 1 },
                new A.DtoUnclaimedReward { RewardId = 2, Attributes = { Pair("sku", "gems_small"), Pair("extTransactionId", "tx-2") } },
                new A.DtoUnclaimedReward { RewardId = 3, Attributes = { Pair("sku", "vip") } },
                new A.DtoUnclaimedReward { RewardId = 4, Attributes = { Pair("sku", "a"), Pair("other", "x"), Pair("sku", "b") } },
            },
        };
        using var test = CheckoutTest.Start(backend);

        var purchases = test.Await(() => test.Client.GetUnclaimedPurchases());
        // Index 0 is reward 2, because the reward without attributes was skipped. The claim
        // asserted below must therefore send 2.
        var claimed = test.Await(() => test.Client.ConsumePurchase(purchases[0]));
        var unsubscribed = test.Await(() => test.Client.Unsubscribe("vip", true));

        Assert.Equal([new Purchase("gems_small", 2, "tx-2"), new Purchase("vip", 3, ""), new Purchase("b", 4, "")], purchases);
        Assert.True(claimed && unsubscribed);
        Assert.Equal([2], ((A.DtoClaim.Types.Request)backend.Calls.Of("Claim").Single().Request).RewardIds);
        var unsubscribe = (YPg.DtoUnsubscribe.Types.Request)backend.Calls.Of("Unsubscribe").Single().Request;
        Assert.Equal(("vip", true), (unsubscribe.Sku, unsubscribe.DeleteImmediately));
        // Initialize was never called, so these operations work without it, and neither a claim
        // nor an unsubscribe triggers a profile read by itself.
        Assert.Empty(backend.Calls.Of("GetProfileData"));
    }

    [Fact]
    public async Task Profile_reads_made_while_one_runs_join_it_and_the_next_one_reads_again()
    {
        await using var backend = await CheckoutBackend.StartAsync();
        // The gate holds the server's profile answer so that the first read is surely still
        // running when the second is asked for. Asynchronous continuations keep SetResult from
        // running the server's code inline on the test's thread.
        var gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        backend.Calls.ProfileGate = gate.Task;
        backend.Calls.Profile = new YPg.DtoGetProfileData.Types.Response { Profile = new A.DtoBaseProfile { Properties = { Pair(YooKassaClient.PaymentMethodProperty, "pm") } } };
        using var test = CheckoutTest.Start(backend);

        var (first, second) = test.Test.Host.Run(() => (test.Client.UpdateProfile(), test.Client.UpdateProfile()));
        Assert.True(test.Test.Host.RunUntilSettled(() => backend.Calls.Of("GetProfileData").Length > 0, 10));
        // The first call has reached the server. A few more frames give a second, unjoined call
        // the chance to show up before the gate opens.
        test.Test.Host.RunFrames(5);
        gate.SetResult();
        Assert.True(test.Test.Host.RunUntilSettled(() => first.IsCompleted && second.IsCompleted, 10));
        var third = test.Run(test.Client.UpdateProfile);

        Assert.True(first.IsCompletedSuccessfully && second.IsCompletedSuccessfully && third is null);
        // Three updates make two calls: the first two share one read, and the third, started after
        // that read ended, makes its own. The gate is already open by then, so it isn't held.
        Assert.Equal(2, backend.Calls.Of("GetProfileData").Length);
        Assert.True(test.Client.HasSavedPaymentMethod);
    }

    [Fact]
    public async Task Deleting_the_payment_method_reads_the_profile_again_and_fails_when_that_read_fails()
    {
        await using var backend = await CheckoutBackend.StartAsync();
        backend.Calls.Profile = new YPg.DtoGetProfileData.Types.Response { Profile = new A.DtoBaseProfile { Properties = { Pair(YooKassaClient.PaymentMethodProperty, "pm") } } };
        using var test = CheckoutTest.Start(backend);
        Assert.Null(test.Run(test.Client.UpdateProfile));
        // The server's profile no longer has the property, so the flag can turn false only if the
        // deletion is followed by a new read, or by clearing the flag; the second deletion below
        // tells these apart by failing with the read.
        backend.Calls.Profile = new YPg.DtoGetProfileData.Types.Response { Profile = new A.DtoBaseProfile() };

        var deleted = test.Await(test.Client.DeletePaymentMethod);
        var flagAfterDelete = test.Client.HasSavedPaymentMethod;
        // Only the profile read is refused from here on. The deletion itself still reaches the
        // server, as the count of two shows, but the operation answers false because the client
        // couldn't confirm the new state.
        backend.Calls.Refusals["GetProfileData"] = StatusCode.Unavailable;
        var deletedWithoutProfile = test.Await(test.Client.DeletePaymentMethod);

        Assert.Equal((true, false, false), (deleted, flagAfterDelete, deletedWithoutProfile));
        Assert.Equal(2, backend.Calls.Of("DeletePaymentMethod").Length);
    }

    // The call the server refuses, through the operation that makes it → the operation's result.
    [Theory]
    [InlineData("Positions", true, "IsError")]
    [InlineData("Positions", false, "IsError")]
    [InlineData("GetProfileData", true, "throws")]
    [InlineData("CreatePayin", true, "False||Status(StatusCode=\"PermissionDenied\", Detail=\"CreatePayin refused; the call sent")]
    [InlineData("CreatePayin", false, "False||Status(StatusCode=\"PermissionDenied\", Detail=\"CreatePayin refused; the call sent")]
    [InlineData("ProcessPayin", true, "Error")]
    [InlineData("ProcessPayin", false, "Error")]
    [InlineData("Claim", true, "False")]
    [InlineData("GetUnclaimed", false, "0")]
    [InlineData("Unsubscribe", true, "False")]
    [InlineData("DeletePaymentMethod", false, "False")]
    public async Task A_refused_call_is_logged_as_its_status_and_detail_with_no_header_value(string method, bool asErrors, string expected)
    {
        await using var backend = await CheckoutBackend.StartAsync();
        using var test = CheckoutTest.Start(backend);
        // Selects the level at which a refused call is logged: Error when true, Exception when
        // false. The message must be the same for both.
        test.Client.LogRpcExceptionsAsErrors = asErrors;
        backend.Calls.Refusals[method] = StatusCode.PermissionDenied;
        // With an address set, CreatePayin sends a real e-mail, which gives the check for leaked
        // values below something to find.
        test.Test.Host.Run(() => EmailUtility.CurrentEmail = "buyer@example.com");
        test.Test.Host.Log.Captured!.Clear();

        // Each arm starts the public operation that makes the refused call and reduces its outcome
        // to a text and, where one is handed back, an exception. Most operations turn the refusal
        // into a result such as False, Error or an empty list; the profile read is the one that
        // throws.
        var (result, error) = method switch
        {
            "Positions" => Describe(test.Await(() => test.Client.Initialize(CheckoutTest.Products))),
            // The profile read's failure fails the initialization with its exception.
            "GetProfileData" => ("throws", test.Run(() => test.Client.Initialize(CheckoutTest.Products))?.ToString()),
            "CreatePayin" => Describe(test.Await(() => test.Client.CreatePurchaseRequest("gems_small", true, true))),
            "ProcessPayin" => (test.Await(() => test.Client.GetPurchaseResult(default)).Status.ToString(), null),
            "Claim" => (test.Await(() => test.Client.ConsumePurchase(new Purchase("gems_small", 2, "tx"))).ToString(), null),
            "GetUnclaimed" => (test.Await(() => test.Client.GetUnclaimedPurchases()).Count.ToString(System.Globalization.CultureInfo.InvariantCulture), null),
            "Unsubscribe" => (test.Await(() => test.Client.Unsubscribe("vip", false)).ToString(), null),
            _ => (test.Await(test.Client.DeletePaymentMethod).ToString(), null),
        };
        Assert.StartsWith(expected, result, StringComparison.Ordinal);
        // The exception handed back keeps the status code, and nothing of the runtime's inner error.
        Assert.Equal(method is "Positions" or "GetProfileData", error is not null && error.Contains("PermissionDenied", StringComparison.Ordinal) && !error.Contains("Debug", StringComparison.Ordinal));
        var refusal = backend.Calls.Of(method).Last();
        // The server did receive the secret, so its absence from the log comes from masking the
        // text and not from leaving the header out.
        Assert.Equal([CheckoutTest.Secret], refusal.ValuesOf(UserProfileService.SecretHeader));
        var text = test.LogText().Append(result).Append(error ?? "").ToArray();
        var level = asErrors ? LogLevel.Error : LogLevel.Exception;
        // The profile read's refusal is checked through the exception it throws, so no log line is
        // required for it here.
        if (method != "GetProfileData")
        {
            Assert.Contains(test.Test.Lines, l => l.Level == level && l.Message == "Status(StatusCode=\"PermissionDenied\", Detail=\"" + method + " refused; the call sent " + Masked(refusal) + "\")");
        }

        foreach (var value in new[] { CheckoutTest.Secret, CheckoutTest.Version, "buyer@example.com" })
        {
            Assert.DoesNotContain(text, t => t.Contains(value, StringComparison.Ordinal));
        }

        Assert.DoesNotContain(test.Test.AllText, t => t.Contains(CheckoutTest.Secret, StringComparison.Ordinal));
    }

    /// <summary>
    /// Rebuilds the expected header list from what the server received, in the same order, with the
    /// secret and version replaced by "***". Masking goes by value, so another header appears as it
    /// is, and the client's log line must show it the same way.
    /// </summary>
    private static string Masked(CheckoutBackend.Received call) =>
        string.Join(", ", call.Headers.Select(h => h.Key + "=" + (h.Value is CheckoutTest.Secret or CheckoutTest.Version ? "***" : h.Value)));

    /// <summary>
    /// The error flag is tested first, and "other" covers a status with neither flag, so such a
    /// status fails the comparison instead of passing for a success.
    /// </summary>
    private static (string, string?) Describe(InitializationStatus status) =>
        (status.IsError ? "IsError" : status.IsSuccess ? "IsSuccess" : "other", status.Exception?.ToString());

    private static (string, string?) Describe(PurchaseRequest request) => (string.Join("|", request.IsValid, request.PurchaseUrl, request.ErrorMessage), null);

    private static A.DtoKeyValue Pair(string key, string value) => new() { Key = key, Value = value };

    /// <summary>
    /// The order id decides whether the client has seen the payment before; the transaction id is
    /// only passed through. Reward 7 is the index the polling rows expect.
    /// </summary>
    private static YYookassa.DtoProcessPayin.Types.Response Paid(string orderId, string transaction = "tx-p") =>
        new() { Data = new YYookassa.DtoProcessPayin.Types.Data { Sku = "gems_small", OrderId = orderId, RewardId = 7 }, ExtTransactionId = transaction };

    /// <summary>
    /// Returns a handler and not a finished answer, so a failure or a hold takes place when the
    /// call arrives. "fail:Internal" becomes the status named after the first five characters. An
    /// unknown word throws here, while the test is being set up.
    /// </summary>
    private static Func<ServerCallContext, Task<YYookassa.DtoProcessPayin.Types.Response>> Scripted(string answer) => answer switch
    {
        "pending" => _ => Task.FromResult(new YYookassa.DtoProcessPayin.Types.Response { Error = new YYookassa.DtoProcessPayin.Types.Error { Code = YYookassa.DtoProcessPayin.Types.Error.Types.Code.Pending }, ExtTransactionId = "tx-w" }),
        "canceled" => _ => Task.FromResult(new YYookassa.DtoProcessPayin.Types.Response { Error = new YYookassa.DtoProcessPayin.Types.Error { Code = YYookassa.DtoProcessPayin.Types.Error.Types.Code.Canceled }, ExtTransactionId = "tx-c" }),
        "none" => _ => Task.FromResult(new YYookassa.DtoProcessPayin.Types.Response { ExtTransactionId = "tx-n" }),
        "code5" => _ => Task.FromResult(new YYookassa.DtoProcessPayin.Types.Response { Error = new YYookassa.DtoProcessPayin.Types.Error { Code = (YYookassa.DtoProcessPayin.Types.Error.Types.Code)5 } }),
        "paid" => _ => Task.FromResult(Paid("o-1")),
        "record" => _ => Task.FromResult(new YYookassa.DtoProcessPayin.Types.Response
        {
            Data = new YYookassa.DtoProcessPayin.Types.Data { Sku = "gems_small", OrderId = "o-r", Reward = new A.DtoReward() },
            ExtTransactionId = "tx-r",
        }),
        "hold" => Held,
        _ when answer.StartsWith("fail:", StringComparison.Ordinal) => _ => throw new RpcException(new Status(Enum.Parse<StatusCode>(answer[5..]), "scripted")),
        _ => throw new ArgumentException(answer),
    };

    // Answers only by ending with the call's cancellation.
    private static async Task<YYookassa.DtoProcessPayin.Types.Response> Held(ServerCallContext context)
    {
        // The infinite delay ends by throwing when the call is cancelled, so the line after it is
        // never reached; it is there because the method must not end without an answer.
        await Task.Delay(Timeout.Infinite, context.CancellationToken);
        throw new InvalidOperationException("unreachable");
    }

    /// <summary>
    /// Fixes the wall-clock time only. Timestamps and timers still come from the base TimeProvider
    /// and keep running.
    /// </summary>
    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
