/*
 * Runs real gRPC calls inside the test process: each test starts its own Kestrel server with the
 * nested handlers it names, then calls them through generated clients and checks what comes back.
 * Server.StartAsync binds the port and hands out a channel for the C# clients, while the Node test
 * passes only the address to a child process. The handlers build their answers from the request or
 * from constants, so an expected value proves that fields and headers crossed the wire. The extern
 * aliases keep the modules apart, because they declare the same namespaces and some of the same
 * type names.
 */
extern alias AltPaymentsGrpc;
extern alias UserProfileGrpc;
extern alias YooKassaGrpc;

using System;
using System.Diagnostics;
using System.IO;
using System.Linq;
using System.Net;
using System.Threading;
using System.Threading.Tasks;
using Grpc.Core;
using Grpc.Net.Client;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Newtonsoft.Json.Linq;
using A = AltPaymentsGrpc::Ostrell.GameFramework.Meta.Protocol;
using U = UserProfileGrpc::Ostrell.GameFramework.Meta.Protocol;
using UPg = UserProfileGrpc::Ostrell.GameFramework.Meta.Protocol.Pg;
using YPg = YooKassaGrpc::Ostrell.GameFramework.Meta.Protocol.Pg;
using YYookassa = YooKassaGrpc::Ostrell.GameFramework.Meta.Protocol.Yookassa;

namespace Game.Tests.Backend;

/// <summary>Real unary calls of each protocol module's stubs to a gRPC server on 127.0.0.1 bound from the server bases.</summary>
public sealed class ProtocolLoopbackTests
{
    [Fact]
    public async Task The_current_set_creates_a_profile_and_an_unwritten_handler_answers_unimplemented()
    {
        // CreatingProfiles overrides CreateProfile alone, so InitProfile reaches the method of the
        // generated base class, which throws Unimplemented.
        await using var server = await Server.StartAsync(app => app.MapGrpcService<CreatingProfiles>());
        var client = new U.ProfileCreateService.ProfileCreateServiceClient(server.Channel);

        var response = await client.CreateProfileAsync(new U.DtoCreateProfileRequest
        {
            Identities = { new U.DtoIdentity { PlatformName = U.DtoIdentity.Types.Platform.Device, Uid = "dev-1" } },
        }, null, null, default);
        var error = await Assert.ThrowsAsync<RpcException>(async () => await client.InitProfileAsync(new U.DtoInitProfileRequest(), null, null, default));

        Assert.Equal(("secret-dev-1", "p-1"), (response.SecretKey, response.Profile.Id));
        // The empty detail is part of the check: a path the server does not map also yields
        // Unimplemented, but ASP.NET Core adds a text to it. Empty text shows that the call
        // reached the bound service.
        Assert.Equal((StatusCode.Unimplemented, ""), (error.StatusCode, error.Status.Detail));
    }

    [Fact]
    public async Task The_web_checkout_creates_a_payment_and_reads_profile_data_in_its_own_layout()
    {
        // The server answers with the current set's layout on the same path; the payment set reads its own.
        await using var server = await Server.StartAsync(app =>
        {
            app.MapGrpcService<Payins>();
            app.MapGrpcService<CurrentProfileData>();
        });

        // The secret travels as a request header, not in the message; Payins copies it into the
        // URL, so the assertion below covers metadata as well as fields.
        var payment = await new YYookassa.YookassaPayinService.YookassaPayinServiceClient(server.Channel)
            .CreatePayinAsync(new YYookassa.DtoCreatePayin.Types.Request { Sku = "pack", SavePaymentMethod = true }, new Metadata { { "rpc-secret-id", "s" } }, null, default);
        var data = await new YPg.PgProfileService.PgProfileServiceClient(server.Channel)
            .GetProfileDataAsync(new YPg.DtoGetProfileData.Types.Request(), null, null, default);

        Assert.Equal("https://pay.test/pack?save=True&secret=s", payment.Url);
        // The handler wrote Sku "vip" and SecondsLeft 90; this client reads the same field numbers
        // as Key and Value. AutoRenew has no property in the entry type used here.
        Assert.Equal(("vip", 90L), (data.Subscriptions.Single().Key, data.Subscriptions.Single().Value));
        Assert.Equal("ST_YOOKASSA_PAYMENT_METHOD_ID", data.Profile.Properties.Single().Key);
    }

