/*
 * Runs an in-process gRPC server whose answers a test scripts and whose calls it can read back.
 * StartAsync creates one Script, registers it as a singleton and also exposes it as Calls, so the
 * test and the service classes work on the same object. A handler first passes its call to Record,
 * which stores it and may throw the scripted refusal, and then answers from the Script.
 * CreatePayin and Claim also change the Script, so a payment can go from created to paid,
 * unclaimed and claimed. Answers must be set before the call that reads them, and the server runs
 * until it is disposed.
 */
extern alias AltPaymentsGrpc;
extern alias UserProfileGrpc;
extern alias YooKassaGrpc;

using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Linq;
using System.Net;
using System.Threading.Tasks;
using Google.Protobuf;
using Grpc.Core;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using A = AltPaymentsGrpc::Ostrell.GameFramework.Meta.Protocol;
using U = UserProfileGrpc::Ostrell.GameFramework.Meta.Protocol;
using YPg = YooKassaGrpc::Ostrell.GameFramework.Meta.Protocol.Pg;
using YYookassa = YooKassaGrpc::Ostrell.GameFramework.Meta.Protocol.Yookassa;

namespace Game.Tests.Commerce.YooKassa;

/// <summary>
/// A gRPC server on 127.0.0.1 (plain HTTP/2) serving the web checkout's services of the payment set and the profile
/// sign-in of the current set with scripted answers, recording every call's headers and request. A refused call's
/// detail echoes the call's header values, as a careless server might.
/// </summary>
internal sealed class CheckoutBackend : IAsyncDisposable
{
    private readonly WebApplication _app;

    /// <summary>
    /// Private because the port is known only once the server listens; StartAsync is the way in.
    /// </summary>
    private CheckoutBackend(WebApplication app, int port, Script script)
    {
        _app = app;
        Target = "127.0.0.1:" + port;
        Calls = script;
    }

    /// <summary>host:port, the form the client settings take.</summary>
    public string Target { get; }

    public Script Calls { get; }

    public static async Task<CheckoutBackend> StartAsync()
    {
        // Created ahead of the host so that the instance given to the container is the one
        // returned to the test.
        var script = new Script();
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.Services.AddGrpc();
        // gRPC creates a service object per call by default, so the state that must outlive a call
        // sits in this singleton.
        builder.Services.AddSingleton(script);
        // Port 0 lets the system pick a free port, so several backends can run side by side.
        // HTTP/2 alone is allowed because plain HTTP has no TLS handshake in which to negotiate
        // it, and gRPC needs it.
        builder.WebHost.UseKestrel(options => options.Listen(IPAddress.Loopback, 0, listen => listen.Protocols = HttpProtocols.Http2));
        var app = builder.Build();
        app.MapGrpcService<SignIn>();
        app.MapGrpcService<InApps>();
        app.MapGrpcService<Claims>();
        app.MapGrpcService<Payins>();
        app.MapGrpcService<PgProfile>();
        await app.StartAsync();
        // Read after StartAsync, since the real port replaces the requested 0 only when Kestrel
        // has bound its socket.
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new CheckoutBackend(app, new Uri(address).Port, script);
    }

    public async ValueTask DisposeAsync() => await _app.DisposeAsync();

    /// <summary>What the server answers and what it received.</summary>
    internal sealed class Script
    {
        /// <summary>
        /// The default signs a fresh client in as p-new, so tests that don't care about sign-in
        /// need no setup.
        /// </summary>
        public U.DtoCreateProfileResponse SignInAnswer { get; set; } = new() { SecretKey = "new-s3cr3t", Profile = new U.DtoBaseProfile { Id = "p-new" } };

        public A.DtoPositionsInfoResponse Positions { get; set; } = new();

        /// <summary>
        /// One answer serves all created payments, whatever their SKU, until a test replaces it.
        /// </summary>
        public YYookassa.DtoCreatePayin.Types.Response CreateAnswer { get; set; } = new() { Url = "https://pay.example/p-1" };

        /// <summary>The payment-result answers in order; once they run out, the server answers pending.</summary>
        public ConcurrentQueue<Func<ServerCallContext, Task<YYookassa.DtoProcessPayin.Types.Response>>> ProcessAnswers { get; } = new();

        /// <summary>
        /// CreatePayin and Claim replace this message instead of editing it, so an answer already
        /// handed to the server for sending doesn't change underneath it.
        /// </summary>
        public A.DtoGetUnclaimed.Types.Response Unclaimed { get; set; } = new();

