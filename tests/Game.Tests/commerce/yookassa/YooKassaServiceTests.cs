/*
 * Runs YooKassaService from purchase to claim, with the real client, a scripted CheckoutBackend,
 * and popups and a URL opener that record instead of showing anything. Each test builds a Rig over
 * its own backend, scripts answers and player choices, and then compares popups, deliveries,
 * opened pages, claims and saved preferences. The services made by one Rig share its preferences,
 * client and recorders, which is how Restart imitates the next run of the game. Preferences that a
 * service should find at its start must be written before Restart is called.
 */
extern alias AltPaymentsGrpc;
extern alias YooKassaGrpc;

using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using Engine.Logging;
using Game.Testing;
using Game.Tests.Services.Consent;
using Grpc.Core;
using Ostrell.AltPayments;
using UserProfilePackage;
using YooKassaPackage;
using A = AltPaymentsGrpc::Ostrell.GameFramework.Meta.Protocol;
using YPg = YooKassaGrpc::Ostrell.GameFramework.Meta.Protocol.Pg;
using YYookassa = YooKassaGrpc::Ostrell.GameFramework.Meta.Protocol.Yookassa;

namespace Game.Tests.Commerce.YooKassa;

/// <summary>The web-checkout purchase service over the real client and a scripted loopback backend.</summary>
public sealed class YooKassaServiceTests
{
    /// <summary>
    /// One product of each type, since the type decides what happens after payment. The first id is
    /// the one the game buys by; the second is the one the backend, the pending mark and the saved
    /// list use.
    /// </summary>
    private static readonly AltPaymentProduct[] _products =
    [
        new("com.game.gems_small", "gems_small", AltPaymentProductType.Consumable),
        new("com.game.no_ads", "no_ads", AltPaymentProductType.NonConsumable),
        new("com.game.vip", "vip", AltPaymentProductType.Subscription),
    ];