    [Fact]
    public async Task The_hand_written_in_app_service_lists_positions_and_its_unwritten_purchase_answers_unimplemented()
    {
        await using var server = await Server.StartAsync(app => app.MapGrpcService<Catalogue>());
        var client = new A.InAppService.InAppServiceClient(server.Channel);

        var positions = await client.PositionsAsync(new A.DtoPositionsInfoRequest(), null, null, default);
        var error = await Assert.ThrowsAsync<RpcException>(async () => await client.PurchaseAsync(new A.DtoPurchaseRequest(), null, null, default));

        Assert.Equal(("gems_100", 9900L), (positions.Positions.Single().Sku, positions.Positions.Single().Centum));
        Assert.Equal((StatusCode.Unimplemented, ""), (error.StatusCode, error.Status.Detail));
    }

    // Node's gRPC stack reads the same .proto files: the paths, numbers and layouts agree without our generated code,
    // and Inapps, declared in inapp.proto but bound by no handler, is refused by the server.
    [NodeWireFact]
    public async Task A_client_of_another_grpc_stack_built_from_the_same_files_gets_the_same_answers()
    {
        // One run of the script yields all four results, so the three services it needs share one
        // server.
        await using var server = await Server.StartAsync(app =>
        {
            app.MapGrpcService<CreatingProfiles>();
            app.MapGrpcService<Payins>();
            app.MapGrpcService<Catalogue>();
        });

        var result = JObject.Parse(await RunNodeAsync(new Uri(server.Address).Authority));

        Assert.Equal("secret-node-1", (string?)result["created"]!["secret_key"]);
        Assert.Equal("p-1", (string?)result["created"]!["profile"]!["id"]);
        Assert.Equal("https://pay.test/pack?save=True&secret=s", (string?)result["payin"]!["url"]);
        // The cast to string accepts a JSON string or a JSON number, so centum compares as "9900"
        // in either form.
        Assert.Equal(("gems_100", "9900"), ((string?)result["positions"]!["positions"]![0]!["sku"], (string?)result["positions"]!["positions"]![0]!["centum"]));
        Assert.Equal((int)StatusCode.Unimplemented, (int)result["inapps"]!["code"]!);
    }