        public YPg.DtoGetProfileData.Types.Response Profile { get; set; } = new() { Profile = new A.DtoBaseProfile() };

        /// <summary>Awaited before a profile read is answered.</summary>
        public Task ProfileGate { get; set; } = Task.CompletedTask;

        /// <summary>When set, every created payment is paid at once under this reward id (see <see cref="Payins"/>).</summary>
        public int? PayOnCreate { get; set; }

        /// <summary>Methods refused with the given code.</summary>
        public ConcurrentDictionary<string, StatusCode> Refusals { get; } = new();

        /// <summary>Read at every call: the client's unscaled frame time, to check the polling's pace.</summary>
        public Func<long> Clock { get; set; } = () => 0;

        /// <summary>
        /// Holds calls in order of arrival, refused ones included. It is a concurrent queue because
        /// server threads add to it while the test thread reads.
        /// </summary>
        public ConcurrentQueue<Received> Received { get; } = new();

        /// <summary>
        /// Takes a snapshot of the calls whose name equals the one passed to Record, such as
        /// "Claim"; the array is empty when there were none.
        /// </summary>
        public Received[] Of(string method) => [.. Received.Where(r => r.Method == method)];

        /// <summary>
        /// Appends one poll answer per delegate, behind those already queued. The delegate runs
        /// when its poll arrives, not here, so it sees the state of that moment.
        /// </summary>
        public void Answer(params Func<YYookassa.DtoProcessPayin.Types.Response>[] answers)
        {
            foreach (var answer in answers)
            {
                ProcessAnswers.Enqueue(_ => Task.FromResult(answer()));
            }
        }
    }

    /// <summary>One call: its method, headers (name, value in order), request and the client's unscaled time.</summary>
    internal sealed record Received(string Method, IReadOnlyList<(string Key, string Value)> Headers, IMessage Request, long At)
    {
        /// <summary>
        /// The comparison is exact and gRPC metadata keys are lower case, so pass the key in lower
        /// case. A repeated header gives several values, an absent one an empty array.
        /// </summary>
        public string[] ValuesOf(string key) => [.. Headers.Where(h => h.Key == key).Select(h => h.Value)];
    }

    /// <summary>
    /// Handlers call this before touching the Script, so a refused call is recorded but changes
    /// nothing else.
    /// </summary>
    private static void Record(Script script, string method, ServerCallContext context, IMessage request)
    {
        // Binary headers are left out because reading Value on such an entry throws.
        script.Received.Enqueue(new Received(method, [.. context.RequestHeaders.Where(h => !h.IsBinary).Select(h => (h.Key, h.Value))], request, script.Clock()));
        // The lookup doesn't remove the entry, so a method stays refused until the test takes its
        // code out.
        if (script.Refusals.TryGetValue(method, out var code))
        {
            // A refused Claim with the headers a: 1 and b: 2 gets the detail "Claim refused; the
            // call sent a=1, b=2", which lets a test check that the client keeps header values out
            // of its own texts.
            var seen = string.Join(", ", context.RequestHeaders.Where(h => !h.IsBinary).Select(h => h.Key + "=" + h.Value));
            throw new RpcException(new Status(code, method + " refused; the call sent " + seen));
        }
    }

    private sealed class SignIn(Script script) : U.ProfileCreateService.ProfileCreateServiceBase
    {
        public override Task<U.DtoCreateProfileResponse> CreateProfile(U.DtoCreateProfileRequest request, ServerCallContext context)
        {
            Record(script, "CreateProfile", context, request);
            return Task.FromResult(script.SignInAnswer);
        }
    }

    private sealed class InApps(Script script) : A.InAppService.InAppServiceBase
    {
        public override Task<A.DtoPositionsInfoResponse> Positions(A.DtoPositionsInfoRequest request, ServerCallContext context)
        {
            Record(script, "Positions", context, request);
            return Task.FromResult(script.Positions);
        }
    }

    private sealed class Claims(Script script) : A.ClaimService.ClaimServiceBase
    {
        public override Task<A.DtoGetUnclaimed.Types.Response> GetUnclaimed(A.DtoGetUnclaimed.Types.Request request, ServerCallContext context)
        {
            Record(script, "GetUnclaimed", context, request);
            return Task.FromResult(script.Unclaimed);
        }