    // Each outcome of a purchase of the small gems: the status with its error text, what the callback heard, the
    // popups and deliveries in order, the pending mark (set to "earlier" before the purchase), the pages opened and the claims.
    [Theory]
    [InlineData("paid", "Success||True|wait+cancel,wait closed,confirm,wait+cancel,wait closed,result Success com.game.gems_small tx-o-7,product com.game.gems_small,info success com.game.gems_small||https://pay.example/p-1|7")]
    [InlineData("waits for initialisation", "Success||True|wait+cancel,wait closed,confirm,wait+cancel,wait closed,result Success com.game.gems_small tx-o-7,product com.game.gems_small,info success com.game.gems_small||https://pay.example/p-1|7")]
    [InlineData("no page, card saved", "Success||True|wait,wait closed,wait,wait closed,result Success com.game.gems_small tx-o-7,product com.game.gems_small,info success com.game.gems_small|||7")]
    [InlineData("canceled", "Canceled||False|wait+cancel,wait closed,confirm,wait+cancel,wait closed||https://pay.example/p-1|")]
    [InlineData("cancel button", "CanceledByUser||False|wait+cancel,wait closed,confirm,wait+cancel,wait closed||https://pay.example/p-1|")]
    [InlineData("poll error", "Error|" + YooKassaClient.InternalErrorText + "|False|wait+cancel,wait closed,confirm,wait+cancel,wait closed,info error com.game.gems_small: " + YooKassaClient.InternalErrorText + "|gems_small|https://pay.example/p-1|")]
    [InlineData("already purchased", "AlreadyPurchased||False|wait+cancel,wait closed,confirm,wait+cancel,wait closed,info error com.game.gems_small: " + YooKassaService.PreviousPaymentInProgressText + "|gems_small|https://pay.example/p-1|")]
    [InlineData("declined", "CanceledByUser||False|wait+cancel,wait closed,confirm|gems_small||")]
    [InlineData("wrong email", "InvalidEmail|Pending: Wrong email|False|wait+cancel,wait closed,info invalid email buyer@example.com|earlier||")]
    [InlineData("request error", "Error|Pending: boom|False|wait+cancel,wait closed,info request error com.game.gems_small|earlier||")]
    [InlineData("not initialised", "NotInitialized||False||earlier||")]
    public async Task Every_outcome_of_a_purchase_answers_its_status_callback_popups_and_pending_mark(string outcome, string expected)
    {
        await using var backend = await CheckoutBackend.StartAsync();
        using var rig = new Rig(backend);
        var calls = backend.Calls;
        // By default creating a payment also makes it paid: 7 returns as the claimed reward id and
        // inside the transaction "tx-o-7". Outcomes that need another poll answer set it to null
        // first.
        calls.PayOnCreate = 7;
        switch (outcome)
        {
            case "no page, card saved":
                // An answer without an address means no page to confirm or open. Together with the
                // saved card it gives a waiting popup without a cancel button, and the purchase
                // goes straight on to its result.
                calls.CreateAnswer = new YYookassa.DtoCreatePayin.Types.Response();
                calls.Profile = new YPg.DtoGetProfileData.Types.Response { Profile = new A.DtoBaseProfile { Properties = { new A.DtoKeyValue { Key = YooKassaClient.PaymentMethodProperty, Value = "pm" } } } };
                break;
            case "canceled":
                calls.PayOnCreate = null;
                calls.Answer(() => new YYookassa.DtoProcessPayin.Types.Response { Error = new YYookassa.DtoProcessPayin.Types.Error { Code = YYookassa.DtoProcessPayin.Types.Error.Types.Code.Canceled } });
                break;
            case "cancel button":
                calls.PayOnCreate = null;
                // No poll answer is queued, so it is the player's cancel in the popup that ends
                // the polling.
                rig.Popups.CancelPolling = true;
                break;
            case "poll error":
                calls.PayOnCreate = null;
                calls.ProcessAnswers.Enqueue(_ => throw new RpcException(new Status(StatusCode.Internal, "scripted")));
                break;
            case "declined":
                rig.Popups.Confirm = false;
                break;
            case "wrong email" or "request error":
                // The two outcomes differ only in the details text: "Wrong email" becomes
                // InvalidEmail with its own popup, any other text a plain request error. The code
                // is left unset, which is why both messages start with "Pending: ".
                calls.CreateAnswer = new YYookassa.DtoCreatePayin.Types.Response { Error = new YYookassa.DtoProcessPayin.Types.Error { Details = outcome == "wrong email" ? "Wrong email" : "boom" } };
                rig.Host.Run(() => EmailUtility.SetEmail(rig.Host.Preferences, "buyer@example.com"));
                break;
            case "not initialised":
                // Makes an early purchase answer NotInitialized. "waits for initialisation" leaves
                // the default in place, under which the purchase itself brings the service up and
                // ends exactly as "paid" does.
                rig.Service.UninitializedBehaviour = YooKassaService.UninitializedBehaviourType.LogErrorAndReturn;
                break;
        }

        if (outcome is not ("not initialised" or "waits for initialisation"))
        {
            Assert.True(rig.Test.Await(() => rig.Service.Initialize()).IsSuccess);
        }

        // A first purchase uses up the order, so the second one meets the same order again. The
        // recorders are cleared in between, so the expected text describes the second purchase
        // alone.
        if (outcome == "already purchased")
        {
            Assert.Equal(PurchaseStatus.Success, rig.Purchase("com.game.gems_small").Status);
            rig.Popups.Log.Clear();
            rig.Opener.Opened.Clear();
            calls.Received.Clear();
            rig.Callbacks.Clear();
        }

        // The seeded mark shows how far a purchase got. It stays "earlier" if no payment was
        // created, becomes "gems_small" while the outcome is open, as after a poll error or a
        // declined confirmation, and is emptied once the outcome is final, as after success or a
        // cancellation.
        rig.Host.Run(() => rig.Service.PendingPurchaseId = "earlier");
        var result = rig.Purchase("com.game.gems_small");

        // Flattens the reward ids of all claim calls, so a second claim of the same reward would
        // show as "7,7".
        var claims = calls.Of("Claim").SelectMany(c => ((A.DtoClaim.Types.Request)c.Request).RewardIds);
        Assert.Equal(
            expected,
            string.Join("|", result.Status, result.ErrorText, string.Join(",", rig.Callbacks), string.Join(",", rig.Popups.Log), rig.Service.PendingPurchaseId, string.Join(",", rig.Opener.Opened.Select(o => o.Address)), string.Join(",", claims)));
        // The service also passes the opener the schemes it allows, so the limit to https holds at
        // the point of opening too.
        Assert.All(rig.Opener.Opened, o => Assert.Equal(["https"], o.Schemes));
    }