    /// <summary>
    /// Runs check.js to its end and returns its standard output, which the caller parses as JSON. A
    /// non-zero exit code fails the test with the script's error output, and 30 seconds is the
    /// limit for the run and both reads.
    /// </summary>
    private static async Task<string> RunNodeAsync(string authority)
    {
        var start = new ProcessStartInfo("node")
        {
            ArgumentList = { Path.Combine(NodeWireFactAttribute.CheckFolder, "check.js"), authority, NodeWireFactAttribute.ProtocolFolder },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var node = Process.Start(start)!;
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        // Both reads start before the wait. If a pipe filled up with nobody reading it, the script
        // would block on writing and never exit.
        var output = node.StandardOutput.ReadToEndAsync(timeout.Token);
        var errors = node.StandardError.ReadToEndAsync(timeout.Token);
        try
        {
            await node.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            // Disposing a Process does not end it, so a script that overruns is killed here; the
            // rethrow then fails the test.
            node.Kill();
            throw;
        }

        Assert.True(node.ExitCode == 0, "The Node check failed: " + await errors);
        return await output;
    }

    private sealed class CreatingProfiles : U.ProfileCreateService.ProfileCreateServiceBase
    {
        /// <summary>
        /// Single throws unless exactly one identity is a Device, and the client then sees an
        /// RpcException instead of a secret. Uid "dev-1" gives "secret-dev-1".
        /// </summary>
        public override Task<U.DtoCreateProfileResponse> CreateProfile(U.DtoCreateProfileRequest request, ServerCallContext context) =>
            Task.FromResult(new U.DtoCreateProfileResponse
            {
                SecretKey = "secret-" + request.Identities.Single(i => i.PlatformName == U.DtoIdentity.Types.Platform.Device).Uid,
                Profile = new U.DtoBaseProfile { Id = "p-1" },
            });
    }

    private sealed class Payins : YYookassa.YookassaPayinService.YookassaPayinServiceBase
    {
        /// <summary>
        /// Puts all inputs the tests send into the URL. A bool formats as "True" in C#, hence
        /// save=True in the expected text.
        /// </summary>
        public override Task<YYookassa.DtoCreatePayin.Types.Response> CreatePayin(YYookassa.DtoCreatePayin.Types.Request request, ServerCallContext context) =>
            Task.FromResult(new YYookassa.DtoCreatePayin.Types.Response
            {
                Url = $"https://pay.test/{request.Sku}?save={request.SavePaymentMethod}&secret={context.RequestHeaders.GetValue("rpc-secret-id")}",
            });
    }

    private sealed class CurrentProfileData : UPg.PgProfileService.PgProfileServiceBase
    {
        public override Task<UPg.DtoGetProfileData.Types.Response> GetProfileData(UPg.DtoGetProfileData.Types.Request request, ServerCallContext context) =>
            Task.FromResult(new UPg.DtoGetProfileData.Types.Response
            {
                Profile = new U.DtoBaseProfile { Properties = { new U.DtoKeyValue { Key = "ST_YOOKASSA_PAYMENT_METHOD_ID" } } },
                Subscriptions = { new UPg.DtoGetProfileData.Types.SubscriptionState { Sku = "vip", SecondsLeft = 90, AutoRenew = true } },
            });
    }

    private sealed class Catalogue : A.InAppService.InAppServiceBase
    {
        public override Task<A.DtoPositionsInfoResponse> Positions(A.DtoPositionsInfoRequest request, ServerCallContext context) =>
            Task.FromResult(new A.DtoPositionsInfoResponse
            {
                Positions = { new A.DtoPosition { Sku = "gems_100", Centum = 9900, Attributes = { new A.DtoKeyValue { Key = "description", Value = "100 gems" } } } },
            });
    }

    /// <summary>A gRPC server over plain HTTP/2 on a free loopback port, and a channel to it.</summary>
    private sealed class Server(WebApplication app, string address) : IAsyncDisposable
    {
        /// <summary>
        /// Creating the channel does not connect; the first call does.
        /// </summary>
        private readonly GrpcChannel _channel = GrpcChannel.ForAddress(address);

        public GrpcChannel Channel => _channel;

        public string Address => address;

        /// <summary>
        /// The order matters: services are mapped before the start, and the address is read after
        /// it, because port 0 is replaced by a real port only once Kestrel has bound.
        /// </summary>
        public static async Task<Server> StartAsync(Action<WebApplication> map)
        {
            var builder = WebApplication.CreateSlimBuilder();
            builder.Logging.ClearProviders();
            builder.Services.AddGrpc();
            // HTTP/2 must be the only protocol here: without TLS there is no negotiation, and an
            // endpoint offering both versions would speak HTTP/1.1, which breaks gRPC calls.
            builder.WebHost.UseKestrel(options => options.Listen(IPAddress.Loopback, 0, listen => listen.Protocols = HttpProtocols.Http2));
            var app = builder.Build();
            map(app);
            await app.StartAsync();
            var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
            return new Server(app, address);
        }

        public async ValueTask DisposeAsync()
        {
            // The client side closes first, so the server does not shut down under a channel still
            // in use. Tests must not use Channel after this.
            _channel.Dispose();
            await app.DisposeAsync();
        }
    }
}