        public override Task<A.DtoClaim.Types.Response> Claim(A.DtoClaim.Types.Request request, ServerCallContext context)
        {
            // A refusal throws here, before the list is rebuilt, so the reward stays unclaimed and
            // can be claimed again.
            Record(script, "Claim", context, request);

            // As the backend does: a claimed reward leaves the unclaimed list.
            var kept = new A.DtoGetUnclaimed.Types.Response();
            // With rewards 5 and 7 unclaimed, claiming 7 keeps 5. An id that isn't on the list has
            // no effect.
            kept.Rewards.AddRange(script.Unclaimed.Rewards.Where(r => !request.RewardIds.Contains(r.RewardId)));
            script.Unclaimed = kept;
            return Task.FromResult(new A.DtoClaim.Types.Response());
        }
    }

    private sealed class Payins(Script script) : YYookassa.YookassaPayinService.YookassaPayinServiceBase
    {
        public override Task<YYookassa.DtoCreatePayin.Types.Response> CreatePayin(YYookassa.DtoCreatePayin.Types.Request request, ServerCallContext context)
        {
            Record(script, "CreatePayin", context, request);
            // The pattern matches any non-null value, so 0 counts as a reward id too.
            if (script.PayOnCreate is { } reward)
            {
                // The player pays on the page at once: the next poll answers paid, and the purchase waits to be claimed.
                var order = "o-" + reward;
                // For reward 7 the order is "o-7" and the transaction "tx-o-7". The answer joins
                // the end of the queue, so poll answers scripted earlier are given first.
                script.Answer(() => new YYookassa.DtoProcessPayin.Types.Response
                {
                    Data = new YYookassa.DtoProcessPayin.Types.Data { Sku = request.Sku, OrderId = order, RewardId = reward },
                    ExtTransactionId = "tx-" + order,
                });
                var unclaimed = new A.DtoGetUnclaimed.Types.Response();
                // Rewards still waiting from earlier payments are carried over, so paying twice
                // leaves both to be claimed.
                unclaimed.Rewards.AddRange(script.Unclaimed.Rewards);
                // The reward id and extTransactionId repeat those of the paid answer, so the
                // client can match the two as one purchase.
                unclaimed.Rewards.Add(new A.DtoUnclaimedReward
                {
                    RewardId = reward,
                    Attributes = { new A.DtoKeyValue { Key = "sku", Value = request.Sku }, new A.DtoKeyValue { Key = "extTransactionId", Value = "tx-" + order } },
                });
                script.Unclaimed = unclaimed;
            }

            return Task.FromResult(script.CreateAnswer);
        }

        /// <summary>
        /// Each scripted answer serves one poll. With the queue empty the reply is an Error with
        /// its code unset, which stands for pending, so the client keeps polling.
        /// </summary>
        public override Task<YYookassa.DtoProcessPayin.Types.Response> ProcessPayin(YYookassa.DtoProcessPayin.Types.Request request, ServerCallContext context)
        {
            Record(script, "ProcessPayin", context, request);
            return script.ProcessAnswers.TryDequeue(out var answer)
                ? answer(context)
                : Task.FromResult(new YYookassa.DtoProcessPayin.Types.Response { Error = new YYookassa.DtoProcessPayin.Types.Error() });
        }

        public override Task<YYookassa.DtoDeletePaymentMethod.Types.Response> DeletePaymentMethod(YYookassa.DtoDeletePaymentMethod.Types.Request request, ServerCallContext context)
        {
            // Only the record shows that this was asked; the scripted profile stays as it was.
            Record(script, "DeletePaymentMethod", context, request);
            return Task.FromResult(new YYookassa.DtoDeletePaymentMethod.Types.Response());
        }
    }

    private sealed class PgProfile(Script script) : YPg.PgProfileService.PgProfileServiceBase
    {
        public override async Task<YPg.DtoGetProfileData.Types.Response> GetProfileData(YPg.DtoGetProfileData.Types.Request request, ServerCallContext context)
        {
            Record(script, "GetProfileData", context, request);
            // The call is recorded before the wait, so a test can see that the read has arrived
            // while its answer is held back. Profile is read after the gate opens, so a change
            // made in between is what the client gets.
            await script.ProfileGate;
            return script.Profile;
        }

        public override Task<YPg.DtoUnsubscribe.Types.Response> Unsubscribe(YPg.DtoUnsubscribe.Types.Request request, ServerCallContext context)
        {
            // Nothing in the scripted profile changes, so a later read answers the same unless the
            // test replaces it.
            Record(script, "Unsubscribe", context, request);
            return Task.FromResult(new YPg.DtoUnsubscribe.Types.Response());
        }
    }
}