    // The payment page is opened only as an absolute https address with a host; anything else is refused as an
    // invalid request, and logged without its query.
    [Theory]
    [InlineData("https://pay.example/p-1?token=t0k", true)]
    [InlineData("http://pay.example/p-1?token=t0k", false)]
    [InlineData("/pay/p-1?token=t0k", false)]
    [InlineData("file:///etc/passwd?token=t0k", false)]
    [InlineData("javascript:alert(1)//?token=t0k", false)]
    [InlineData("https:///p-1?token=t0k", false)]
    [InlineData("https:p-1?token=t0k", false)]
    public async Task Only_an_absolute_https_page_with_a_host_is_opened(string page, bool opened)
    {
        await using var backend = await CheckoutBackend.StartAsync();
        using var rig = new Rig(backend);
        // The payment would succeed if polled, so a refused address fails because of the address
        // and nothing else.
        backend.Calls.PayOnCreate = 7;
        backend.Calls.CreateAnswer = new YYookassa.DtoCreatePayin.Types.Response { Url = page };
        rig.Test.Await(() => rig.Service.Initialize());

        var result = rig.Purchase("com.game.gems_small");

        // An accepted address must be opened exactly as received, query included; only the log
        // leaves the query out.
        Assert.Equal(opened ? [page] : [], rig.Opener.Opened.Select(o => o.Address));
        Assert.Equal(opened ? PurchaseStatus.Success : PurchaseStatus.Error, result.Status);
        Assert.Equal("", rig.Service.PendingPurchaseId);
        if (!opened)
        {
            Assert.Equal(["wait+cancel", "wait closed", "info request error com.game.gems_small"], rig.Popups.Log);
            Assert.Empty(backend.Calls.Of("ProcessPayin"));
            Assert.Contains(rig.Test.Test.Messages(LogLevel.Error), m => m.Contains(page[..page.IndexOf('?')], StringComparison.Ordinal));
        }

        Assert.DoesNotContain(rig.Test.LogText(), t => t.Contains("t0k", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Concurrent_initialisations_share_one_run_and_a_later_one_calls_nothing()
    {
        await using var backend = await CheckoutBackend.StartAsync();
        using var rig = new Rig(backend);

        // Both calls are made before either is awaited, so the second meets a run in progress.
        // Awaiting the first one at once would test the later, already initialised case instead.
        var (first, second) = rig.Test.Await(async () =>
        {
            var a = rig.Service.Initialize();
            var b = rig.Service.Initialize();
            return (await a, await b);
        });
        // The count is taken after the shared run. The third initialization must succeed and leave
        // it unchanged.
        var calls = backend.Calls.Received.Count;
        var third = rig.Test.Await(() => rig.Service.Initialize());

        Assert.True(first.IsSuccess && second.IsSuccess && third.IsSuccess);
        Assert.Single(backend.Calls.Of("Positions"));
        Assert.Equal(calls, backend.Calls.Received.Count);
    }

    // Positions refused twice: retrying, the third attempt succeeds 5 s of game time after each failure; aborting,
    // the first failure is the answer.
    [Theory]
    [InlineData(YooKassaService.InitializationBehaviourType.RetryInitializationOnError, true, 3)]
    [InlineData(YooKassaService.InitializationBehaviourType.AbortInitializationOnError, false, 1)]
    public async Task A_failed_initialisation_retries_every_five_seconds_or_aborts(YooKassaService.InitializationBehaviourType behaviour, bool succeeds, int attempts)
    {
        await using var backend = await CheckoutBackend.StartAsync();
        using var rig = new Rig(backend);
        rig.Service.InitializationBehaviour = behaviour;
        backend.Calls.Refusals["Positions"] = StatusCode.Unavailable;
        // Started without waiting, because the refusal has to be lifted while the retries are
        // still going on.
        var task = rig.Host.Run(() => rig.Service.Initialize());
        // Stops at the second recorded attempt when retrying, or at the end of the task when
        // aborting. Lifting the refusal at that point lets the third attempt succeed; for an
        // aborted run it changes nothing.
        Assert.True(rig.Host.RunUntilSettled(() => backend.Calls.Of("Positions").Length == 2 || task.IsCompleted, 10, TimeSpan.FromSeconds(20)));
        backend.Calls.Refusals.Clear();
        Assert.True(rig.Host.RunUntilSettled(() => task.IsCompleted, 10, TimeSpan.FromSeconds(20)));

        var status = await task;
        var times = backend.Calls.Of("Positions").Select(r => r.At).ToArray();
        Assert.Equal(succeeds, status.IsSuccess && rig.Service.IsInitialized);
        Assert.Equal(attempts, times.Length);
        // Compares neighbouring attempts, so the aborting row, with its single attempt, has
        // nothing to check here.
        for (var i = 1; i < times.Length; i++)
        {
            // Never before the five seconds; a loaded machine may run its frames late, so only a loose upper bound.
            Assert.InRange(TimeSpan.FromTicks(times[i] - times[i - 1]).TotalSeconds, 4.9, 15);
        }
    }

    [Fact]
    public async Task The_guards_throw_when_told_to_and_an_owned_non_consumable_is_not_sold_again()
    {
        await using var backend = await CheckoutBackend.StartAsync();
        // The backend holds a paid, unclaimed "no_ads" before the service starts, which is how the
        // service learns that the player owns it.
        backend.Calls.Unclaimed = Unclaimed(("no_ads", 3, "tx-3"));
        using var rig = new Rig(backend);
        rig.Service.UninitializedBehaviour = YooKassaService.UninitializedBehaviourType.ThrowException;

        // The exception comes out of the purchase's task, while GetProductInfo throws directly,
        // hence the two forms of assertion.
        Assert.IsType<NotInitializedException>(rig.Test.Run(() => rig.Service.Purchase("com.game.gems_small", null!, false)));
        Assert.Throws<NotInitializedException>(() => rig.Host.Run(() => rig.Service.GetProductInfo("com.game.gems_small")));
        // With waiting switched on, the next purchase initialises the service itself and so loads
        // the owned product before deciding.
        rig.Service.UninitializedBehaviour = YooKassaService.UninitializedBehaviourType.LogErrorAndWaitForInitialization;
        var owned = rig.Purchase("com.game.no_ads");

        Assert.Equal(PurchaseStatus.NonConsumableAlreadyPurchased, owned.Status);
        // The callback still hears False, so a caller waiting on it isn't left hanging, and no
        // popup appears.
        Assert.Equal(["False"], rig.Callbacks);
        Assert.Empty(rig.Popups.Log);
        Assert.True(rig.Service.IsNonConsumablePurchased("com.game.no_ads"));
        // The service is initialised by now, so the exception is about the id. An unknown product
        // is treated as a caller's mistake and not as a purchase result.
        Assert.IsType<ArgumentException>(rig.Test.Run(() => rig.Service.Purchase("unknown", null!, false)));
    }

    // An earlier run left the payment pending and the backend holds it paid: the next run delivers it once, claims
    // it, and a restore afterwards finds nothing more.
    [Fact]
    public async Task A_restart_delivers_a_paid_unclaimed_purchase_once_and_claims_it()
    {
        await using var backend = await CheckoutBackend.StartAsync();
        backend.Calls.Unclaimed = Unclaimed(("gems_small", 7, "tx-7"));
        using var rig = new Rig(backend);
        // The Rig has already made one service, so the mark is written first and a new service is
        // made afterwards to start with it. The mark holds the backend's id, not the store id.
        rig.Host.Run(() => rig.Host.Preferences.SetString(YooKassaService.PendingPurchaseKey, "gems_small"));
        var restarted = rig.Restart();
        rig.Test.Await(() => restarted.Initialize());

        // True means an unfinished purchase was found and handled. The restore that follows must
        // add neither a delivery nor a claim, which the single entries below confirm.
        Assert.True(rig.Test.Await(() => restarted.TryProcessUnfinishedPurchaseAsync()));
        rig.Test.Run(() => restarted.RestorePurchases(false));

        Assert.Equal(["result Success com.game.gems_small tx-7", "product com.game.gems_small", "info success com.game.gems_small"], rig.Popups.Log);
        Assert.Equal([7], backend.Calls.Of("Claim").SelectMany(c => ((A.DtoClaim.Types.Request)c.Request).RewardIds));
        Assert.Equal("", restarted.PendingPurchaseId);
        // The record of a delivered purchase is gone once its claim succeeds, leaving an empty
        // list in the saved format.
        Assert.Equal("{\"Purchases\":[]}", rig.Host.Preferences.GetString(LocalSaves.ClaimedUnprocessedKey));
    }

    // Of the backend's unclaimed purchases: one delivered by an earlier run whose claim failed (in the local list) is
    // claimed without a second delivery; one for a product the game does not sell is skipped with an error; a
    // non-consumable is delivered and never claimed. A refused claim keeps the record in the saved format.
    [Fact]
    public async Task A_restore_delivers_what_was_not_delivered_skips_unknown_products_and_keeps_failed_claims()
    {
        await using var backend = await CheckoutBackend.StartAsync();
        // One purchase for each path: 7 is already in the local list, 8 is for a product the game
        // doesn't sell, 9 is new, and 10 is a non-consumable.
        backend.Calls.Unclaimed = Unclaimed(("gems_small", 7, "tx-7"), ("retired", 8, "tx-8"), ("gems_small", 9, "tx-9"), ("no_ads", 10, "tx-10"));
        using var rig = new Rig(backend);
        rig.Host.Run(() => rig.Host.Preferences.SetString(LocalSaves.ClaimedUnprocessedKey, "{\"Purchases\":[{\"YooKassaProductId\":\"gems_small\",\"RewardId\":7,\"TransactionId\":\"tx-7\"}]}"));
        var service = rig.Restart();
        rig.Test.Await(() => service.Initialize());
        // Refused only after initialization, so the failure falls on the claims the restore makes.
        backend.Calls.Refusals["Claim"] = StatusCode.Unavailable;

        rig.Test.Run(() => service.RestorePurchases(true));

        Assert.Equal(
            ["info restore True", "result Success com.game.gems_small tx-9 restored", "product com.game.gems_small", "result Success com.game.no_ads tx-10 restored", "product com.game.no_ads"],
            rig.Popups.Log);
        // Refused calls are recorded as well. 7 is claimed again although it isn't delivered
        // again, 9 is claimed after its delivery, and 10 is left out because claiming a
        // non-consumable would give up the proof of ownership.
        Assert.Equal([7, 9], backend.Calls.Of("Claim").SelectMany(c => ((A.DtoClaim.Types.Request)c.Request).RewardIds));
        Assert.Contains(rig.Test.Test.Messages(LogLevel.Error), m => m.Contains("retired", StringComparison.Ordinal) && m.Contains("skipped", StringComparison.Ordinal));
        // 7 and 9 stay because their claims failed, and 10 is added because it was delivered but
        // is never claimed. The text is compared exactly, since later runs must be able to read
        // what this one saved.
        Assert.Equal(
            "{\"Purchases\":[{\"YooKassaProductId\":\"gems_small\",\"RewardId\":7,\"TransactionId\":\"tx-7\"},{\"YooKassaProductId\":\"gems_small\",\"RewardId\":9,\"TransactionId\":\"tx-9\"},{\"YooKassaProductId\":\"no_ads\",\"RewardId\":10,\"TransactionId\":\"tx-10\"}]}",
            rig.Host.Preferences.GetString(LocalSaves.ClaimedUnprocessedKey));
    }

    [Fact]
    public async Task An_unreadable_local_list_is_kept_aside_and_the_service_starts_empty()
    {
        await using var backend = await CheckoutBackend.StartAsync();
        using var rig = new Rig(backend);
        // JSON cut off in the middle, as an interrupted write might leave it.
        rig.Host.Run(() => rig.Host.Preferences.SetString(LocalSaves.ClaimedUnprocessedKey, "{\"Purchases\":[{"));

        var service = rig.Restart();

        // The service was only constructed, not initialised, so the list is read in the
        // constructor, and bad text there must not throw.
        Assert.Empty(service.LocalSaves.Container.Purchases);
        // The text is kept unchanged under a second key, so the records can still be recovered
        // after the service has started over with an empty list.
        Assert.Equal("{\"Purchases\":[{", rig.Host.Preferences.GetString(LocalSaves.UnreadableKey));
        Assert.Contains(rig.Test.Test.Messages(LogLevel.Error), m => m.Contains("kept aside", StringComparison.Ordinal));
    }

    /// <summary>
    /// Builds the backend's answer with the two attribute keys the client reads, "sku" and
    /// "extTransactionId". Under another key the purchase would lose its product or its
    /// transaction.
    /// </summary>
    private static A.DtoGetUnclaimed.Types.Response Unclaimed(params (string Sku, int Reward, string Transaction)[] purchases)
    {
        var response = new A.DtoGetUnclaimed.Types.Response();
        foreach (var (sku, reward, transaction) in purchases)
        {
            response.Rewards.Add(new A.DtoUnclaimedReward
            {
                RewardId = reward,
                Attributes = { new A.DtoKeyValue { Key = "sku", Value = sku }, new A.DtoKeyValue { Key = "extTransactionId", Value = transaction } },
            });
        }

        return response;
    }

    /// <summary>
    /// Holds what one game installation keeps between runs, plus the recorders. Create it after the
    /// backend, so that it is disposed first.
    /// </summary>
    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// Test must be set before Restart is called, because Restart uses its host and client. The
        /// popups and the opener already exist, as property initialisers run before the constructor
        /// body.
        /// </summary>
        public Rig(CheckoutBackend backend)
        {
            Test = CheckoutTest.Start(backend);
            Service = Restart();
        }

        public CheckoutTest Test { get; }

        public Engine.Core.HeadlessHost Host => Test.Test.Host;

        /// <summary>
        /// Passed to the service in two roles, for popups and for deliveries, so both write to one
        /// log and their relative order can be checked.
        /// </summary>
        public CheckoutPopups Popups { get; } = new();

        public RecordingUrlOpener Opener { get; } = new();

        public YooKassaService Service { get; }

        public List<string> Callbacks { get; } = [];

        /// <summary>A new service over the same preferences and backend, as the next run makes it.</summary>
        public YooKassaService Restart() => Host.Run(() => new YooKassaService(_products, Popups, Popups, Test.Client, false, Opener));

        /// <summary>
        /// Buys through the Rig's first service, not one returned by Restart, and records each
        /// callback as "True" or "False", so a missing or repeated callback shows up in the list.
        /// </summary>
        public PurchaseResult Purchase(string productId) =>
            Test.Await(() => Service.Purchase(productId, ok => Callbacks.Add(ok.ToString()), false));

        public void Dispose() => Test.Dispose();
    }
}
